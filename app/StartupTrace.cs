using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Scenes;
using Game;

namespace App;

/// <summary>
/// --trace-startup FILE (window only): one JSON line per start-up milestone, {"event": ..., "seconds": ...},
/// in seconds since the process started; once home is shown, the longest frame from the splash's first one
/// ({"event": "longest frame", "seconds": ...}), the working set and the scene objects ({"event": ..., "value": ...}).
/// The kernel's start time of the process is compared with the wall clock once, on entering main, to cover the
/// runtime's own start-up; every later mark adds a monotonic stopwatch to that, so a wall-clock step cannot move them. The start time comes in clock ticks (10 ms on Linux), which bounds the
/// origin's precision.
/// </summary>
public sealed class StartupTrace : IDisposable
{
    private readonly StreamWriter _file;
    private readonly long _mainTimestamp;
    private readonly double _mainSeconds;
    private double _lastSplashFrame = double.NaN;
    private double _lastFrame = double.NaN;
    private double _longestFrame;
    private bool _splashDrawn, _homeVisible, _coverGone;
    private WindowHost? _window;

    public StartupTrace(string path, long mainTimestamp)
    {
        _mainTimestamp = mainTimestamp;
        var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _mainSeconds = (sinceStart - Stopwatch.GetElapsedTime(mainTimestamp)).TotalSeconds;
        _file = new StreamWriter(path, append: false) { AutoFlush = true };
        Write("main entered", _mainSeconds);
    }

    private double now => _mainSeconds + Stopwatch.GetElapsedTime(_mainTimestamp).TotalSeconds;

    public void Mark(string milestone) => Write(milestone, now);

    /// <summary>Called once the game has booted: follows the frames from the splash's first one to the home screen shown.</summary>
    public void Watch(WindowHost window)
    {
        Mark("game booted");
        _window = window;
        window.frameShown += OnFrameShown;
        SceneManagement.sceneLoaded += OnSceneLoaded;
    }

    private void OnFrameShown()
    {
        var shown = now;
        if (!double.IsNaN(_lastFrame)) _longestFrame = Math.Max(_longestFrame, shown - _lastFrame);
        _lastFrame = shown;
        if (SceneManagement.activeScene.name == GameBoot.SPLASH_SCENE)
        {
            // The game scene is built over the splash's last frames: the splash ended when that began.
            if (Dralven.SceneManager.INSTANCE is not { isChangeScene: true }) _lastSplashFrame = now;
            if (!_splashDrawn) Write("splash first frame drawn", _lastSplashFrame);
            _splashDrawn = true;
            return;
        }
        if (!_homeVisible && SceneManagement.Find(nameof(Home))?.GetComponent<Home>()?.uiGroup is { gameObject.activeInHierarchy: true, canvasGroup.alpha: >= 1f })
        {
            _homeVisible = true;
            Mark("home fully visible");
        }
        if (!_coverGone && SceneManagement.Find(nameof(Loading)) is not { activeInHierarchy: true })
        {
            _coverGone = true;
            Mark("loading cover gone");
        }
        if (!_homeVisible || !_coverGone) return;
        Mark("home shown");
        Write("longest frame", _longestFrame);
        Count("home working set MB", Environment.WorkingSet / 1e6);
        Count("home managed heap MB", GC.GetGCMemoryInfo().HeapSizeBytes / 1e6);
        Count("home managed committed MB", GC.GetGCMemoryInfo().TotalCommittedBytes / 1e6);
        if (Engine.Rendering.Renderer.current is Engine.Raylib.RaylibRenderer renderer)
        {
            Count("home file textures MB", renderer.fileTextureBytes / 1e6);
            Count("home file textures loaded", renderer.fileTexturesLoaded);
        }
        Count("home scene objects", SceneManagement.AllRoots().Sum(CountObjects));
        Stop();
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.name != GameBoot.GAME_SCENE) return;
        // The splash's wait ran out in the frame that began when the last splash frame was shown.
        if (!double.IsNaN(_lastSplashFrame)) Write("splash ended", _lastSplashFrame);
        Mark("scene Game loaded");
    }

    private void Stop()
    {
        if (_window != null) _window.frameShown -= OnFrameShown;
        SceneManagement.sceneLoaded -= OnSceneLoaded;
        _window = null;
    }

    private static int CountObjects(SceneObject obj) => 1 + obj.children.Sum(CountObjects);

    private void Count(string what, double value)
    {
        var line = new JsonObject { ["event"] = what, ["value"] = Math.Round(value, 1) };
        _file.WriteLine(line.ToJsonString());
    }

    private void Write(string milestone, double seconds)
    {
        var line = new JsonObject { ["event"] = milestone, ["seconds"] = Math.Round(seconds, 6) };
        _file.WriteLine(line.ToJsonString());
    }

    public void Dispose()
    {
        Stop();
        _file.Dispose();
    }
}
