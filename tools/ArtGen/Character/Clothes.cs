/*
 * Turns a shirt style into drawable parts: a bodice, a skirt or pair of shorts, and one or two
 * sleeve pieces per arm. Shirt first settles colours, print, collar and sleeve length, then
 * captures them in the callbacks that call the private drawing methods. Coordinates are fixed
 * numbers in skeleton space with y pointing up, and mirrored pieces multiply x by a sign s of -1
 * or 1. Within a part, later Ink calls cover earlier ones, so statement order is layer order and
 * matters when editing. Nothing is remembered between calls.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Character;

/// <summary>
/// A kind without cases of its own still draws: no collar, a plain bodice, the default skirt (hem
/// 170, half-width 122, unscalloped) and puffed short sleeves. When adding one, check the switches
/// in Shirt, Bodice and Bottom and the kind tests in both sleeve methods.
/// </summary>
public enum Garment { Dress, Sailor, Hoodie, Overalls, Idol, Wrap, Tee, Sweater, Tutu, Blazer, Gown, Cape }
/// <summary>
/// Derived from the garment inside Shirt, not chosen by the style. Hood is painted by Bodice
/// because it sits behind the body; the other shapes come from DrawCollar.
/// </summary>
public enum Collar { None, Round, Sailor, Hood, Wrap, Frill }

/// <summary>One shirt item: a body shape in a main colour with an accent and an optional print.</summary>
public sealed record ShirtStyle(Garment Kind, string Main, string Accent, PatternKind Print = PatternKind.None);

/// <summary>Tops, skirts and sleeves (Shirt items), shaped to the torso, hip and arm bones.</summary>
public static class Clothes
{
    /// <summary>
    /// Yields four parts for a short-sleeved garment and six for a long-sleeved one. As an iterator
    /// it runs on enumeration, so the colours are parsed then, and again if the result is
    /// enumerated twice.
    /// </summary>
    public static IEnumerable<Part> Shirt(ShirtStyle st)
    {
        var main = Col.Hex(st.Main);
        var accent = Col.Hex(st.Accent);
        // The print takes its tint from the main colour, lightened and slightly see-through, so
        // recolouring a garment recolours its print too.
        var print = Patterns.Of(st.Print, Col.Alpha(Col.Lighten(main, 0.6f), 0.8f), 0.9f);
        bool longSleeves = st.Kind is Garment.Hoodie or Garment.Sweater or Garment.Wrap or Garment.Blazer;
        var collar = st.Kind switch
        {
            Garment.Sailor => Collar.Sailor, Garment.Hoodie => Collar.Hood, Garment.Wrap => Collar.Wrap,
            Garment.Idol or Garment.Gown => Collar.Frill, Garment.Dress or Garment.Overalls or Garment.Blazer => Collar.Round,
            _ => Collar.None,
        };
        yield return new Part("shirt", Box.Around(0, 360, 140, 110), c => Bodice(c, st.Kind, main, accent, print, collar));
        yield return new Part("shirt_bottom", new Box(-240, 10, 240, 330), c => Bottom(c, st.Kind, main, accent, print));
        // C# gives each pass its own s, so the callbacks below keep the side they were made for:
        // -1 is l at negative x, 1 is r.
        foreach (int s in new[] { -1, 1 })
        {
            string side = s < 0 ? "l" : "r";
            // On overalls the accent is the shirt underneath, so the sleeves must match the fill
            // Bodice uses there, while main goes to the bib and straps.
            var sleeveColor = st.Kind == Garment.Overalls ? accent : main;
            yield return new Part($"sleeve_upper_{side}", Box.Around(s * 80, 370, 60, 70), c => UpperSleeve(c, s, sleeveColor, longSleeves, st.Kind));
            if (longSleeves)
                yield return new Part($"sleeve_lower_{side}", Box.Around(s * 94, 300, 55, 60), c => LowerSleeve(c, s, sleeveColor, accent, st.Kind));
        }
    }

    /// <summary>
    /// Runs from the left of the neck down to the waist, across, up the right side and back along a
    /// dipped neckline. That last curve starts and ends at 432 with both controls at 412, so its
    /// lowest point is 432 - 0.75 * 20 = 417.
    /// </summary>
    static SKPath BodiceShape(float waist = 296) => Build(b =>
    {
        b.MoveTo(-34, 432);
        b.CubicTo(-58, 432, -86, 422, -92, 396);
        b.CubicTo(-94, 370, -72, 336, -66, waist);
        b.LineTo(66, waist);
        b.CubicTo(72, 336, 94, 370, 92, 396);
        b.CubicTo(86, 422, 58, 432, 34, 432);
        b.CubicTo(24, 412, -24, 412, -34, 432);
        b.Close();
    });

    static void Bodice(SKCanvas c, Garment kind, SKColor main, SKColor accent, Deco? print, Collar collar)
    {
        // The hood goes down before the body, which then covers its lower edge and leaves the part
        // behind the neck showing.
        if (collar == Collar.Hood)
            Ink.Shape(c, Build(b => { b.MoveTo(-80, 420); b.CubicTo(-90, 470, 90, 470, 80, 420); b.Close(); }), Col.Darken(main, 0.08f));
        var body = BodiceShape();
        var fill = kind == Garment.Overalls ? accent : main;
        // An empty deco replaces a null print so that Then has something to chain onto. The
        // underside shade follows the print and so darkens it as well.
        Ink.Shape(c, body, fill, (print ?? ((_, _) => { })).Then(Ink.Underside(Col.Alpha(Col.Shade(fill, 0.3f), 0.5f), 0.25f)));
        // a soft fold under the chest gives the top some shape
        Ink.Clipped(c, body, () => Ink.Stroke(c, Arc(P(-40, 350), P(0, 338), P(40, 350)), Col.Alpha(Col.Shade(fill, 0.25f), 0.6f), 4));
        // Sailor has no case here, as its decoration is entirely in the collar drawn at the end.
        switch (kind)
        {
            case Garment.Overalls:
                var bib = RoundPoly([P(-44, 378), P(44, 378), P(48, 296), P(-48, 296)], 8);
                Ink.Shape(c, bib, main, print);
                foreach (int s in new[] { -1, 1 })
                {
                    Ink.Shape(c, Build(b => { b.MoveTo(s * 36, 378); b.LineTo(s * 58, 428); b.LineTo(s * 74, 424); b.LineTo(s * 48, 376); b.Close(); }), main, line: 3);
                    Ink.Shape(c, Circle(s * 38, 370, 7), Col.Hex("FFE08A"), line: 2.5f);
                }
                Ink.Shape(c, RoundRect(-20, 320, 40, 30, 6), Col.Darken(main, 0.06f), line: 3);
                break;
            case Garment.Blazer:
                // The two front panels do not meet: their inner edges are 12 units apart at y 360,
                // the narrowest point, so a strip of the lighter body shows between them. The
                // heart and button come afterwards to lie on top.
                foreach (int s in new[] { -1, 1 })
                    Ink.Shape(c, Build(b => { b.MoveTo(s * 22, 420); b.LineTo(s * 90, 398); b.LineTo(s * 68, 296); b.LineTo(s * 10, 296); b.LineTo(s * 6, 360); b.Close(); }), Col.Darken(main, 0.1f));
                Ink.Shape(c, Heart(0, 398, 34, true), accent, line: 3);
                Ink.Shape(c, Circle(-16, 330, 5), Col.Hex("FFE08A"), line: 2);
                break;
            case Garment.Wrap:
                Ink.Shape(c, Build(b => { b.MoveTo(-30, 430); b.LineTo(40, 300); b.LineTo(60, 300); b.LineTo(-6, 430); b.Close(); }), accent, line: 3);
                // The sash spans y 296 to 330 and hides the lower end of the diagonal band, which
                // stops at 300, so it has to follow the band.
                Ink.Shape(c, RoundRect(-68, 296, 136, 34, 10), accent, Patterns.Dots(Col.Alpha(SKColors.White, 0.6f), 3, 14));
                Ink.Shape(c, Ellipse(40, 312, 22, 14), Col.Lighten(accent, 0.2f), line: 3);
                break;
            case Garment.Idol:
            case Garment.Dress:
            case Garment.Tutu:
            case Garment.Gown:
                Ink.Shape(c, RoundRect(-68, 292, 136, 18, 9), accent, line: 3);
                DrawBow(c, 0, 392, 30, accent);
                break;
            case Garment.Hoodie:
                Ink.Shape(c, RoundRect(-44, 304, 88, 40, 14), Col.Darken(main, 0.06f), line: 3);
                foreach (int s in new[] { -1, 1 })
                    Ink.Stroke(c, Line(P(s * 14, 420), P(s * 18, 370)), accent, 4);
                break;
            case Garment.Tee:
                Ink.Shape(c, Star(0, 360, 30, 13, 5, 90, 3), accent, line: 3);
                break;
            case Garment.Sweater:
                // The ribs start at x -80 and end at 80, wider than the waist at 66 either side,
                // so the clip is what keeps them inside the body.
                Ink.Clipped(c, body, () => { for (float x = -80; x <= 80; x += 16) Ink.Stroke(c, Line(P(x, 300), P(x, 430)), Col.Alpha(Col.Shade(main, 0.15f), 0.5f), 3); });
                break;
            case Garment.Cape:
                Ink.Shape(c, Circle(0, 396, 11), Col.Hex("FFD36E"), Ink.Gloss(r => Circle(r.MidX - 3, r.MidY + 3, 3), SKColors.White), 3);
                break;
        }
        // Drawn last so the collar lies over the straps, panels and bows above.
        DrawCollar(c, collar, main, accent);
    }

    static void DrawCollar(SKCanvas c, Collar collar, SKColor main, SKColor accent)
    {
        switch (collar)
        {
            case Collar.Round:
                foreach (int s in new[] { -1, 1 })
                    Ink.Shape(c, Build(b => { b.MoveTo(0, 418); b.CubicTo(s * 10, 434, s * 40, 440, s * 46, 424); b.CubicTo(s * 50, 404, s * 26, 396, 0, 408); b.Close(); }), Col.Hex("FFFDF8"), line: 3.5f);
                break;
            case Collar.Sailor:
                var flap = Build(b => { b.MoveTo(-36, 432); b.LineTo(-92, 404); b.LineTo(-60, 360); b.LineTo(0, 380); b.LineTo(60, 360); b.LineTo(92, 404); b.LineTo(36, 432); b.LineTo(0, 396); b.Close(); });
                Ink.Shape(c, flap, accent, Patterns.Stripes(Col.Alpha(SKColors.White, 0.9f), 4, 200, 0));
                Ink.Clipped(c, flap, () => Ink.Stroke(c, Line(P(-84, 400), P(-56, 364), P(0, 384), P(56, 364), P(84, 400)), SKColors.White, 4));
                DrawBow(c, 0, 380, 28, Col.Hex("FF7A9A"));
                break;
            case Collar.Frill:
                // Seven overlapping circles, 13 apart with radius 10, sink by 2 per step from the
                // middle to follow the neckline: i = 0 sits at (0, 420), i = 3 at (39, 414).
                for (int i = -3; i <= 3; i++)
                    Ink.Shape(c, Circle(i * 13, 420 - MathF.Abs(i) * 2, 10), Col.Hex("FFFDF8"), line: 2.5f);
                break;
            case Collar.Wrap:
                Ink.Shape(c, Build(b => { b.MoveTo(-40, 432); b.LineTo(30, 330); b.LineTo(42, 334); b.LineTo(-22, 432); b.Close(); }), Col.Lighten(accent, 0.35f), line: 3);
                break;
        }
    }

    /// <summary>
    /// The point (x, y) is the knot, and size is the reach of one wing, so a bow of size 30 is 60
    /// wide between its wing points and its tails hang 28.5 below the centre.
    /// </summary>
    public static void DrawBow(SKCanvas c, float x, float y, float size, SKColor color)
    {
        foreach (int s in new[] { -1, 1 })
        {
            var wing = Build(b =>
            {
                b.MoveTo(x, y);
                b.CubicTo(x + s * size * 0.5f, y + size * 0.7f, x + s * size * 1.1f, y + size * 0.6f, x + s * size, y);
                b.CubicTo(x + s * size * 1.1f, y - size * 0.6f, x + s * size * 0.5f, y - size * 0.6f, x, y);
                b.Close();
            });
            Ink.Shape(c, wing, color, null, 3);
            // The tails start a fixed 4 units from the centre while the knot scales with size. At
            // 28 the knot is about 6 units to each side and hides that start; below roughly 18 it
            // would stick out.
            Ink.Shape(c, Build(b => { b.MoveTo(x + s * 4, y - 4); b.LineTo(x + s * size * 0.55f, y - size * 0.95f); b.LineTo(x + s * size * 0.2f, y - size * 0.9f); b.Close(); }), Col.Darken(color, 0.05f), null, 3);
        }
        // The knot comes last to cover the point where the wings and tails join.
        Ink.Shape(c, RoundRect(x - size * 0.22f, y - size * 0.24f, size * 0.44f, size * 0.48f, size * 0.15f), Col.Lighten(color, 0.1f), null, 3);
    }

    static void Bottom(SKCanvas c, Garment kind, SKColor main, SKColor accent, Deco? print)
    {
        // Hoodie and Tee get a fixed blue, whatever the style's colours, so the shorts read as a
        // separate item.
        var fill = kind switch { Garment.Blazer or Garment.Sailor => accent, Garment.Hoodie or Garment.Tee => Col.Hex("8FA8E8"), _ => main };
        if (kind is Garment.Hoodie or Garment.Tee)
        {
            foreach (int s in new[] { -1, 1 })
            {
                var leg = RoundPoly([P(0, 306), P(s * 66, 306), P(s * 74, 196), P(s * 6, 196)], 10);
                Ink.Shape(c, leg, fill, Ink.Underside(Col.Alpha(Col.Shade(fill, 0.3f), 0.5f), 0.3f));
            }
            // The waistband reaches from 286 to 312, over the leg tops at 306, so it must follow
            // both legs. The return then skips the skirt, and shorts carry neither print nor
            // accent.
            Ink.Shape(c, RoundRect(-66, 286, 132, 26, 8), Col.Darken(fill, 0.08f), line: 3.5f);
            return;
        }
        (float hem, float width, int scallops) = kind switch
        {
            Garment.Gown => (40f, 190f, 9),
            Garment.Tutu => (200f, 150f, 12),
            Garment.Sweater => (196f, 92f, 0),
            Garment.Wrap => (150f, 100f, 0),
            Garment.Idol => (170f, 140f, 10),
            Garment.Cape => (150f, 130f, 7),
            _ => (170f, 122f, kind == Garment.Dress ? 8 : 0),
        };
        // The outline starts at y 306, 10 above the bodice's lower edge at 296, so the two parts
        // overlap instead of leaving a gap. Width is half the hem's full span.
        var skirt = Build(b =>
        {
            b.MoveTo(-64, 306);
            b.LineTo(64, 306);
            b.CubicTo(80, 280, width - 10, hem + 60, width, hem + 8);
            if (scallops > 0)
            {
                for (int i = 0; i < scallops; i++)
                {
                    // Scallops run right to left, and the last x1 equals -width, where the left
                    // side begins. For Dress, width 122 and 8 scallops make each 30.5 wide, the
                    // first from 122 to 91.5, dipping to 165 between ends at 178.
                    float x0 = width - 2 * width * i / scallops, x1 = width - 2 * width * (i + 1) / scallops;
                    b.QuadTo((x0 + x1) / 2, hem - 18, x1, hem + 8);
                }
            }
            else b.QuadTo(0, hem - 10, -width, hem + 8);
            b.CubicTo(-width + 10, hem + 60, -80, 280, -64, 306);
            b.Close();
        });
        if (kind == Garment.Idol || kind == Garment.Tutu)
        {
            // Scaling about (0, 306) keeps the waist height fixed while the copy grows down and
            // outwards. For Idol the hem corner moves from (140, 178) to about (151, 165), which
            // leaves a rim visible once the skirt covers the rest.
            var under = Transformed(skirt, SKMatrix.CreateScale(1.08f, 1.1f, 0, 306));
            Ink.Shape(c, under, kind == Garment.Tutu ? Col.Lighten(main, 0.45f) : accent);
        }
        // Folds fan out from the waist to the hem. With n = 4, t is -0.5, 0 and 0.5, giving three
        // lines; n = 7 gives six, for the pleated look of Sailor and Blazer.
        Deco folds = (cv, shape) =>
        {
            int n = kind == Garment.Sailor || kind == Garment.Blazer ? 7 : 4;
            for (int i = 1; i < n; i++)
            {
                float t = -1 + 2f * i / n;
                Ink.Stroke(cv, Line(P(t * 50, 300), P(t * width * 0.95f, hem + 10)), Col.Alpha(Col.Shade(fill, 0.3f), 0.55f), 3.5f);
            }
        };
        var deco = (print ?? ((_, _) => { })).Then(folds).Then(Ink.Underside(Col.Alpha(Col.Shade(fill, 0.3f), 0.45f), 0.3f));
        // This replaces the whole chain, so a Blazer skirt has checks and folds but no print or
        // underside shade.
        if (kind == Garment.Blazer) deco = Patterns.Check(Col.Alpha(Col.Darken(fill, 0.2f), 0.4f), 14).Then(folds);
        Ink.Shape(c, skirt, fill, deco);
        // The trim follows the hem from side to side, and the clip cuts off the ends of its thick
        // stroke.
        if (kind is Garment.Dress or Garment.Gown or Garment.Cape)
            Ink.Clipped(c, skirt, () => Ink.Stroke(c, Build(b => { b.MoveTo(-width, hem + 26); b.QuadTo(0, hem + 6, width, hem + 26); }), Col.Alpha(accent, 0.9f), 8));
    }

    static void UpperSleeve(SKCanvas c, int s, SKColor color, bool longSleeves, Garment kind)
    {
        // The pattern covers the four listed kinds and || adds the long-sleeved ones. What
        // remains, Dress, Idol, Tutu and Gown, gets the puff below.
        if (kind is Garment.Overalls or Garment.Tee or Garment.Sailor or Garment.Cape || longSleeves)
        {
            var sleeve = Body.Capsule(P(s * 72, 396), P(s * 86, 340), 24, 21);
            Ink.Shape(c, sleeve, color, Ink.Underside(Col.Alpha(Col.Shade(color, 0.3f), 0.5f), 0.4f));
            // A long sleeve has no cuff here because LowerSleeve carries on from the same elbow
            // point, (s * 86, 340). Move that point in both methods or the sleeve breaks at the
            // joint.
            if (!longSleeves) Ink.Shape(c, RoundRect(s * 86 - 22, 330, 44, 14, 7), Col.Lighten(color, 0.25f), line: 3);
            return;
        }
        var puff = Ellipse(s * 80, 382, 34, 30);
        Ink.Shape(c, puff, color, (cv, _) =>
        {
            Ink.Stroke(cv, Arc(P(s * 58, 392), P(s * 72, 372), P(s * 76, 354)), Col.Alpha(Col.Shade(color, 0.3f), 0.6f), 3.5f);
            Ink.Stroke(cv, Arc(P(s * 92, 404), P(s * 100, 384), P(s * 100, 360)), Col.Alpha(Col.Shade(color, 0.3f), 0.6f), 3.5f);
        });
        // The band overlaps the bottom of the puff, which ends at 352, so it follows the puff and
        // hides that edge.
        Ink.Shape(c, RoundRect(s * 82 - 26, 350, 52, 12, 6), Col.Hex("FFFDF8"), line: 3);
    }

    static void LowerSleeve(SKCanvas c, int s, SKColor color, SKColor accent, Garment kind)
    {
        // Wrap sleeves flare from 30 wide at the top to 54 at the opening and take no cuff, since
        // the cuff below is sized for the narrow capsule.
        bool wide = kind == Garment.Wrap;
        var sleeve = wide
            ? RoundPoly([P(s * 74, 346), P(s * 104, 346), P(s * 136, 262), P(s * 82, 262)], 12)
            : Body.Capsule(P(s * 86, 340), P(s * 99, 276), 20, 19);
        Ink.Shape(c, sleeve, color, Ink.Underside(Col.Alpha(Col.Shade(color, 0.3f), 0.5f), 0.4f));
        if (!wide) Ink.Shape(c, RoundRect(s * 99 - 21, 264, 42, 16, 7), kind == Garment.Sweater ? Col.Darken(color, 0.06f) : accent, line: 3);
    }
}
