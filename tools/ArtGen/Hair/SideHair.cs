/*
 * Draws the lock that hangs beside the face on one side, and holds the braid that ExtensionHair
 * also uses. Make chooses slot and box from s, which must be -1 or 1 since it mirrors the x
 * values. Draw handles braid and curl as complete shapes and returns; the remaining styles share
 * one outline that differs in length and lower end.
 */
using ArtGen.Character;
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Hair;

/// <summary>Locks that frame the face in front of the ears (HairL and HairR).</summary>
public static class SideHair
{
    public static Part Make(HairStyle st, HairPalette pal, int s) =>
        new(s < 0 ? "hair_l" : "hair_r", Box.Around(s * 200, 560, 110, 240), c => Draw(c, st, pal, s));

    static void Draw(SKCanvas c, HairStyle st, HairPalette pal, int s)
    {
        // Outer and inner edge of the lock, 44 pixels apart.
        float ox = s * 222, ix = s * 178;
        switch (st.Side)
        {
            case Side.Braid:
                DrawBraid(c, pal, s * 202, 700, 450, 20);
                return;
            case Side.Curl:
                var curl = Spline([P(ox, 760), P(ox + s * 8, 640), P(s * 212, 540), P(s * 196, 500), P(s * 170, 520), P(s * 188, 560), P(ix + s * 6, 640), P(ix, 760)], true, 0.5f);
                HairInk.Mass(c, curl, pal, () =>
                {
                    HairInk.Strand(c, pal, P(s * 200, 740), P(s * 212, 640), P(s * 198, 540));
                    HairInk.Shine(c, pal, P(s * 214, 720), P(s * 222, 660), P(s * 214, 610), 6);
                });
                // Outside the Mass callback, so this curl line is not clipped and lies over the
                // outline.
                Ink.Stroke(c, Arc(P(s * 182, 540), P(s * 196, 520), P(s * 204, 544)), pal.Line, 3.5f);
                return;
        }
        float bottom = st.Side switch { Side.Long => 400, Side.Hime => 520, _ => 560 };
        var sharp = new HashSet<int>();
        var pts = new List<SKPoint> { P(ox, 770), P(ox + s * 6, 650) };
        if (st.Side == Side.Hime)
        {
            pts.AddRange([P(ox + s * 2, bottom + 30), P(ox, bottom), P(ix + s * 4, bottom), P(ix + s * 2, bottom + 30)]);
            // Points 3 and 4 are the bottom corners, kept sharp for a straight cut.
            sharp.UnionWith([3, 4]);
        }
        else
        {
            pts.Add(P(s * 214, (650 + bottom) / 2));
            // Count is read before the Add and so gives the index of the tip being added. The two
            // tips, at bottom and bottom + 30, have a notch at bottom + 46 between them.
            sharp.Add(pts.Count); pts.Add(P(s * 196, bottom));
            pts.Add(P(s * 194, bottom + 46));
            sharp.Add(pts.Count); pts.Add(P(s * 180, bottom + 30));
            pts.Add(P(ix + s * 4, (650 + bottom) / 2 + 20));
        }
        pts.Add(P(ix, 650));
        pts.Add(P(ix - s * 4, 770));
        var lockPath = Spline(pts, true, 0.5f, sharp);
        HairInk.Mass(c, lockPath, pal, () =>
        {
            Ink.Underside(Col.Alpha(pal.Shadow, 0.7f), 0.3f)(c, lockPath);
            HairInk.Strand(c, pal, P(s * 200, 760), P(s * 208, 650), P(s * 198, bottom + 30), 4.5f, 0.7f);
            HairInk.Shine(c, pal, P(s * 214, 730), P(s * 220, 680), P(s * 216, 630), 6);
        });
    }

    public static void DrawBraid(SKCanvas c, HairPalette pal, float x, float yTop, float yBottom, float size)
    {
        // Links are about 1.6 * size apart, and there are at least two. From 700 to 450 at size 20
        // this gives 250 / 32, cut to 7, so the real step is 35.7.
        int n = Math.Max(2, (int)((yTop - yBottom) / (size * 1.6f)));
        for (int i = 0; i < n; i++)
        {
            // Links shrink by 4% of size each; the seventh has 76%. They are taller than the step,
            // so a later link overlaps the one above.
            float y = yTop - i * (yTop - yBottom) / n, r = size * (1 - i * 0.04f);
            float tilt = i % 2 == 0 ? 14 : -14;
            c.Save();
            // Turns about the link's own centre; Save and Restore stop the tilt from adding up
            // along the braid.
            c.RotateDegrees(tilt, x, y);
            var link = Ellipse(x, y, r * 0.95f, r * 1.15f);
            HairInk.Mass(c, link, pal, () => HairInk.Shine(c, pal, P(x - r * 0.3f, y + r * 0.6f), P(x - r * 0.5f, y), P(x - r * 0.2f, y - r * 0.6f), r * 0.28f), 3.5f);
            c.Restore();
        }
        float tipY = yBottom - size * 0.4f;
        // Point 2 is the sharp lower end, 1.8 * size below tipY. The tie afterwards covers the top
        // of the tuft.
        var tuft = Spline([P(x - size * 0.5f, tipY + 6), P(x - size * 0.8f, tipY - size * 1.2f), P(x, tipY - size * 1.8f), P(x + size * 0.8f, tipY - size * 1.2f), P(x + size * 0.5f, tipY + 6)], true, 0.5f, new HashSet<int> { 2 });
        HairInk.Mass(c, tuft, pal, null, 3.5f);
        HairInk.Tie(c, pal.Tie, x, tipY + 4, size * 0.8f, false);
    }
}
