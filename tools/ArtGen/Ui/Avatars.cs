/*
 * Composes chibi portraits from costume parts already rendered elsewhere. Paint runs the indices
 * in parallel, and each Portrait call picks its parts by arithmetic on k, with no random source,
 * so the same inputs choose the same look. Portrait gathers the look, combines its parts with the
 * body, renders the head region to a raster and then pastes that raster into a ringed disc.
 */
using ArtGen.Catalogue;
using ArtGen.Character;
using ArtGen.Kit;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Ui;

/// <summary>Round profile portraits: chibi faces in assorted looks.</summary>
public static class Avatars
{
    public const int Count = 12, Size = 256;
    static readonly string[] Rings = ["FFD6E4", "E4DAFF", "D2F4E4", "D2E8FF", "FFF3C4", "FFE0CC"];

    public static List<Sprite> Paint(IReadOnlyList<Item> items, IReadOnlyList<Outfit> outfits, Func<string, IReadOnlyList<RenderedPart>> partsOf, IReadOnlyList<RenderedPart> body)
    {
        var result = new Sprite[Count];
        // Each index writes its own array slot, so the order is fixed however the threads run.
        // partsOf is called from several threads at once and must allow that.
        Parallel.For(0, Count, k => result[k] = new Sprite($"avatars/{k:00}", Portrait(k, Size, items, outfits, partsOf, body)));
        return [.. result];
    }

    /// <summary>Portrait number <paramref name="k"/> drawn <paramref name="size"/> pixels wide (the application icon uses one too).</summary>
    public static Raster Portrait(int k, int size, IReadOnlyList<Item> items, IReadOnlyList<Outfit> outfits, Func<string, IReadOnlyList<RenderedPart>> partsOf, IReadOnlyList<RenderedPart> body)
    {
        var eyes = items.Where(i => i.Type == CostumeType.EyeL).ToList();
        var mouths = items.Where(i => i.Type == CostumeType.Mouth).ToList();
        // The remainder keeps a non-negative k inside the list: k = 2 gives 50 modulo the theme
        // count here and 11 modulo the eye count below. An empty list throws.
        var theme = Themes.Named[(k * 23 + 4) % Themes.Named.Count];
        var look = new List<Item>();
        look.AddRange(items.Where(i => i.Theme == theme.Value && i.Type is >= CostumeType.HairL and <= CostumeType.HairFront));
        var eye = eyes[(k * 5 + 1) % eyes.Count];
        look.Add(eye);
        // The right eye is found by name from the left one, so the pair matches; First throws if a
        // skin has no partner.
        look.Add(items.First(i => i.Skin == eye.Skin.Replace("eye_l/", "eye_r/")));
        look.Add(items.First(i => i.Skin == "eyebrow_l/soft_brown"));
        look.Add(items.First(i => i.Skin == "eyebrow_r/soft_brown"));
        look.Add(mouths[(k * 3) % mouths.Count]);
        look.Add(items.First(i => i.Skin == "nose/dot"));
        look.Add(items.First(i => i.Skin == "cheekbone/soft_pink"));
        look.Add(items.First(i => i.Skin == outfits[k % outfits.Count].Costumes.First(s => s.StartsWith("shirt/"))));
        var tint = Col.Hex(CatalogueBuilder.BodyColors[k % 5].Hex);
        var bySlot = Composer.Combine(look.OrderBy(i => (int)i.Type).Select(i => partsOf(i.Skin)).Prepend(body));
        var ring = Col.Hex(Rings[k % Rings.Length]);
        // The box is 600 by 600 units, so a square raster keeps the face's proportions.
        var face = Composer.Render(size, size, new Box(-300, 370, 300, 970), c =>
        {
            Composer.Draw(c, bySlot, tint);
        });
        return Raster.Draw(size, size, c =>
        {
            // Coordinates below assume a 256 pixel canvas; a size of 512 scales them by 2.
            c.Scale(size / (float)Size);
            var disc = Circle(128, 128, 118);
            Ink.Gradient(c, disc, Col.Lighten(ring, 0.5f), ring);
            Ink.Clipped(c, disc, () =>
            {
                using var img = face.ToImage();
                c.DrawImage(img, new SKRect(0, 0, Size, Size), new SKSamplingOptions(SKFilterMode.Linear));
            });
            Ink.Stroke(c, disc, SKColors.White, 10);
            Ink.Stroke(c, Circle(128, 128, 124), Col.Alpha(Col.Outline(ring), 0.6f), 3);
        });
    }
}
