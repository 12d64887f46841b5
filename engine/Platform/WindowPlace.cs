namespace Engine.Platform;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or where a window sits.</summary>
public readonly record struct ScreenArea(int x, int y, int width, int height)
{
    public long Overlap(ScreenArea other)
    {
        var w = Math.Min((long)x + width, (long)other.x + other.width) - Math.Max(x, other.x);
        var h = Math.Min((long)y + height, (long)other.y + other.height) - Math.Max(y, other.y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window was left: its size and position while windowed, and whether it was full screen. Kept in the
/// settings store; whatever the store holds, <see cref="Fit"/> gives a window that can be seen and used.
/// </summary>
public sealed record WindowPlace(ScreenArea area, bool fullscreen)
{
    private const string X = "window.x", Y = "window.y", WIDTH = "window.width", HEIGHT = "window.height", FULLSCREEN = "window.fullscreen";

    /// <summary>The remembered place, or nothing on a first start.</summary>
    public static WindowPlace? Read(KeyValueStore store)
    {
        if (!store.HasKey(WIDTH) || !store.HasKey(HEIGHT)) return null;
        var area = new ScreenArea(store.GetInt(X), store.GetInt(Y), store.GetInt(WIDTH), store.GetInt(HEIGHT));
        return new WindowPlace(area, store.GetInt(FULLSCREEN) != 0);
    }

    public void Write(KeyValueStore store)
    {
        store.SetInt(X, area.x);
        store.SetInt(Y, area.y);
        store.SetInt(WIDTH, area.width);
        store.SetInt(HEIGHT, area.height);
        store.SetInt(FULLSCREEN, fullscreen ? 1 : 0);
        store.Save();
    }

    /// <summary>
    /// This place made usable on the monitors there are now: a size between <paramref name="minimum"/> and the
    /// monitor (a size that is not one, such as 0, gives <paramref name="standard"/>), wholly on the monitor it
    /// overlapped most, or centred on the first monitor when it overlapped none.
    /// </summary>
    public WindowPlace Fit(IReadOnlyList<ScreenArea> monitors, (int width, int height) minimum, (int width, int height) standard)
    {
        if (monitors.Count == 0) return this;
        var (width, height) = area.width <= 0 || area.height <= 0 ? standard : (area.width, area.height);
        var sized = area with { width = width, height = height };
        var monitor = monitors.MaxBy(sized.Overlap);
        var onScreen = sized.Overlap(monitor) > 0;
        if (!onScreen) monitor = monitors[0];

        width = Math.Clamp(width, Math.Min(minimum.width, monitor.width), monitor.width);
        height = Math.Clamp(height, Math.Min(minimum.height, monitor.height), monitor.height);
        var x = onScreen ? Math.Clamp(area.x, monitor.x, monitor.x + monitor.width - width) : monitor.x + (monitor.width - width) / 2;
        var y = onScreen ? Math.Clamp(area.y, monitor.y, monitor.y + monitor.height - height) : monitor.y + (monitor.height - height) / 2;
        return new WindowPlace(new ScreenArea(x, y, width, height), fullscreen);
    }
}
