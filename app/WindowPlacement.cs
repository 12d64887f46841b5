using Engine.Platform;
using Engine.Raylib;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace App;

/// <summary>
/// Puts the window back where the player left it (size, position, full screen), fitted onto the monitors there are
/// now, and toggles full screen. Full screen is a borderless window over the whole monitor: the canvas letterboxes
/// the phone layout into it as into any window, and the display mode is never changed.
/// </summary>
public sealed class WindowPlacement
{
    private ScreenArea _windowed;

    public WindowPlacement() => _windowed = Current();

    public bool fullscreen => RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is, or while full screen the windowed place it returns to.</summary>
    public WindowPlace place
    {
        get
        {
            if (!fullscreen && !RaylibApi.IsWindowMinimized()) _windowed = Current();
            return new WindowPlace(_windowed, fullscreen);
        }
    }

    public void Restore(KeyValueStore store)
    {
        var saved = WindowPlace.Read(store);
        if (saved == null) return;
        var fitted = saved.Fit(Monitors(),
            (RaylibPlatform.MIN_WIDTH, RaylibPlatform.MIN_HEIGHT), (RaylibPlatform.DEFAULT_WIDTH, RaylibPlatform.DEFAULT_HEIGHT));
        Log.Info($"Window at {fitted.area.width}x{fitted.area.height}{fitted.area.x:+0;-0}{fitted.area.y:+0;-0}{(fitted.fullscreen ? ", full screen" : "")}");
        RaylibApi.SetWindowSize(fitted.area.width, fitted.area.height);
        RaylibApi.SetWindowPosition(fitted.area.x, fitted.area.y);
        _windowed = fitted.area;
        if (fitted.fullscreen) ToggleFullscreen();
    }

    public void Save(KeyValueStore store) => place.Write(store);

    public void ToggleFullscreen()
    {
        if (!fullscreen) _windowed = Current();
        RaylibApi.ToggleBorderlessWindowed();
    }

    public void Move(int x, int y)
    {
        if (fullscreen) ToggleFullscreen();
        RaylibApi.SetWindowPosition(x, y);
    }

    private static ScreenArea Current()
    {
        var position = RaylibApi.GetWindowPosition();
        return new ScreenArea((int)position.X, (int)position.Y, RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
    }

    private static List<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < RaylibApi.GetMonitorCount(); i++)
        {
            var position = RaylibApi.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)position.X, (int)position.Y, RaylibApi.GetMonitorWidth(i), RaylibApi.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
