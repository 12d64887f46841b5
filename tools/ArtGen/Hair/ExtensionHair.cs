/*
 * Draws the extra hair tied at one side of the head, in the shape that HairStyle.Ext selects. Make
 * picks slot and box from the side, and Draw passes on to one method per shape, with braids
 * borrowed from SideHair. The side s must be -1 or 1: x positions are multiplied by it, so one set
 * of numbers serves both sides. Shapes are filled through HairInk.Mass, and the tie goes on last
 * to hide where they begin.
 */
using ArtGen.Character;
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Hair;

/// <summary>Tails tied at the sides of the head (HairExtensionL and HairExtensionR).</summary>
public static class ExtensionHair
{
    public static Part Make(HairStyle st, HairPalette pal, int s) =>
        new(s < 0 ? "hair_ext_l" : "hair_ext_r", new Box(s < 0 ? -460 : 120, 150, s < 0 ? -120 : 460, 960), c => Draw(c, st, pal, s));

    static void Draw(SKCanvas c, HairStyle st, HairPalette pal, int s)
    {
        // Ext.None matches no case and leaves the canvas blank.
        switch (st.Ext)
        {
            case Ext.Tails: Tail(c, pal, s, 300, 340); break;
            case Ext.Pigtails: Tail(c, pal, s, 540, 300); break;
            case Ext.Braids:
                SideHair.DrawBraid(c, pal, s * 222, 690, 330, 26);
                break;
            case Ext.Drills: Drills(c, pal, s); break;
            case Ext.Puffs: Puff(c, pal, s); break;
            case Ext.Loops: Loop(c, pal, s); break;
        }
    }

    /// <summary>
    /// The outline goes down the outer edge and back up the inner one. Reach is the farthest x and
    /// bottom the lowest tip; heights in between follow from both ends, so with bottom 300 the
    /// outer middle point is at (660 + 300) / 2 + 40 = 520.
    /// </summary>
    static void Tail(SKCanvas c, HairPalette pal, int s, float bottom, float reach)
    {
        var pts = new List<SKPoint>
        {
            P(s * 200, 830), P(s * (reach - 30), 790), P(s * reach, 660),
            P(s * (reach - 10), (660 + bottom) / 2 + 40), P(s * (reach - 40), bottom + 40),
            P(s * (reach - 70), bottom), P(s * (reach - 80), bottom + 50), P(s * (reach - 110), bottom + 20),
            P(s * (reach - 104), (660 + bottom) / 2 + 30), P(s * 250, 700), P(s * 214, 770),
        };
        // Points 5 and 7 are the two tips; point 6 between them is the notch.
        var tail = Spline(pts, true, 0.5f, new HashSet<int> { 5, 7 });
        HairInk.Mass(c, tail, pal, () =>
        {
            Ink.Underside(Col.Alpha(pal.Shadow, 0.7f), 0.35f)(c, tail);
            HairInk.Strand(c, pal, P(s * 230, 800), P(s * (reach - 10), 700), P(s * (reach - 72), bottom + 40), 5, 0.7f);
            HairInk.Strand(c, pal, P(s * 240, 770), P(s * (reach - 60), 640), P(s * (reach - 100), bottom + 60), 4, 0.5f);
            HairInk.Shine(c, pal, P(s * 260, 805), P(s * (reach - 20), 760), P(s * (reach - 6), 640), 8);
        });
        HairInk.Tie(c, pal.Tie, s * 214, 806, 34, true);
    }

    static void Drills(SKCanvas c, HairPalette pal, int s)
    {
        float x = s * 230;
        // Tops are spaced to match the shrinking heights: the first cone runs from 740 to 644 and
        // the second starts at 650. Drawing downward lets a lower cone cover the tip above it.
        float[] tops = [740, 650, 565, 485];
        for (int i = 0; i < tops.Length; i++)
        {
            float y = tops[i], w = 44 - i * 6, h = 96 - i * 8;
            var cone = Spline([P(x - w, y), P(x + w, y), P(x + w * 0.7f, y - h * 0.6f), P(x, y - h), P(x - w * 0.7f, y - h * 0.6f)], true, 0.5f, new HashSet<int> { 3 });
            HairInk.Mass(c, cone, pal, () =>
            {
                // Uses no s, so the twist runs the same way on both sides of the head.
                Ink.Stroke(c, Arc(P(x - w, y - 10), P(x, y - h * 0.7f), P(x + w * 0.9f, y - h * 0.45f)), Col.Alpha(pal.Shadow, 0.8f), 5);
                HairInk.Shine(c, pal, P(x - w * 0.5f, y - 8), P(x - w * 0.2f, y - h * 0.3f), P(x + w * 0.2f, y - h * 0.5f), 7);
            }, 3.8f);
        }
        HairInk.Tie(c, pal.Tie, s * 226, 770, 30, true);
    }

    static void Puff(SKCanvas c, HairPalette pal, int s)
    {
        float cx = s * 236, cy = 820, r = 70;
        // Ten small circles sit around a large one and reach r * 1.04, about 73 pixels, from the
        // centre.
        var bumps = new List<SKPath> { Circle(cx, cy, r * 0.86f) };
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2 / 10;
            bumps.Add(Circle(cx + MathF.Cos(a) * r * 0.72f, cy + MathF.Sin(a) * r * 0.72f, r * 0.32f));
        }
        // Merging before the fill keeps the outline on the outer edge, with no lines where circles
        // overlap.
        var puff = Union([.. bumps]);
        HairInk.Mass(c, puff, pal, () =>
        {
            for (int i = 0; i < 6; i++)
            {
                // Radians: steps of 1, about 57 degrees, take six strokes nearly once around.
                float a = 0.5f + i;
                Ink.Stroke(c, Arc(P(cx + MathF.Cos(a) * 20, cy + MathF.Sin(a) * 20), P(cx + MathF.Cos(a + 0.4f) * 44, cy + MathF.Sin(a + 0.4f) * 44), P(cx + MathF.Cos(a + 0.2f) * 60, cy + MathF.Sin(a + 0.2f) * 60)), Col.Alpha(pal.Shadow, 0.6f), 3.5f);
            }
            HairInk.Ring(c, pal, cx, cy, 50, 50, 60, 150, 3, 10);
        });
        HairInk.Tie(c, pal.Tie, s * 196, 780, 26, false);
    }

    static void Loop(SKCanvas c, HairPalette pal, int s)
    {
        float cx = s * 292, cy = 830;
        // The hole is shifted 8 pixels outward, so the band is 48 wide next to the head and 32 on
        // the far side. It is cut from the path itself, so fill, clip and outline respect it.
        var loop = Difference(Ellipse(cx, cy, 84, 62), Ellipse(cx + s * 8, cy + 4, 44, 28));
        HairInk.Mass(c, loop, pal, () =>
        {
            HairInk.Shine(c, pal, P(cx - s * 40, cy + 50), P(cx + s * 10, cy + 66), P(cx + s * 60, cy + 40), 8);
            Ink.Underside(Col.Alpha(pal.Shadow, 0.8f), 0.4f)(c, loop);
        });
        var tailEnd = Spline([P(s * 214, 800), P(s * 260, 760), P(s * 300, 700), P(s * 316, 610), P(s * 286, 660), P(s * 240, 740)], true, 0.5f, new HashSet<int> { 3 });
        HairInk.Mass(c, tailEnd, pal);
        HairInk.Tie(c, pal.Tie, s * 218, 808, 30, true);
    }
}
