/*
 * Arranges sprites on pages and saves them. Pack sorts the sprites, places them in rows from the
 * top left and returns the pages; Write then turns one page into a PNG and a JSON index of the
 * same name. Positions are in pixels with y counted downwards, while the pivots are passed through
 * as given.
 */
using System.Text.Json;
using SkiaSharp;

namespace ArtGen.Output;

/// <summary>One named picture for an atlas, with its pivot (0..1 from bottom-left) and optional nine-slice border.</summary>
public sealed record Sprite(string Name, Raster Image, float Px = 0.5f, float Py = 0.5f, int[]? Border = null);

/// <summary>Shelf-packs sprites into 4096-pixel pages and writes each page's PNG and JSON index.</summary>
public static class Atlas
{
    const int MaxSize = 4096, Pad = 2;

    public sealed record Page(string Name, int Width, int Height, List<(Sprite Sprite, int X, int Y)> Places);

    public static List<Page> Pack(string name, IEnumerable<Sprite> sprites)
    {
        // Tallest first means a row's height is set by its first sprite; the name settles ties, so
        // the input order does not matter for distinct names.
        var list = sprites.OrderByDescending(s => s.Image.Height).ThenByDescending(s => s.Image.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        long area = list.Sum(s => (long)(s.Image.Width + Pad) * (s.Image.Height + Pad));
        // The padded area picks the width, and the next line widens it if the widest sprite would
        // not fit.
        int width = area > 1800L * 1800 ? MaxSize : area > 900L * 900 ? 2048 : 1024;
        width = Math.Max(width, list.Count == 0 ? 16 : list.Max(s => s.Image.Width) + Pad);

        var pages = new List<Page>();
        var places = new List<(Sprite, int, int)>();
        int x = 0, y = 0, shelf = 0;
        void Flush()
        {
            // Rounds the height up to a multiple of 4, so 101 becomes 104.
            int h = (y + shelf + 3) / 4 * 4;
            // The list is copied because places is cleared and reused for the next page. The first
            // page keeps the plain name, later ones get _1, _2.
            pages.Add(new Page(pages.Count == 0 ? name : $"{name}_{pages.Count}", width, Math.Max(h, 4), [.. places]));
            places.Clear();
            x = y = shelf = 0;
        }
        foreach (var s in list)
        {
            int w = s.Image.Width + Pad, h = s.Image.Height + Pad;
            // Wrapping must come before the height test, since a new row moves y down by the
            // finished row's height.
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            if (y + h > MaxSize) Flush();
            places.Add((s, x, y));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        if (places.Count > 0) Flush();
        return pages;
    }

    public static void Write(string folder, Page page)
    {
        var img = new Raster(page.Width, page.Height, new byte[page.Width * page.Height * 4]);
        foreach (var (s, x, y) in page.Places) img.Blit(s.Image, x, y);
        // Saving the PNG first also creates the folder, which File.Create below needs.
        img.SavePng(Path.Combine(folder, page.Name + ".png"));

        using var stream = File.Create(Path.Combine(folder, page.Name + ".atlas.json"));
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("texture", page.Name + ".png");
        w.WriteStartObject("sprites");
        // Sorted by name so the index order does not follow the packing. Names become JSON keys,
        // so they must be unique within a page.
        foreach (var (s, x, y) in page.Places.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal))
        {
            w.WriteStartObject(s.Name);
            w.WriteNumber("x", x);
            w.WriteNumber("y", y);
            w.WriteNumber("w", s.Image.Width);
            w.WriteNumber("h", s.Image.Height);
            w.WriteNumber("px", Math.Round(s.Px, 4));
            w.WriteNumber("py", Math.Round(s.Py, 4));
            if (s.Border is { } b)
            {
                w.WriteStartArray("border");
                foreach (int v in b) w.WriteNumberValue(v);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
