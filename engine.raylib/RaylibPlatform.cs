using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window. One frame is: <see cref="PollInput"/>, the game's updates, <see cref="BeginDraw"/>,
/// drawing through <see cref="renderer"/>, <see cref="EndDraw"/> (which waits for the next frame and
/// gathers the events that the next <see cref="PollInput"/> reads).
/// </summary>
public sealed class RaylibPlatform : IDisposable
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    public const int MIN_WIDTH = 270;
    public const int MIN_HEIGHT = 480;
    public const int TARGET_FPS = 60;
    /// <summary>The rate while the player leaves a resting screen alone (<see cref="FramePacing"/>): half the drawing of a software renderer.</summary>
    public const int RESTING_FPS = 30;
    private const double RESTING_AFTER_SECONDS = 2;
    /// <summary>How often a hidden window wakes to keep the game's time and read its events.</summary>
    private const double HIDDEN_FRAME_SECONDS = 0.1;

    private bool _focused = true;
    private bool _minimised;
    private bool _closed;
    private float? _hiddenFrameSeconds;
    private readonly bool _capped;
    private int _targetFps;
    private double _lastInput;
    private System.Numerics.Vector2 _lastPointer;

    /// <summary>True when the window is minimised, false when it comes back.</summary>
    public event Action<bool>? onPause;
    /// <summary>True when the window gains the keyboard focus, false when it loses it.</summary>
    public event Action<bool>? onFocus;
    /// <summary>The display connection is gone: quit now (save); the process exits as soon as this returns.</summary>
    public event Action? onDisplayLost;

    public RaylibRenderer renderer { get; }

    /// <summary>The player closed the window, or it was destroyed under the game.</summary>
    public bool shouldClose => X11Errors.windowLost || RaylibApi.WindowShouldClose();
    /// <summary>Seconds the last frame took, unscaled.</summary>
    public float deltaTime => _hiddenFrameSeconds ?? RaylibApi.GetFrameTime();
    /// <summary>The window is minimised or hidden: nothing drawn would be seen.</summary>
    public bool isHidden => RaylibApi.IsWindowMinimized() || RaylibApi.IsWindowHidden();
    /// <summary>Seconds since the window opened.</summary>
    public double time => RaylibApi.GetTime();

    private RaylibPlatform(bool capped)
    {
        renderer = new RaylibRenderer();
        _capped = capped;
        _targetFps = capped ? TARGET_FPS : 0;
        X11Errors.Install(() => onDisplayLost?.Invoke());
    }

    /// <summary>Opens the resizable game window; throws when there is no display to open it on.</summary>
    /// <param name="vsync">False drops the vertical sync and the frame cap, so frames run as fast as they can (benchmarks).</param>
    public static RaylibPlatform Open(string title, int width = DEFAULT_WIDTH, int height = DEFAULT_HEIGHT, bool vsync = true)
    {
        // raylib carries on into GL after a failed window and crashes the process, so refuse up front.
        if (OperatingSystem.IsLinux() && !HasEnvironment("DISPLAY") && !HasEnvironment("WAYLAND_DISPLAY"))
            throw new InvalidOperationException("Could not open a window: no display (DISPLAY is not set)");
        NativeHeap.GiveLargeBlocksBack();
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetConfigFlags(WindowFlags(vsync));
        RaylibApi.InitWindow(width, height, title);
        if (!RaylibApi.IsWindowReady()) throw new InvalidOperationException("Could not open a window: is there a display?");
        RaylibApi.SetWindowMinSize(MIN_WIDTH, MIN_HEIGHT);
        RaylibApi.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not quit
        RaylibApi.SetTargetFPS(vsync ? TARGET_FPS : 0);
        UpdateScreen();
        Engine.Platform.Clipboard.backend = new RaylibClipboard();
        return new RaylibPlatform(capped: vsync);
    }

    /// <summary>
    /// The window's flags (also used by the bare window of the benchmarks). No multisampling: everything drawn is
    /// a textured quad whose art is already smooth, and 4× multisampling doubles the idle cost of a software renderer.
    /// </summary>
    public static ConfigFlags WindowFlags(bool vsync) => ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0);

    /// <summary>Sets the window icon from a PNG file; a missing file leaves the default icon.</summary>
    public void SetIcon(string pngPath)
    {
        if (!File.Exists(pngPath)) return;
        var image = RaylibApi.LoadImage(pngPath);
        RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RaylibApi.SetWindowIcon(image);
        RaylibApi.UnloadImage(image);
    }

    /// <summary>Fills <see cref="Engine.Platform.Input"/> for this frame, keeps <see cref="Screen"/> at the window's size and raises focus and pause changes.</summary>
    public void PollInput()
    {
        RaylibInput.Poll();
        UpdateScreen();
        PaceFrames();

        var minimised = RaylibApi.IsWindowMinimized();
        if (minimised != _minimised) onPause?.Invoke(_minimised = minimised);
        var focused = RaylibApi.IsWindowFocused();
        if (focused != _focused) onFocus?.Invoke(_focused = focused);
    }

    public void BeginDraw() => RaylibApi.BeginDrawing();

    private void PaceFrames()
    {
        if (!_capped) return;
        var now = RaylibApi.GetTime();
        if (Input.pointerHeld || Input.pointerPressedThisFrame || Input.wheelDelta != 0 || Input.anyKeyThisFrame || Input.pointerPosition != _lastPointer)
            _lastInput = now;
        _lastPointer = Input.pointerPosition;
        var wanted = FramePacing.restAllowed && now - _lastInput > RESTING_AFTER_SECONDS ? RESTING_FPS : TARGET_FPS;
        if (wanted == _targetFps) return;
        _targetFps = wanted;
        RaylibApi.SetTargetFPS(wanted);
    }

    public void EndDraw()
    {
        renderer.EndFrame();
        RaylibApi.EndDrawing();
        _hiddenFrameSeconds = null;
    }

    /// <summary>Stands in for a drawn frame while the window is hidden: gathers its events and waits, drawing nothing.</summary>
    public void SkipDraw()
    {
        var start = RaylibApi.GetTime();
        RaylibApi.PollInputEvents();
        RaylibApi.WaitTime(HIDDEN_FRAME_SECONDS);
        _hiddenFrameSeconds = (float)(RaylibApi.GetTime() - start);
    }

    /// <summary>PNG bytes of a rectangle of the window (pixels, y down) as drawn so far this frame; empty when it is off screen.</summary>
    public byte[] CaptureScreen(Rect windowPixels) => ScreenCapture.CapturePng(windowPixels);

    /// <summary>Writes the window as drawn so far this frame to a PNG at <paramref name="path"/>; false when it could not be written.</summary>
    public bool SaveScreenshot(string path) => ScreenCapture.SavePng(path);

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        renderer.Dispose();
        RaylibApi.CloseWindow();
    }

    public void Dispose() => Close();

    private static bool HasEnvironment(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    private static void UpdateScreen()
    {
        // A minimised window may report no size; keep the last one so layout never divides by zero.
        var w = RaylibApi.GetScreenWidth();
        var h = RaylibApi.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        Screen.width = w;
        Screen.height = h;
    }
}
