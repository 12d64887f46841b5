/*
 * Draws the fringe and the cap of the skull as one shape, plus the soft shadow it throws on the
 * face. Params turns a Fringe into numbers, Silhouette builds the outline from them, and Draw
 * reads the same numbers again so that the strands start under the notches. The outline goes over
 * the skull from left to right and returns along the locks from right to left.
 */
using ArtGen.Character;
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Hair;

/// <summary>The fringe with the cap of the skull: one silhouette with curved locks, strand lines and a shine band.</summary>
public static class FrontHair
{
    /// <summary>
    /// A point of the lower outline, not a whole lock: Tip is true for lock ends and temples, false
    /// for the notches between.
    /// </summary>
    sealed record Lock(float X, float Y, bool Tip);

    public static Part Make(HairStyle st, HairPalette pal) => new("hair_front", new Box(-300, 420, 300, 1000), c => Draw(c, st, pal));

    /// <summary>
    /// Number of locks, tip height at the centre and at the sides, notch depth, sideways shift and
    /// curve strength. Curly takes the default row.
    /// </summary>
    static (int n, float yC, float ySide, float depth, float sweep, float bend) Params(Fringe f) => f switch
    {
        Fringe.Blunt => (7, 708, 660, 14, 0, 0.05f),
        Fringe.Parted => (6, 702, 640, 44, 30, 0.12f),
        Fringe.Swept => (5, 690, 630, 52, 46, 0.16f),
        Fringe.Spiky => (6, 694, 630, 78, 20, 0.1f),
        Fringe.Wavy => (6, 700, 640, 46, 18, 0.2f),
        Fringe.Airy => (7, 700, 648, 92, 10, 0.1f),
        Fringe.Heavy => (8, 664, 620, 34, 14, 0.1f),
        _ => (7, 702, 646, 30, 0, 0.1f),
    };

    public static SKPath Silhouette(HairStyle st)
    {
        var (n, yC, ySide, depth, sweep, bend) = Params(st.Fringe);
        float v = st.Volume, top = 866 + 46 * v, side = 220 * v, yTemple = 600;
        var pts = new List<Lock> { new(side, yTemple, true) };
        for (int i = 0; i < n; i++)
        {
            float t = 1 - 2 * (i + 0.5f) / n;
            float x = 188 * t * v;
            // A parabola: Swept has 690 at the centre, and at t = 0.8 it gives 690 - 60 * 0.64 =
            // 651.6.
            float yTip = yC - (yC - ySide) * t * t;
            float notchX = 188 * (1 - 2f * i / n) * v;
            float d = st.Fringe == Fringe.Spiky && i % 2 == 1 ? depth * 0.55f : depth;
            float dir = st.Fringe == Fringe.Parted ? MathF.Sign(t) : 1;
            // With six locks, notch 3 falls on x = 0, so the deeper cut there, 44 * 1.6 = 70.4,
            // becomes the parting.
            if (st.Fringe == Fringe.Parted && i == n / 2) d *= 1.6f;
            // Starting from the higher of the tip and the curve at the notch keeps the notch at
            // least d above its own tip.
            pts.Add(new(notchX, MathF.Max(yTip, yC - (yC - ySide) * MathF.Pow(1 - 2f * i / n, 2)) + d, false));
            // The shift is full at the centre and fades towards half at the sides.
            pts.Add(new(x + sweep * dir * (1 - MathF.Abs(t) * 0.5f), yTip, true));
        }
        pts.Add(new(-188 * v, yC - (yC - ySide) + depth, false));
        pts.Add(new(-side, yTemple, true));

        bool round = st.Fringe is Fringe.Blunt or Fringe.Curly;
        return Build(b =>
        {
            b.MoveTo(-side, yTemple);
            b.CubicTo(-side - 14 * v, 770, -152 * v, top, 0, top);
            b.CubicTo(152 * v, top, side + 14 * v, 770, side, yTemple);
            for (int i = 1; i < pts.Count; i++)
            {
                var a = pts[i - 1];
                var p = pts[i];
                // One curve uses up both the tip and the next notch, hence the extra i++. The
                // final temple has no point after it and takes the Bow below.
                if (round && p.Tip && i + 1 < pts.Count)
                {
                    // a round bump from this notch over the tip to the next notch
                    var next = pts[i + 1];
                    b.CubicTo(a.X - 4, p.Y - 10, next.X + 4, p.Y - 10, next.X, next.Y);
                    i++;
                    continue;
                }
                float bendSign = p.Tip ? 1 : -1;
                float w = st.Fringe == Fringe.Wavy ? bend * (i % 4 < 2 ? 1 : -1) : bend;
                Bow(b, new SKPoint(a.X, a.Y), new SKPoint(p.X, p.Y), w * bendSign, p.Tip ? 0.3f : 0.6f);
            }
            b.Close();
        });
    }

    static void Draw(SKCanvas c, HairStyle st, HairPalette pal)
    {
        var hair = Silhouette(st);
        // soft shadow of the fringe on the face
        Ink.Clipped(c, Body.Face(), () =>
            Ink.Blurred(c, Transformed(hair, SKMatrix.CreateTranslation(0, -16)), Col.Alpha(Col.Hex("8A4E86"), 0.22f), 7));

        var (n, yC, _, depth, sweep, _) = Params(st.Fringe);
        HairInk.Mass(c, hair, pal, () =>
        {
            Ink.Underside(Col.Alpha(pal.Shadow, 0.8f), 0.2f)(c, hair);
            var crown = new SKPoint(0, 900);
            for (int i = 0; i <= n; i++)
            {
                float x = 188 * (1 - 2f * i / n) * st.Volume;
                var notch = new SKPoint(x, yC + depth * 0.6f);
                var mid = new SKPoint(x * 0.8f + sweep * 0.3f, (notch.Y + crown.Y) / 2 - 10);
                // Strands stop 55% of the way up to the crown and draw inward, so they fan out
                // without meeting.
                var end = new SKPoint(x * 0.55f, notch.Y + (crown.Y - notch.Y) * 0.55f);
                HairInk.Strand(c, pal, notch, mid, end, 4.5f, 0.55f);
            }
            HairInk.Ring(c, pal, 0, 712, 178 * st.Volume, 142, 24, 156, 5, 15);
        });
    }
}
