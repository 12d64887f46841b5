using Engine.Mathematics;
using Engine.Platform;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads back the window. The batch is flushed first so everything drawn so far this frame is in the picture;
/// call it before <see cref="RaylibPlatform.EndDraw"/> (after it, only drivers that keep the back buffer still have it).
/// </summary>
internal static unsafe class ScreenCapture
{
    /// <summary>The part of the window inside <paramref name="windowPixels"/> as PNG bytes; empty when nothing of it is on screen.</summary>
    public static byte[] CapturePng(Rect windowPixels)
    {
        var image = ReadScreen();
        try
        {
            var x0 = Math.Clamp((int)MathF.Round(windowPixels.xMin), 0, image.Width);
            var y0 = Math.Clamp((int)MathF.Round(windowPixels.yMin), 0, image.Height);
            var x1 = Math.Clamp((int)MathF.Round(windowPixels.xMax), 0, image.Width);
            var y1 = Math.Clamp((int)MathF.Round(windowPixels.yMax), 0, image.Height);
            if (x1 <= x0 || y1 <= y0) return [];
            RaylibApi.ImageCrop(ref image, new Rectangle(x0, y0, x1 - x0, y1 - y0));
            return EncodePng(image);
        }
        finally { RaylibApi.UnloadImage(image); }
    }

    /// <summary>The image as PNG bytes; empty when it cannot be encoded.</summary>
    public static byte[] EncodePng(Image image)
    {
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = (byte*)RaylibApi.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png == null) return [];
        try { return new ReadOnlySpan<byte>(png, size).ToArray(); }
        finally { RaylibApi.MemFree(png); }
    }

    /// <summary>Writes the whole window as a PNG at exactly <paramref name="path"/>, creating its folder.</summary>
    public static bool SavePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = ReadScreen();
        try
        {
            if (RaylibApi.ExportImage(image, path)) return true;
            Log.Warning($"Screenshot: could not write '{path}'");
            return false;
        }
        finally { RaylibApi.UnloadImage(image); }
    }

    private static Image ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return RaylibApi.LoadImageFromScreen(); // already top row first
    }
}
