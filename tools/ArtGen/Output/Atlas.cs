using System.Text.Json;
using SkiaSharp;

namespace ArtGen.Output;

/// <summary>One named picture for an atlas, with its pivot (0..1 from bottom-left) and optional nine-slice border.</summary>
public sealed record Sprite(string Name, Raster Image, float Px = 0.5f, float Py = 0.5f, int[]? Border = null);

/// <summary>
/// Packs sprites into pages of a fixed size and writes each page's PNG and JSON index. The sprites come in groups
/// (the parts of one item, say) that share a page wherever a page has room for the whole group, and the groups are
/// placed in the order given, each on the first page it fits: the game reads a page only when it draws from it, so
/// a screen that shows a few groups reads a few pages, and the groups that come first (what the first screens show)
/// share the first pages.
/// </summary>
public static class Atlas
{
    const int Pad = 2;

    public sealed record Page(string Name, int Width, int Height, List<(Sprite Sprite, int X, int Y)> Places);

    /// <param name="width">The width of every page.</param>
    /// <param name="height">The most rows a page holds; the last rows left empty are cut off.</param>
    public static List<Page> Pack(string name, IEnumerable<IEnumerable<Sprite>> groups, int width, int height)
    {
        var pages = new List<Filling>();
        foreach (var group in groups)
        {
            var sprites = group.OrderByDescending(s => s.Image.Height).ThenByDescending(s => s.Image.Width)
                .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
            foreach (var s in sprites)
                if (s.Image.Width + Pad > width || s.Image.Height + Pad > height)
                    throw new InvalidOperationException($"sprite {s.Name} ({s.Image.Width} × {s.Image.Height}) is larger than a {width} × {height} page");
            long area = sprites.Sum(s => (long)(s.Image.Width + Pad) * (s.Image.Height + Pad));
            if (sprites.Count == 0 || pages.Any(p => p.Free.UsedArea + area <= (long)width * height && p.TryPlace(sprites))) continue;
            // No page has room for the whole group: it starts a new one, and goes on to more if it is larger than a page.
            pages.Add(new Filling(new Skyline(width, height)));
            foreach (var s in sprites)
                if (!pages[^1].TryPlace([s]))
                {
                    pages.Add(new Filling(new Skyline(width, height)));
                    pages[^1].TryPlace([s]);
                }
        }
        return [.. pages.Select((p, k) => new Page(k == 0 ? name : $"{name}_{k}", width, Math.Max((p.Free.Top + 3) / 4 * 4, 4), p.Places))];
    }

    sealed class Filling(Skyline free)
    {
        public Skyline Free { get; private set; } = free;
        public List<(Sprite, int, int)> Places { get; } = [];

        /// <summary>Places every sprite of the list on the page, or none of them.</summary>
        public bool TryPlace(IReadOnlyList<Sprite> sprites)
        {
            var trial = Free.Copy();
            var placed = new List<(Sprite, int, int)>(sprites.Count);
            foreach (var s in sprites)
            {
                if (trial.Place(s.Image.Width + Pad, s.Image.Height + Pad) is not { } spot) return false;
                placed.Add((s, spot.X, spot.Y));
            }
            Free = trial;
            Places.AddRange(placed);
            return true;
        }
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
