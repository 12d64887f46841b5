using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// Runs the game's scenes with no window: a null renderer, a manual wall clock and a fresh data folder.
/// Frames step at 60 per second. Used by tests, soak runs and "--headless" scripts.
/// </summary>
public sealed class HeadlessHost : AutomationHost, IDisposable
{
    public const float FRAME_SECONDS = 1f / 60f;
    private readonly bool _ownsDataFolder;
    private double _realTime;

    public NullRenderer renderer { get; } = new();
    public ManualClock clock { get; }
    public string dataFolder { get; }
    public bool quitRequested { get; private set; }
    public override bool closed => quitRequested || ExitSignals.requested;

    /// <param name="boot">Registers the scenes and loads the first one (the game's entry point).</param>
    public HeadlessHost(Action boot, string? dataFolder = null, DateTime? startUtc = null)
    {
        GameLoop.ResetAll();
        _ownsDataFolder = dataFolder == null;
        this.dataFolder = dataFolder ?? Directory.CreateTempSubdirectory("dressup-test-").FullName;
        DataFolder.Override(this.dataFolder);
        clock = new ManualClock(startUtc ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        Clock.current = clock;
        Renderer.current = renderer;
        Screen.width = renderer.width;
        Screen.height = renderer.height;
        boot();
    }

    /// <summary>Steps frames covering the given game seconds (at least one frame); the wall clock moves along.</summary>
    public override void Advance(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / FRAME_SECONDS));
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs until the condition holds, failing after the given number of game seconds.</summary>
    public void AdvanceUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        for (var t = 0f; !condition(); t += FRAME_SECONDS)
        {
            if (t > maxSeconds) throw new AutomationException($"condition not met within {maxSeconds} s");
            Step();
        }
    }

    public void Step(float seconds = FRAME_SECONDS)
    {
        Input.BeginFrame();
        driver.ApplyNextFrame();
        _realTime += seconds;
        clock.Advance(TimeSpan.FromSeconds(seconds));
        GameLoop.Update(seconds, _realTime);
        GameLoop.Draw(renderer);
        GameLoop.EndFrame();
    }

    protected override void Flush()
    {
        while (driver.hasPending) Step();
    }

    public override void Screenshot(string file) => Log.Info($"Headless: screenshot {file} skipped");

    public override void Resize(int width, int height)
    {
        renderer.width = Screen.width = width;
        renderer.height = Screen.height = height;
    }

    /// <summary>There is no window to move.</summary>
    public override void Move(int x, int y) => Log.Info($"Headless: move {x} {y} skipped");

    public override WindowPlace window => new(new ScreenArea(0, 0, Screen.width, Screen.height), fullscreen: false);

    /// <summary>Sends the quit notification, as closing the window would.</summary>
    public override void Quit()
    {
        quitRequested = true;
        ExitSignals.Acknowledge();
        GameLoop.Quit();
    }

    public T Get<T>(string path) where T : class =>
        PointerDriver.Locate(path).GetComponent<T>() ?? throw new AutomationException($"'{path}' has no {typeof(T).Name}");

    public void Dispose()
    {
        GameLoop.ResetAll();
        DataFolder.Override(null);
        Clock.current = new SystemClock();
        if (_ownsDataFolder)
        {
            try { Directory.Delete(dataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
