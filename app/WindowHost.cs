using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;

namespace App;

/// <summary>
/// Runs the game in the desktop window. With a script, steps are played between frames: a wait lets
/// frames run for that long, a tap is injected as real pointer frames, a screenshot saves the drawn frame.
/// </summary>
public sealed class WindowHost : IAutomationTarget
{
    private readonly RaylibPlatform _platform;
    private readonly PointerDriver _driver = new();
    private readonly string _screenshotFolder;
    private bool _quit;

    public WindowHost(RaylibPlatform platform, string screenshotFolder)
    {
        _platform = platform;
        _screenshotFolder = screenshotFolder;
        _platform.onPause += GameLoop.Pause;
        _platform.onFocus += focused =>
        {
            GameLoop.Focus(focused);
            GameLoop.Pause(!focused);
        };
        ScreenReadback.capture = _platform.CaptureScreen;
    }

    public bool closed => _quit || _platform.shouldClose;

    /// <summary>Raised after each frame is on screen.</summary>
    public event Action? frameShown;

    /// <summary>Plays frames until the window is closed.</summary>
    public void RunUntilClosed()
    {
        while (!closed) Frame();
        Quit();
    }

    /// <param name="afterDraw">Runs after the frame is drawn and before it is shown (screenshots).</param>
    public void Frame(Action? afterDraw = null)
    {
        _platform.PollInput();
        _driver.ApplyNextFrame();
        GameLoop.Update(MathF.Min(_platform.deltaTime, 0.1f), _platform.time);
        _platform.BeginDraw();
        GameLoop.Draw(_platform.renderer);
        GameLoop.EndFrame();
        afterDraw?.Invoke();
        _platform.EndDraw();
        frameShown?.Invoke();
    }

    public void Advance(float seconds)
    {
        var end = _platform.time + seconds;
        do Frame(); while (_platform.time < end && !closed);
    }

    private void Flush()
    {
        while (_driver.hasPending && !closed) Frame();
        Frame();
    }

    public void Tap(string path)
    {
        _driver.QueueTap(PointerDriver.ScreenCentre(PointerDriver.Locate(path)));
        Flush();
    }

    public void Drag(string path, Vector2 byCanvasPixels)
    {
        var from = PointerDriver.ScreenCentre(PointerDriver.Locate(path));
        _driver.QueueDrag(from, from + new Vector2(byCanvasPixels.X, -byCanvasPixels.Y) * Screen.scale);
        Flush();
    }

    public void Wheel(string path, float amount)
    {
        _driver.QueueWheel(PointerDriver.ScreenCentre(PointerDriver.Locate(path)), amount);
        Flush();
    }

    public void PressKey(Key key)
    {
        _driver.QueueKey(key);
        Flush();
    }

    public void TypeText(string text)
    {
        _driver.QueueText(text);
        Flush();
    }

    public bool IsVisible(string path) => PointerDriver.IsVisible(path);

    public void Screenshot(string file)
    {
        var path = Path.IsPathRooted(file) ? file : Path.Combine(_screenshotFolder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var saved = false;
        Frame(() => saved = _platform.SaveScreenshot(path));
        if (!saved) throw new AutomationException($"screenshot {path} could not be written");
        Log.Info($"Screenshot {path}");
    }

    public void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        Advance(0.2f);
    }

    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        GameLoop.Quit();
    }
}
