using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;

namespace WindowBench;

/// <summary>The real game in a real window with no frame cap, stepped frame by frame, with taps sent as pointer frames.</summary>
public sealed class WindowGame : IDisposable
{
    private readonly PointerDriver _pointer = new();
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("window-bench-").FullName;

    public RaylibPlatform platform { get; }

    public WindowGame()
    {
        DataFolder.Override(_dataFolder);
        platform = RaylibPlatform.Open("WindowBench", vsync: false);
        Renderer.current = platform.renderer;
        Engine.Audio.Audio.backend = new Engine.Audio.SilentAudioBackend();
        Game.GameBoot.Boot();
    }

    /// <summary>One whole frame: input, update and layout, drawing, end of frame, showing it.</summary>
    /// <returns>The Stopwatch timestamp at which the update and layout were done, to tell them from the drawing.</returns>
    public long Frame(IRenderer? renderer = null)
    {
        platform.PollInput();
        _pointer.ApplyNextFrame();
        GameLoop.Update(MathF.Min(platform.deltaTime, 0.1f), platform.time);
        var updated = System.Diagnostics.Stopwatch.GetTimestamp();
        platform.BeginDraw();
        GameLoop.Draw(renderer ?? platform.renderer);
        GameLoop.EndFrame();
        platform.EndDraw();
        return updated;
    }

    public void RunUntil(Func<bool> done, double seconds)
    {
        var end = platform.time + seconds;
        while (!done())
        {
            if (platform.time > end) throw new TimeoutException($"the game did not get there within {seconds} s");
            Frame();
        }
    }

    public void RunFor(double seconds)
    {
        var end = platform.time + seconds;
        while (platform.time < end) Frame();
    }

    public void Tap(string path)
    {
        _pointer.QueueTap(PointerDriver.ScreenCentre(PointerDriver.Locate(path)));
        while (_pointer.hasPending) Frame();
        Frame();
    }

    public void Dispose()
    {
        GameLoop.Quit();
        platform.Dispose();
        DataFolder.Override(null);
        Directory.Delete(_dataFolder, recursive: true);
    }
}
