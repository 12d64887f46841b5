/*
 * Turns the Top choice of a hairstyle into one part, hair_top, with a fixed box and a callback
 * that runs Draw. Draw picks the case, builds outlines with Shapes and passes them to HairInk,
 * with Strand and Bun shared by several cases. Coordinates have y pointing up, so the hearts are
 * built flipped and a larger y is higher on the head.
 */
using ArtGen.Character;
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Hair;

/// <summary>Pieces on the crown (HairTop): antenna strands, buns, tufts.</summary>
public static class TopHair
{
    public static Part Make(HairStyle st, HairPalette pal) => new("hair_top", new Box(-260, 780, 260, 1060), c => Draw(c, st, pal));

    static void Draw(SKCanvas c, HairStyle st, HairPalette pal)
    {
        switch (st.Top)
        {
            case Top.Ahoge: Strand(c, pal, 1, 0); break;
            case Top.DoubleAhoge: Strand(c, pal, 1, 18); Strand(c, pal, -1, -22); break;
            case Top.HeartAhoge:
                // The smaller heart is cut out before the stem joins, so the stem's end at y 968
                // lands in the rim, between the outer tip near 962 and the hole's tip at 973.
                var heart = Heart(36, 982, 44, true);
                var stem = Taper(P(0, 900), P(4, 950), P(30, 968), 14, 6);
                HairInk.Mass(c, Union(stem, Difference(heart, Heart(36, 982, 20, true))), pal, null, 3.8f);
                break;
            case Top.Bun: Bun(c, pal, 0, 944, 62, true); break;
            case Top.SpaceBuns: Bun(c, pal, -146, 900, 54, false); Bun(c, pal, 146, 900, 54, false); break;
            case Top.Topknot:
                Bun(c, pal, 0, 934, 42, false);
                HairInk.Tie(c, pal.Tie, 0, 898, 30, true);
                break;
            case Top.CatTufts:
                foreach (int s in new[] { -1, 1 })
                {
                    // Index 1 is the sharp point, which keeps the ear tip pointed while the base
                    // corners stay round; s mirrors the tuft.
                    var tuft = Spline([P(s * 70, 900), P(s * 112, 990), P(s * 160, 880)], true, 0.4f, new HashSet<int> { 1 });
                    HairInk.Mass(c, tuft, pal, () => Ink.Flat(c, Spline([P(s * 98, 906), P(s * 114, 960), P(s * 136, 900)], true, 0.4f, new HashSet<int> { 1 }), Col.Alpha(pal.Tie, 0.6f)));
                }
                break;
        }
    }

    static void Strand(SKCanvas c, HairPalette pal, int dir, float dx)
    {
        // Both ribbons meet at the same point with width 7, and the union gives them one outline
        // without a seam.
        var p = Union(
            Taper(P(dx, 896), P(dx + dir * 6, 960), P(dx + dir * 44, 990), 18, 7),
            Taper(P(dx + dir * 44, 990), P(dx + dir * 70, 1004), P(dx + dir * 64, 972), 7, 1));
        HairInk.Mass(c, p, pal, null, 3.8f);
    }

    static void Bun(SKCanvas c, HairPalette pal, float x, float y, float r, bool band)
    {
        var bun = Circle(x, y, r);
        HairInk.Mass(c, bun, pal, () =>
        {
            Ink.Stroke(c, Arc(P(x - r * 0.8f, y - r * 0.1f), P(x - r * 0.1f, y + r * 0.9f), P(x + r * 0.7f, y + r * 0.3f)), Col.Alpha(pal.Shadow, 0.8f), 5);
            Ink.Stroke(c, Arc(P(x - r * 0.5f, y - r * 0.6f), P(x + r * 0.6f, y - r * 0.2f), P(x + r * 0.4f, y + r * 0.6f)), Col.Alpha(pal.Shadow, 0.6f), 4);
            HairInk.Ring(c, pal, x, y, r * 0.78f, r * 0.78f, 95, 165, 2, r * 0.16f);
        });
        // Painted after the bun so it lies over the lower rim: for r 62 and y 944 it spans y 874
        // to 892, around the rim at 882.
        if (band) Ink.Shape(c, RoundRect(x - r * 0.7f, y - r - 8, r * 1.4f, 18, 9), pal.Tie, Patterns.Dots(Col.Alpha(SKColors.White, 0.7f), 2.5f, 10), 3);
    }
}
