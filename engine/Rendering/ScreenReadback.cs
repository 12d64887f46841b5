using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Reads back a rectangle of the frame drawn so far as PNG bytes (window pixels, y down).
/// The window host installs the real read-back; headless runs get a flat grey picture of the right size.
/// </summary>
public static class ScreenReadback
{
    public static Func<Rect, byte[]> capture { get; set; } = FlatPicture;

    public static byte[] Capture(Rect windowPixels) => capture(windowPixels);

    private static byte[] FlatPicture(Rect r) => FlatPicture((int)r.width, (int)r.height);

    /// <summary>A flat grey PNG of the given size (at least 1 × 1): what a host without pixels reads back.</summary>
    internal static byte[] FlatPicture(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var pixels = new byte[width * 3 * height];
        Array.Fill(pixels, (byte)200);
        return PngEncoder.Encode(pixels, width, height, alpha: false);
    }
}
