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
public sealed class WindowHost : AutomationHost
{
    private readonly RaylibPlatform _platform;
    private readonly string _screenshotFolder;
    private readonly WindowPlacement _placement = new();
    private bool _quit;
    private bool _displayLost;

    public WindowHost(RaylibPlatform platform, string screenshotFolder)
    {
        _platform = platform;
        _screenshotFolder = screenshotFolder;
        _placement.Restore(KeyValueStore.current);
        _platform.onPause += GameLoop.Background;
        _platform.onFocus += focused =>
        {
            GameLoop.Focus(focused);
            GameLoop.Pause(!focused);
        };
        _platform.onDisplayLost += () =>
        {
            _displayLost = true;
            Quit();
        };
        ScreenReadback.capture = _platform.CaptureScreen;
    }

    public override bool closed => _quit || _platform.shouldClose || ExitSignals.requested;

    /// <summary>Raised after each frame is on screen.</summary>
    public event Action? frameShown;

    /// <summary>Plays frames until the window is closed.</summary>
    public void RunUntilClosed()
    {
        while (!closed) Frame();
        Quit();
    }

    /// <summary>Sends the quit notification, which saves every block, once.</summary>
    public override void Quit()
    {
        if (_quit) return;
        _quit = true;
        ExitSignals.Acknowledge();
        // A window that is gone can no longer be asked where it was.
        if (!_displayLost) _placement.Save(KeyValueStore.current);
        GameLoop.Quit();
    }

    /// <param name="afterDraw">Runs after the frame is drawn and before it is shown (screenshots).</param>
    public void Frame(Action? afterDraw = null)
    {
        _platform.PollInput();
        driver.ApplyNextFrame();
        if (Input.GetKeyDown(Key.F11)) _placement.ToggleFullscreen();
        GameLoop.Update(MathF.Min(_platform.deltaTime, 0.1f), _platform.time);
        // A minimised or hidden window keeps its time and saves but draws nothing (scripts always draw: screenshots).
        if (_platform.isHidden && afterDraw is null)
        {
            GameLoop.EndFrame();
            _platform.SkipDraw();
            return;
        }
        _platform.BeginDraw();
        GameLoop.Draw(_platform.renderer);
        GameLoop.EndFrame();
        afterDraw?.Invoke();
        _platform.EndDraw();
        frameShown?.Invoke();
    }

    public override void Advance(float seconds)
    {
        var end = _platform.time + seconds;
        do Frame(); while (_platform.time < end && !closed);
    }

    protected override void Flush()
    {
        while (driver.hasPending && !closed) Frame();
        Frame();
    }


    public override void Screenshot(string file)
    {
        var path = Path.IsPathRooted(file) ? file : Path.Combine(_screenshotFolder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var saved = false;
        Frame(() => saved = _platform.SaveScreenshot(path));
        if (!saved) throw new AutomationException($"screenshot {path} could not be written");
        Log.Info($"Screenshot {path}");
    }

    public override void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        Advance(0.2f);
    }

    public override void Move(int x, int y)
    {
        _placement.Move(x, y);
        Advance(0.2f);
    }

    public override WindowPlace window => _placement.place;
}
