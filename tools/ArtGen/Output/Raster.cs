/*
 * Keeps an image as one packed byte array, four bytes a pixel with alpha last and a stride of
 * Width * 4. Draw fills such an array through a temporary Skia surface, Crop and Blit copy rows
 * between arrays, and ToImage and EncodePng hand the bytes back to Skia under the layout that Info
 * gives.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ArtGen.Output;

/// <summary>Premultiplied RGBA pixels; the one image type the generator passes around.</summary>
public sealed class Raster(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;

    public static SKImageInfo Info(int w, int h) => new(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>Draws on a fresh transparent surface. Rgba8888 + Premul keeps the bytes identical run to run.</summary>
    public static Raster Draw(int w, int h, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(Info(w, h)) ?? throw new InvalidOperationException($"no surface {w}x{h}");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var pm = surface.PeekPixels();
        // The span points into memory owned by the surface, which is disposed on return, so the
        // bytes are copied out first.
        return new Raster(w, h, pm.GetPixelSpan().ToArray());
    }

    /// <summary>Tight box of the non-transparent pixels, grown by a margin; null when empty.</summary>
    public SKRectI? OpaqueBounds(int margin = 1)
    {
        // The box starts inside out, so the first visible pixel sets all four edges, and x1 is
        // still -1 if there is none.
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return null;
        // Right and bottom are exclusive, hence the + 1: visible columns 3 to 5 with a margin of 1
        // give 2 to 7, cut to the image.
        return new SKRectI(Math.Max(0, x0 - margin), Math.Max(0, y0 - margin), Math.Min(Width, x1 + 1 + margin), Math.Min(Height, y1 + 1 + margin));
    }

    /// <summary>
    /// The rectangle must lie inside the image, because rows are found by flat offset and not by
    /// column.
    /// </summary>
    public Raster Crop(SKRectI r)
    {
        var px = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
            Array.Copy(Pixels, ((r.Top + y) * Width + r.Left) * 4, px, y * r.Width * 4, r.Width * 4);
        return new Raster(r.Width, r.Height, px);
    }

    /// <summary>
    /// Overwrites the target pixels, alpha included, with no blending.
    /// </summary>
    public void Blit(Raster src, int dx, int dy)
    {
        for (int y = 0; y < src.Height; y++)
            Array.Copy(src.Pixels, y * src.Width * 4, Pixels, ((dy + y) * Width + dx) * 4, src.Width * 4);
    }

    public SKImage ToImage() => SKImage.FromPixelCopy(Info(Width, Height), Pixels, Width * 4);

    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, EncodePng());
    }

    public byte[] EncodePng()
    {
        // Pinning stops the garbage collector from moving the array while Skia reads it through a
        // raw pointer.
        var handle = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
        try
        {
            using var pm = new SKPixmap(Info(Width, Height), handle.AddrOfPinnedObject(), Width * 4);
            using var file = new MemoryStream();
            if (!pm.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6)))
                throw new IOException("could not encode a PNG");
            return file.ToArray();
        }
        finally { handle.Free(); }
    }
}
