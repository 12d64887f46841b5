/*
 * Draws the hair that hangs behind the character as one closed outline with strands and gloss
 * inside. Make wraps the drawing in a Part, so nothing is painted until the renderer calls it.
 * Draw paints the optional ponytail, asks Silhouette for the outline and hands both shapes to
 * HairInk.Mass. Coordinates are skeleton pixels with y up, so a lower BackBottom means longer
 * hair.
 */
using ArtGen.Character;
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Hair;

/// <summary>The mass of hair behind the head and body; its length and ends give the family its outline.</summary>
public static class BackHair
{
    public static Part Make(HairStyle st, HairPalette pal) => new("hair_behind", new Box(-420, 60, 420, 1000), c => Draw(c, st, pal));

    static SKPath Silhouette(HairStyle st)
    {
        // Volume widens the hair and lifts its top: at 1 the half width is 238 and the top 898.
        float v = st.Volume, top = 870 + 28 * v, w = 238 * v, bottom = st.BackBottom;
        bool longHair = bottom < 450;
        float wb = st.BackEnd switch
        {
            BackEnd.CurledIn => 212 * v,
            BackEnd.Flared => 272 * v,
            _ => (longHair ? 252 : 232) * v,
        };
        float wave = st.BackEnd == BackEnd.Wavy ? 16 : 0;
        var right = new List<SKPoint> { P(0, top), P(w * 0.72f, top - 34), P(w, 720) };
        // About one side point per 110 pixels, and at least one: a bottom of 230 gives 4, a bottom
        // of 640 gives 1.
        int rows = Math.Max(1, (int)((700 - bottom) / 110));
        for (int i = 1; i <= rows; i++)
        {
            // Dividing by rows + 1 keeps t below 1, so side points stay above the bottom edge.
            // With bottom 230 they run from y 614 down to 356.
            float t = i / (float)(rows + 1);
            right.Add(P(w + (wb - w) * t + (i % 2 == 0 ? -wave : wave), 700 - (700 - bottom - 40) * t));
        }
        var pts = new List<SKPoint>(right);
        var sharp = new HashSet<int>();
        // bottom edge, right to left
        int tips = st.BackEnd is BackEnd.Pointed or BackEnd.Flared ? 7 : st.BackEnd == BackEnd.Wavy ? 6 : 3;
        for (int i = 0; i <= tips; i++)
        {
            // Runs from 1 at the right end to -1 at the left.
            float t = 1 - 2f * i / tips, x = wb * t;
            switch (st.BackEnd)
            {
                case BackEnd.Pointed:
                case BackEnd.Flared:
                    float flare = st.BackEnd == BackEnd.Flared ? 30 * t : 0;
                    // The index is taken before the Add, so it names the tip and not the valley
                    // that follows.
                    sharp.Add(pts.Count);
                    pts.Add(P(x + flare, bottom + (i % 2 == 1 ? 18 : 0) + MathF.Abs(t) * 24));
                    // The valley lies halfway to the next tip, so the last tip has none.
                    if (i < tips) pts.Add(P(wb * (1 - (2f * i + 1) / tips), bottom + 58));
                    break;
                case BackEnd.Wavy:
                    pts.Add(P(x, bottom + (i % 2 == 0 ? 0 : 30)));
                    break;
                case BackEnd.CurledIn:
                    // The two end points are pulled in to 90% and dropped below the middle ones,
                    // which turns the ends inward.
                    pts.Add(P(x * (MathF.Abs(t) > 0.9f ? 0.9f : 1), bottom + (MathF.Abs(t) > 0.9f ? -4 : 26)));
                    break;
                default:
                    pts.Add(P(x, bottom + 4));
                    break;
            }
        }
        // Mirrors the right side upward. Index 0 is left out because it lies on the axis and would
        // be doubled.
        for (int i = right.Count - 1; i >= 1; i--) pts.Add(P(-right[i].X, right[i].Y));
        return Spline(pts, true, 0.5f, sharp);
    }

    static void Draw(SKCanvas c, HairStyle st, HairPalette pal)
    {
        // Painted first, so the main hair covers the root of the tail.
        if (st.Ponytail) DrawPonytail(c, pal);
        var hair = Silhouette(st);
        float bottom = st.BackBottom;
        HairInk.Mass(c, hair, pal, () =>
        {
            Ink.Blurred(c, Ellipse(0, 540, 170, 230), Col.Alpha(pal.Shadow, 0.9f), 30);
            foreach (float x in new[] { -200f, -150f, 150f, 200f, -95f, 95f })
            {
                float x2 = x * 1.08f;
                HairInk.Strand(c, pal, P(x * 0.8f, 860), P(x * 1.1f, (860 + bottom) / 2), P(x2, bottom + 70), 5, 0.5f);
            }
            HairInk.Shine(c, pal, P(-214, 720), P(-232, 640), P(-222, Math.Max(bottom + 120, 540)), 7);
            HairInk.Shine(c, pal, P(214, 720), P(232, 640), P(222, Math.Max(bottom + 120, 540)), 7);
        });
    }

    static void DrawPonytail(SKCanvas c, HairPalette pal)
    {
        var tail = Spline([P(120, 880), P(250, 850), P(320, 700), P(310, 520), P(262, 360), P(300, 430), P(240, 330), P(236, 560), P(190, 760), P(90, 840)], true, 0.5f, new HashSet<int> { 4, 6 });
        HairInk.Mass(c, tail, pal, () =>
        {
            HairInk.Strand(c, pal, P(170, 820), P(300, 700), P(262, 380), 5, 0.6f);
            HairInk.Shine(c, pal, P(220, 800), P(300, 680), P(292, 540), 7);
        });
    }
}
