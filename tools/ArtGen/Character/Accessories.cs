/*
 * Builds the character's wearable and hand-held items as Part values, which pair a name and a
 * bounding Box with a callback that paints on a SkiaSharp canvas. The callback switches on the
 * chosen kind and passes paths from Shapes to Ink, and later calls cover earlier ones. Coordinates
 * match those of Body: x = 0 is the middle line and y grows upward, so hats sit near 900 and
 * chokers near 460. Where a method takes a side s, it must be -1 or 1, because it mirrors x and
 * picks the l or r name. Wings and Hand are iterators, so they run only while enumerated.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Character;

/// <summary>
/// DrawHat's switch has no default, so a member added here paints nothing until it gets its own
/// case.
/// </summary>
public enum HatKind { Beret, Witch, Crown, BunnyBand, CatBand, BowBand, FlowerCrown, Cap, TopHat, Beanie, Halo, Tiara }
/// <summary>
/// Kinds without their own arm in Glasses fall through to the round lens, so a new member would
/// look like Round.
/// </summary>
public enum GlassesKind { Round, Heart, Star, Square, Shades }
public enum MaskKind { Cat, Masquerade, Bandana, Bunny }
public enum BlindKind { Ribbon, Lace, SleepMask }
public enum EarringKind { Hoop, Star, Heart, Pearl, Cherry, Moon, Gem }
public enum ChokerKind { Ribbon, Lace, Heart, Bell, Pearl }
public enum NecklaceKind { Locket, Star, Pearls, Gem, Key, Shell }
public enum WingKind { Angel, Bat, Fairy, Butterfly, Dragon, Star }
/// <summary>
/// Hand tests for Glove and Bracelet by name to give them the worn-item part; a new kind that is
/// worn and not held has to join that test.
/// </summary>
public enum HandKind { Wand, Lollipop, Flower, Balloon, Mic, Fan, Glove, Bracelet }

/// <summary>Hats, eyewear, masks, jewellery, wings and things held in the hands.</summary>
public static class Accessories
{
    /// <summary>
    /// Fixed colours, independent of the caller's choice. The halo, hoop earrings and pearl
    /// necklace take their colour from these and ignore main, yet main is still parsed, so it must
    /// remain a string Col.Hex accepts.
    /// </summary>
    static readonly SKColor Gold = Col.Hex("FFD66E"), Pearl = Col.Hex("FFF8F0");

    /// <summary>
    /// One box of 640 by 380 units serves all hat kinds; the witch's tip at 1100 stays 20 below its
    /// top. The colour strings are parsed inside the callback, so a bad one shows up at drawing
    /// time and not when the part is made.
    /// </summary>
    public static Part Hat(HatKind kind, string main, string accent) => new("hat", new Box(-320, 740, 320, 1120), c => DrawHat(c, kind, Col.Hex(main), Col.Hex(accent)));

    static void DrawHat(SKCanvas c, HatKind kind, SKColor m, SKColor a)
    {
        switch (kind)
        {
            case HatKind.Beret:
                // Tilts the beret about (0, 900), where it meets the head. With y upward, a
                // negative angle lowers the right side. Save and Restore must stay paired, or the
                // tilt would carry over into whatever is drawn next.
                c.Save(); c.RotateDegrees(-8, 0, 900);
                Ink.Shape(c, Ellipse(30, 918, 200, 62), m, Ink.Gloss(r => Ellipse(-20, 950, 90, 14), Col.Alpha(SKColors.White, 0.35f)));
                Ink.Shape(c, RoundRect(24, 974, 14, 22, 6), Col.Darken(m, 0.1f), line: 3);
                c.Restore();
                break;
            case HatKind.Witch:
                // Brim first, then cone, then band: the cone hides the middle of the brim, and the
                // band hides the seam at y = 900 where the cone begins.
                Ink.Shape(c, Ellipse(0, 892, 270, 44), m);
                var cone = Build(b => { b.MoveTo(-140, 900); b.CubicTo(-90, 980, -40, 1060, 70, 1100); b.CubicTo(40, 1040, 100, 960, 140, 900); b.Close(); });
                Ink.Shape(c, cone, m, Patterns.Stars(Col.Alpha(Gold, 0.7f), 1.2f));
                Ink.Shape(c, Build(b => { b.MoveTo(-138, 900); b.LineTo(138, 900); b.LineTo(126, 930); b.LineTo(-126, 930); b.Close(); }), a, line: 3);
                break;
            case HatKind.Crown:
            case HatKind.Tiara:
                // Crown and tiara share one outline and differ in these three numbers. For the
                // crown the middle peak is at 884 + 80 = 964, the side tips at 884 + 56 = 940 and
                // the dips at 884 + 28 = 912; the tiara is wider and peaks at 872 + 46 = 918.
                float h = kind == HatKind.Crown ? 80 : 46, w = kind == HatKind.Crown ? 90 : 120, y0 = kind == HatKind.Crown ? 884 : 872;
                var crown = RoundPoly([P(-w, y0), P(-w, y0 + h * 0.7f), P(-w * 0.5f, y0 + h * 0.35f), P(0, y0 + h), P(w * 0.5f, y0 + h * 0.35f), P(w, y0 + h * 0.7f), P(w, y0)], 6);
                Ink.Shape(c, crown, kind == HatKind.Crown ? Gold : Col.Hex("E8ECF8"), Ink.Underside(Col.Alpha(Col.Hex("D49A3A"), 0.4f), 0.4f));
                Ink.Shape(c, Ellipse(0, y0 + h * 0.4f, 13, 16), a, null, 3);
                Ink.Glint(c, -4, y0 + 6 + h * 0.4f, 8);
                Ink.Glint(c, w * 0.7f, y0 + h * 0.5f, 10);
                break;
            case HatKind.BunnyBand:
            case HatKind.CatBand:
                // The same curve is stroked twice, 22 wide in the outline colour and then 16 wide
                // in the main colour, which leaves a 3-unit edge on both sides. Swapping the two
                // would bury the main colour.
                Ink.Stroke(c, Arc(P(-206, 800), P(0, 1010), P(206, 800)), Col.Outline(m), 22);
                Ink.Stroke(c, Arc(P(-206, 800), P(0, 1010), P(206, 800)), m, 16);
                foreach (int s in new[] { -1, 1 })
                {
                    SKPath ear = kind == HatKind.BunnyBand
                        ? Build(b => { b.MoveTo(s * 40, 900); b.CubicTo(s * 20, 1050, s * 110, 1110, s * 120, 1060); b.CubicTo(s * 130, 1000, s * 110, 930, s * 100, 896); b.Close(); })
                        : RoundPoly([P(s * 50, 900), P(s * 120, 1010), P(s * 160, 870)], 12);
                    Ink.Shape(c, ear, m);
                    // Shrinks the ear about the fixed point (s * 85, 930) to get its lining. The
                    // cat's tip at (120, 1010) moves to about (104, 986), so a margin of the main
                    // colour remains around it.
                    var inner = Transformed(ear, SKMatrix.CreateScale(0.55f, 0.7f, s * 85, 930));
                    Ink.Shape(c, inner, a, null, 0);
                }
                break;
            case HatKind.BowBand:
                Ink.Stroke(c, Arc(P(-206, 800), P(0, 1004), P(206, 800)), Col.Outline(m), 20);
                Ink.Stroke(c, Arc(P(-206, 800), P(0, 1004), P(206, 800)), m, 14);
                Clothes.DrawBow(c, 110, 890, 56, a);
                break;
            case HatKind.FlowerCrown:
                for (int i = 0; i < 7; i++)
                {
                    // t runs from -1 to 1 over the seven flowers and y follows a parabola: the end
                    // flowers are at (±180, 880) and the middle one, i = 3, at (0, 920). The 2f
                    // keeps the division in floating point; with integers t would jump in whole
                    // steps.
                    float t = -1 + 2f * i / 6, x = t * 180, y = 880 + 40 * (1 - t * t);
                    Flower(c, x, y, 24, i % 2 == 0 ? m : a);
                    // A leaf goes to the right of a flower and the next flower is painted over its
                    // far end. The last flower has no neighbour, hence six leaves for seven
                    // flowers.
                    if (i < 6) Ink.Shape(c, Ellipse(x + 16, y + 8, 12, 6), Col.Hex("8ED9A0"), line: 2);
                }
                break;
            case HatKind.Cap:
                Ink.Shape(c, Build(b => { b.MoveTo(-210, 860); b.CubicTo(-200, 1000, 200, 1000, 210, 860); b.Close(); }), m, Patterns.Stripes(Col.Alpha(Col.Lighten(m, 0.4f), 0.5f), 6, 40, 90));
                Ink.Shape(c, Build(b => { b.MoveTo(-20, 870); b.CubicTo(60, 880, 240, 880, 300, 840); b.CubicTo(240, 820, 80, 840, -20, 850); b.Close(); }), a);
                Ink.Shape(c, Circle(0, 968, 10), a, line: 3);
                break;
            case HatKind.TopHat:
                c.Save(); c.RotateDegrees(-10, 60, 900);
                Ink.Shape(c, Ellipse(60, 910, 110, 24), m);
                // The gloss strip is measured from the bounds r, so it follows the cylinder if
                // that is resized. For a body spanning 0 to 120 and 910 to 1030, it covers x 14 to
                // 28 and y 920 to 1020.
                Ink.Shape(c, RoundRect(0, 910, 120, 120, 12), m, Ink.Gloss(r => RoundRect(r.Left + 14, r.Top + 10, 14, r.Height - 20, 7), Col.Alpha(SKColors.White, 0.3f)));
                Ink.Shape(c, Rect(0, 920, 120, 22), a, line: 3);
                Flower(c, 104, 934, 18, Col.Hex("FF8FB5"));
                c.Restore();
                break;
            case HatKind.Beanie:
                Ink.Shape(c, Build(b => { b.MoveTo(-214, 840); b.CubicTo(-210, 1010, 210, 1010, 214, 840); b.Close(); }), m, Patterns.Stripes(Col.Alpha(Col.Shade(m, 0.2f), 0.5f), 5, 22, 90));
                // The cuff is painted after the dome because it covers the dome's flat lower edge
                // at 840: it spans 816 to 860 and sticks out 8 units on either side.
                Ink.Shape(c, RoundRect(-222, 816, 444, 44, 20), a, Patterns.Stripes(Col.Alpha(Col.Shade(a, 0.2f), 0.4f), 5, 16, 90));
                Ink.Shape(c, Circle(0, 1000, 34), Col.Lighten(a, 0.3f));
                break;
            case HatKind.Halo:
                // The hole's centre is 2 units above the outer ellipse's, so the ring is 16 thick
                // at the bottom and 12 at the top, which makes the lower edge look nearer.
                var ring = Difference(Ellipse(0, 1010, 130, 30), Ellipse(0, 1012, 96, 16));
                // The glow goes down before the ring so that it shows around the gold and does not
                // veil it.
                Ink.Blurred(c, Ellipse(0, 1010, 140, 38), Col.Alpha(Gold, 0.5f), 10);
                Ink.Shape(c, ring, Gold);
                Ink.Glint(c, -70, 1024, 12);
                break;
        }
    }

    /// <summary>
    /// Draws five petals around (x, y) and then the centre, which has to come last to cover the
    /// place where the petals meet. Petals reach 0.6r + 0.5r = 1.1r, so r = 24 gives a flower about
    /// 53 units across.
    /// </summary>
    static void Flower(SKCanvas c, float x, float y, float r, SKColor color)
    {
        for (int i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart and start at 90, which puts the first one straight up
            // because y grows upward.
            float ang = (90 + i * 72) * MathF.PI / 180;
            Ink.Shape(c, Circle(x + MathF.Cos(ang) * r * 0.6f, y + MathF.Sin(ang) * r * 0.6f, r * 0.5f), color, null, 2.5f);
        }
        Ink.Shape(c, Circle(x, y, r * 0.35f), Col.Hex("FFE27A"), null, 2.5f);
    }

    public static Part Glasses(GlassesKind kind, string frame, string lens) => new("glasses", Box.Around(0, 615, 200, 80), c =>
    {
        var f = Col.Hex(frame);
        var l = Col.Hex(lens);
        foreach (int s in new[] { -1, 1 })
        {
            // Lens positions come from Face, so the glasses move with the eyes. The bridge and the
            // outer ends of the side arms use fixed numbers and would need adjusting by hand.
            float x = s * Face.EyeX, y = Face.EyeY;
            SKPath rim = kind switch
            {
                GlassesKind.Heart => Heart(x, y + 4, 116, true),
                GlassesKind.Star => Star(x, y, 66, 34, 5, 90, 8),
                GlassesKind.Square or GlassesKind.Shades => RoundRect(x - 56, y - 44, 112, 88, 22),
                _ => Circle(x, y, 54),
            };
            // The tint is translucent so the eyes show through: 0.28 for ordinary lenses and 0.85
            // for shades, which nearly hide them. It is laid down before the frame, whose strokes
            // then cover its edge.
            Ink.Flat(c, rim, Col.Alpha(l, kind == GlassesKind.Shades ? 0.85f : 0.28f));
            // Clipping to the rim keeps the slanted highlight inside whichever lens outline was
            // chosen.
            Ink.Clipped(c, rim, () => Ink.Flat(c, Build(b => { b.MoveTo(x - 40, y + 10); b.LineTo(x - 10, y + 50); b.LineTo(x + 4, y + 50); b.LineTo(x - 30, y + 4); b.Close(); }), Col.Alpha(SKColors.White, 0.6f)));
            Ink.Stroke(c, rim, Col.Outline(f), 10);
            Ink.Stroke(c, rim, f, 6);
            // The arm starts 54 units out from the eye, the radius of the round lens; on the
            // square lens, half-width 56, that is 2 units inside the edge and hidden by the rim.
            // It ends at x = ±200, beside the ear.
            Ink.Stroke(c, Line(P(s * (Face.EyeX + 54), y + 10), P(s * 200, y + 20)), f, 6);
        }
        Ink.Stroke(c, Arc(P(-36, 622), P(0, 636), P(36, 622)), f, 6);
    });

    public static Part Mask(MaskKind kind, string main, string accent) => new("mask", Box.Around(0, 580, 240, 120), c =>
    {
        var m = Col.Hex(main);
        var a = Col.Hex(accent);
        switch (kind)
        {
            case MaskKind.Cat:
            case MaskKind.Bunny:
                // Covers the lower face. Its bottom at y = 468 equals the chin in Body.Face, so a
                // change to the chin there needs one here too.
                var cover = Build(b => { b.MoveTo(-150, 580); b.CubicTo(-120, 600, 120, 600, 150, 580); b.CubicTo(140, 490, 60, 468, 0, 468); b.CubicTo(-60, 468, -140, 490, -150, 580); b.Close(); });
                Ink.Shape(c, cover, m, Ink.Underside(Col.Alpha(Col.Shade(m, 0.2f), 0.4f), 0.4f));
                // Straps run from the corners of the cover out to x = ±204, where Body draws the
                // ears.
                foreach (int s in new[] { -1, 1 }) Ink.Stroke(c, Line(P(s * 150, 578), P(s * 204, 610)), Col.Outline(m), 4);
                if (kind == MaskKind.Cat)
                    Ink.Stroke(c, Build(b => { b.MoveTo(-22, 528); b.QuadTo(-11, 514, 0, 526); b.QuadTo(11, 514, 22, 528); }), a, 4.5f);
                else
                {
                    Ink.Flat(c, Heart(0, 540, 20, true), a);
                    Ink.Stroke(c, Line(P(0, 530), P(0, 514)), a, 3.5f);
                }
                break;
            case MaskKind.Masquerade:
                var mask = Build(b =>
                {
                    b.MoveTo(0, 636);
                    b.CubicTo(40, 680, 150, 690, 176, 640);
                    b.CubicTo(190, 600, 150, 560, 110, 566);
                    b.CubicTo(60, 570, 30, 590, 0, 600);
                    b.CubicTo(-30, 590, -60, 570, -110, 566);
                    b.CubicTo(-150, 560, -190, 600, -176, 640);
                    b.CubicTo(-150, 690, -40, 680, 0, 636);
                    b.Close();
                });
                // The eye openings are cut out of the path and not painted over, so the eyes
                // underneath stay visible and the dot pattern skips them. They follow Face.EyeX
                // sideways, but their height of 614 is fixed.
                var holes = Union(Ellipse(-Face.EyeX, 614, 40, 30), Ellipse(Face.EyeX, 614, 40, 30));
                var shape = Difference(mask, holes);
                Ink.Shape(c, shape, m, Patterns.Dots(Col.Alpha(a, 0.6f), 3, 16));
                Ink.Glint(c, 150, 664, 14);
                Ink.Shape(c, Circle(0, 630, 9), a, null, 3);
                break;
            case MaskKind.Bandana:
                var band = Build(b => { b.MoveTo(-200, 600); b.CubicTo(-100, 610, 100, 610, 200, 600); b.LineTo(0, 440); b.Close(); });
                Ink.Shape(c, band, m, Patterns.Dots(Col.Alpha(SKColors.White, 0.8f), 4, 22));
                break;
        }
    });

    public static Part Blindfold(BlindKind kind, string main, string accent) => new("blindfold", Box.Around(0, 620, 260, 110), c =>
    {
        var m = Col.Hex(main);
        var a = Col.Hex(accent);
        // Shared by Ribbon and Lace; SleepMask builds its own rounded shape instead.
        var band = Build(b => { b.MoveTo(-214, 660); b.CubicTo(-80, 680, 80, 680, 214, 660); b.LineTo(214, 576); b.CubicTo(80, 560, -80, 560, -214, 576); b.Close(); });
        switch (kind)
        {
            case BlindKind.Ribbon:
                // Since y grows upward, r.Bottom, the larger y, is the visually upper edge, and
                // the shine lies 12 to 20 units below it.
                Ink.Shape(c, band, m, Ink.Gloss(r => RoundRect(r.Left, r.Bottom - 20, r.Width, 8, 4), Col.Alpha(SKColors.White, 0.4f)));
                Clothes.DrawBow(c, 190, 626, 44, a);
                break;
            case BlindKind.Lace:
                Ink.Shape(c, band, m, Patterns.Dots(Col.Alpha(a, 0.6f), 4, 18));
                // Steps of 26 from -200 give 16 circles, the last at x = 190, since 216 would pass
                // the limit.
                for (float x = -200; x <= 200; x += 26) Ink.Shape(c, Circle(x, 574 - MathF.Abs(x) * 0.02f, 10), m, null, 2.5f);
                break;
            case BlindKind.SleepMask:
                var mask = RoundRect(-190, 560, 380, 110, 55);
                Ink.Shape(c, mask, m);
                foreach (int s in new[] { -1, 1 })
                {
                    // The middle point is lower than the two ends, so the line sags like a closed
                    // eyelid.
                    Ink.Stroke(c, Arc(P(s * 130, 618), P(s * 90, 590), P(s * 50, 618)), Col.Hex("5A4660"), 5);
                    Ink.Shape(c, Ellipse(s * 96, 578, 20, 10), a, null, 0);
                }
                break;
        }
    });

    /// <summary>
    /// Makes one earring, so a pair takes two calls, with s = -1 and s = 1. Hoop and Pearl do not
    /// use main.
    /// </summary>
    public static Part Earring(EarringKind kind, string main, int s) => new(s < 0 ? "earring_l" : "earring_r", Box.Around(s * 214, 530, 50, 70), c =>
    {
        float x = s * 216, y = 572;
        var m = Col.Hex(main);
        // The stud marks the hanging point at the ear's lower edge; the shapes below are placed by
        // subtracting from y.
        Ink.Shape(c, Circle(x, y, 5), Gold, null, 2);
        switch (kind)
        {
            case EarringKind.Hoop: Ink.Stroke(c, Circle(x, y - 22, 20), Col.Outline(Gold), 8); Ink.Stroke(c, Circle(x, y - 22, 20), Gold, 5); Ink.Glint(c, x - 12, y - 10, 6); break;
            // The chain ends at y - 20 while the star, radius 16 around y - 34, begins at y - 18.
            // The pendant is painted second and hides the last 2 units.
            case EarringKind.Star: Chain(c, x, y, 20); Ink.Shape(c, Star(x, y - 34, 16, 7.5f, 5, 90, 2), m, null, 2.5f); Ink.Glint(c, x - 5, y - 30, 5); break;
            case EarringKind.Heart: Chain(c, x, y, 20); Ink.Shape(c, Heart(x, y - 34, 28, true), m, null, 2.5f); break;
            case EarringKind.Pearl: Ink.Shape(c, Circle(x, y - 14, 11), Pearl, null, 2.5f); Ink.Flat(c, Circle(x - 3, y - 11, 3.5f), SKColors.White); break;
            case EarringKind.Cherry:
                Ink.Stroke(c, Arc(P(x, y), P(x + 4, y - 14), P(x - 8, y - 30)), Col.Hex("6DBB6A"), 3);
                Ink.Stroke(c, Arc(P(x, y), P(x + 8, y - 14), P(x + 10, y - 32)), Col.Hex("6DBB6A"), 3);
                Ink.Shape(c, Circle(x - 8, y - 38, 10), m, null, 2.5f); Ink.Shape(c, Circle(x + 11, y - 40, 10), m, null, 2.5f);
                Ink.Flat(c, Circle(x - 11, y - 35, 3), SKColors.White.WithAlpha(220));
                break;
            case EarringKind.Moon:
                Chain(c, x, y, 14);
                // The circle taken away is shifted outward by s * 8 and up by 6, so the crescent
                // opens away from the face and the two earrings mirror each other.
                Ink.Shape(c, Difference(Circle(x, y - 32, 16), Circle(x + s * 8, y - 26, 13)), m, null, 2.5f);
                break;
            case EarringKind.Gem:
                Chain(c, x, y, 14);
                Ink.Shape(c, RoundPoly([P(x, y - 14), P(x + 12, y - 30), P(x, y - 52), P(x - 12, y - 30)], 2), m, null, 2.5f);
                Ink.Glint(c, x - 3, y - 26, 7);
                break;
        }
    });

    /// <summary>
    /// Hangs downward from (x, y), hence y - len. Call it before drawing the pendant, so the
    /// pendant covers its end.
    /// </summary>
    static void Chain(SKCanvas c, float x, float y, float len) => Ink.Stroke(c, Line(P(x, y), P(x, y - len)), Gold, 3);

    public static Part Choker(ChokerKind kind, string main) => new("choker", Box.Around(0, 460, 80, 50), c =>
    {
        var m = Col.Hex(main);
        var band = Build(b => { b.MoveTo(-38, 470); b.QuadTo(0, 456, 38, 470); b.LineTo(38, 452); b.QuadTo(0, 438, -38, 452); b.Close(); });
        // A pearl choker replaces main with the fixed pearl colour, and only lace gets a pattern;
        // the other kinds pass null and stay plain.
        Ink.Shape(c, band, kind == ChokerKind.Pearl ? Pearl : m, kind == ChokerKind.Lace ? Patterns.Dots(Col.Alpha(SKColors.White, 0.7f), 2.5f, 9) : null, 3);
        switch (kind)
        {
            case ChokerKind.Ribbon: Clothes.DrawBow(c, 0, 448, 20, m); break;
            case ChokerKind.Heart: Ink.Shape(c, Heart(0, 430, 26, true), Col.Hex("FF7FA8"), null, 2.5f); Ink.Glint(c, -4, 434, 5); break;
            case ChokerKind.Bell: Ink.Shape(c, Circle(0, 432, 12), Gold, null, 2.5f); Ink.Stroke(c, Line(P(-8, 430), P(8, 430)), Col.Outline(Gold), 2.5f); Ink.Glint(c, -4, 436, 5); break;
            case ChokerKind.Pearl: for (int i = -3; i <= 3; i++) Ink.Flat(c, Circle(i * 10, 458 - MathF.Abs(i) * 1.2f, 2.5f), SKColors.White); break;
            case ChokerKind.Lace: for (float xx = -34; xx <= 34; xx += 11) Ink.Shape(c, Circle(xx, 444, 5), m, null, 2); break;
        }
    });

    public static Part Necklace(NecklaceKind kind, string main) => new("necklace", Box.Around(0, 390, 80, 70), c =>
    {
        var m = Col.Hex(main);
        var chain = Arc(P(-34, 428), P(0, 364), P(34, 428));
        // The pearls take the place of the chain, so this case returns before any gold is stroked.
        if (kind == NecklaceKind.Pearls)
        {
            for (int i = 0; i <= 10; i++)
            {
                float t = i / 10f, u = 1 - t;
                // A quadratic curve through the same three points as the chain, with (0, 364) as
                // its control point. At t = 0.5 this gives (0, 396), because the curve goes only
                // halfway to the control point. Beads are 6.8 apart in x but 12 wide, so they
                // overlap into a closed string.
                float x = u * u * -34 + 2 * u * t * 0 + t * t * 34, y = u * u * 428 + 2 * u * t * 364 + t * t * 428;
                Ink.Shape(c, Circle(x, y, 6), Pearl, null, 2);
            }
            return;
        }
        Ink.Stroke(c, chain, Col.Outline(Gold), 5);
        Ink.Stroke(c, chain, Gold, 3);
        // Common height of the pendants, 10 below the chain's lowest point at 396. The gem, for
        // instance, reaches up to 400 and so covers the chain where it hangs.
        float py = 386;
        switch (kind)
        {
            case NecklaceKind.Locket: Ink.Shape(c, Heart(0, py, 34, true), m, null, 3); Ink.Glint(c, -6, py + 4, 6); break;
            case NecklaceKind.Star: Ink.Shape(c, Star(0, py, 20, 9, 5, 90, 2), m, null, 3); Ink.Glint(c, -4, py + 3, 6); break;
            case NecklaceKind.Gem: Ink.Shape(c, RoundPoly([P(0, py + 14), P(14, py), P(0, py - 20), P(-14, py)], 2), m, null, 3); Ink.Glint(c, -4, py + 2, 8); break;
            case NecklaceKind.Key:
                Ink.Stroke(c, Circle(0, py + 6, 9), Gold, 4);
                // The shaft starts at the bottom of the ring, py + 6 - 9 = py - 3, goes down 23
                // units and turns right for the bit.
                Ink.Stroke(c, Line(P(0, py - 3), P(0, py - 26), P(8, py - 26)), Gold, 4);
                Ink.Shape(c, Heart(0, py + 6, 10, true), m, null, 0);
                break;
            case NecklaceKind.Shell:
                var shell = Build(b => { b.MoveTo(0, py - 16); b.LineTo(-18, py + 6); b.QuadTo(0, py + 22, 18, py + 6); b.Close(); });
                Ink.Shape(c, shell, m, (cv, _) => { for (int i = -2; i <= 2; i++) Ink.Stroke(cv, Line(P(0, py - 14), P(i * 7, py + 14)), Col.Alpha(Col.Shade(m, 0.2f), 0.6f), 2); }, 3);
                break;
        }
    });

    public static IEnumerable<Part> Wings(WingKind kind, string main, string accent)
    {
        // Each pass has its own s, so the callbacks keep their side even when they run after the
        // loop. The two boxes overlap by 20 units around the middle line.
        foreach (int s in new[] { -1, 1 })
            yield return new Part(s < 0 ? "wing_l" : "wing_r", new Box(s < 0 ? -420 : -10, 150, s < 0 ? 10 : 420, 720), c => DrawWing(c, kind, Col.Hex(main), Col.Hex(accent), s));
    }

    static void DrawWing(SKCanvas c, WingKind kind, SKColor m, SKColor a, int s)
    {
        // The root where the wing joins the back. Sideways offsets are multiplied by s, so one set
        // of numbers serves both wings.
        float x0 = s * 26, y0 = 390;
        switch (kind)
        {
            case WingKind.Angel:
                // Counts down so the longest, steepest feather is painted first and the shorter
                // ones lie over it. Lengths are 300, 250, 200 and 150 at 62, 48, 34 and 20
                // degrees; for i = 0 the tip is near 141 units out and 51 up from the root.
                for (int i = 3; i >= 0; i--)
                {
                    float len = 150 + i * 50, ang = 20 + i * 14;
                    var feather = Build(b =>
                    {
                        float ex = x0 + s * len * MathF.Cos(ang * MathF.PI / 180), ey = y0 + len * MathF.Sin(ang * MathF.PI / 180);
                        b.MoveTo(x0, y0 + 10);
                        b.CubicTo(x0 + s * len * 0.4f, y0 + 120 + i * 20, ex + s * 20, ey + 40, ex + s * 30, ey);
                        b.CubicTo(ex, ey - 40, x0 + s * len * 0.5f, y0 - 50, x0, y0 - 20);
                        b.Close();
                    });
                    Ink.Shape(c, feather, i % 2 == 0 ? m : Col.Lighten(m, 0.3f), Ink.Underside(Col.Alpha(a, 0.5f), 0.4f));
                }
                break;
            case WingKind.Bat:
            case WingKind.Dragon:
                // Bat and Dragon share this outline, so only the colours passed in tell them
                // apart.
                var bat = Build(b =>
                {
                    b.MoveTo(x0, y0 + 20);
                    b.LineTo(x0 + s * 150, y0 + 200);
                    b.LineTo(x0 + s * 300, y0 + 190);
                    b.QuadTo(x0 + s * 270, y0 + 90, x0 + s * 300, y0 + 10);
                    b.QuadTo(x0 + s * 240, y0 + 40, x0 + s * 210, y0 - 40);
                    b.QuadTo(x0 + s * 170, y0 + 20, x0 + s * 120, y0 - 60);
                    b.QuadTo(x0 + s * 90, y0, x0, y0 - 30);
                    b.Close();
                });
                Ink.Shape(c, bat, m, (cv, _) =>
                {
                    // Ribs spread from the upper joint to the points where the scallops of the
                    // lower edge meet. These repeat numbers from the path above and must change
                    // along with it.
                    foreach (var end in new[] { P(x0 + s * 300, y0 + 10), P(x0 + s * 210, y0 - 40), P(x0 + s * 120, y0 - 60) })
                        Ink.Stroke(cv, Line(P(x0 + s * 150, y0 + 200), end), Col.Alpha(a, 0.7f), 4);
                });
                break;
            case WingKind.Fairy:
            case WingKind.Butterfly:
                var upper = Ellipse(x0 + s * 150, y0 + 110, 150, 100);
                var lower = Ellipse(x0 + s * 110, y0 - 60, 95, 80);
                float alpha = kind == WingKind.Fairy ? 0.55f : 1;
                // The number beside each ellipse is its horizontal radius, used below as the
                // glow's radius so that the accent fades out at the ellipse's tips.
                foreach (var (p, r) in new[] { (upper, 150f), (lower, 95f) })
                {
                    c.Save();
                    // Turns about the wing root, so the wing stays attached: the upper part tips
                    // up by 24 degrees and the lower one down by 20. Multiplying by s reverses the
                    // turn for the left wing. The comparison is by reference and tells which
                    // ellipse is being drawn.
                    c.RotateDegrees(s * (p == upper ? 24 : -20), x0, y0);
                    Ink.Gradient(c, p, Col.Alpha(Col.Lighten(m, 0.4f), alpha), Col.Alpha(m, alpha));
                    Ink.Clipped(c, p, () => Ink.Glow(c, p, P(p.Bounds.MidX, p.Bounds.MidY), r, Col.Alpha(a, 0.7f), Col.Alpha(a, 0)));
                    if (kind == WingKind.Butterfly) Patterns.Dots(Col.Alpha(SKColors.White, 0.7f), 7, 48)(c, p);
                    Ink.Stroke(c, p, Col.Outline(m), Ink.Line);
                    c.Restore();
                }
                break;
            case WingKind.Star:
                Ink.Shape(c, Star(x0 + s * 150, y0 + 120, 110, 50, 5, 90 + s * 14, 14), m, Ink.Underside(Col.Alpha(a, 0.6f), 0.5f));
                Ink.Shape(c, Star(x0 + s * 110, y0 - 40, 60, 27, 5, 90 - s * 10, 8), Col.Lighten(m, 0.2f));
                Ink.Glint(c, x0 + s * 130, y0 + 150, 18);
                break;
        }
    }

    /// <summary>
    /// Yields exactly one part, named hand_item for things worn and hand_prop for things held.
    /// Being an iterator, it parses the colours only once enumeration starts.
    /// </summary>
    public static IEnumerable<Part> Hand(HandKind kind, string main, string accent, int s)
    {
        string side = s < 0 ? "l" : "r";
        var m = Col.Hex(main);
        var a = Col.Hex(accent);
        // The palm centre used by Body.DrawHand. Props are placed relative to it and drift out of
        // the grip if the hand moves without this point.
        float x = s * 103, y = 247;
        if (kind is HandKind.Glove or HandKind.Bracelet)
        {
            yield return new Part($"hand_item_{side}", Box.Around(x, y, 60, 60), c =>
            {
                if (kind == HandKind.Glove)
                {
                    // Repeats the palm and thumb ellipses of Body.DrawHand with radii 2 units
                    // larger, so the glove covers the hand's outline. Change both together.
                    Ink.Shape(c, Union(Ellipse(x, y, 23, 25), Ellipse(s * 88, 256, 11, 14)), m, Patterns.Dots(Col.Alpha(SKColors.White, 0.7f), 3, 14));
                    Ink.Shape(c, RoundRect(x - 20, y + 16, 40, 14, 7), a, line: 3);
                }
                else
                {
                    Ink.Shape(c, RoundRect(x - 20, y + 18, 40, 12, 6), m, line: 3);
                    Ink.Shape(c, Heart(x, y + 22, 16, true), a, line: 2);
                    Ink.Glint(c, x + 10, y + 26, 5);
                }
            });
            yield break;
        }
        yield return new Part($"hand_prop_{side}", Box.Around(x, y + 90, 110, 160), c =>
        {
            switch (kind)
            {
                case HandKind.Wand:
                    // The stick runs from 30 below the palm centre to 110 above it, so it seems to
                    // pass through the fist; the star then covers its upper end.
                    Ink.Shape(c, RoundRect(x - 5, y - 30, 10, 140, 5), Col.Hex("FFF2F8"), Patterns.Stripes(Col.Alpha(a, 0.8f), 5, 16, 40), 3);
                    Ink.Shape(c, Star(x, y + 128, 34, 15, 5, 90, 4), m, Ink.Gloss(r => Ellipse(r.MidX - 8, r.MidY + 8, 8, 5), Col.Alpha(SKColors.White, 0.8f)));
                    Ink.Glint(c, x + s * 34, y + 160, 10);
                    break;
                case HandKind.Lollipop:
                    Ink.Shape(c, RoundRect(x - 4, y - 20, 8, 120, 4), SKColors.White, null, 3);
                    var candy = Circle(x, y + 128, 38);
                    // r0 goes from 6 to 36, so the widest swirl line still ends 2 units inside the
                    // candy's radius of 38.
                    Ink.Shape(c, candy, m, (cv, _) => { for (int i = 0; i < 6; i++) { float r0 = 6 + i * 6; Ink.Stroke(cv, Arc(P(x + r0, y + 128), P(x, y + 128 + r0 * 1.4f), P(x - r0, y + 128)), Col.Alpha(a, 0.8f), 5); } });
                    break;
                case HandKind.Flower:
                    Ink.Stroke(c, Arc(P(x, y - 10), P(x - s * 10, y + 60), P(x, y + 110)), Col.Hex("6DBB6A"), 6);
                    Ink.Shape(c, Ellipse(x - s * 16, y + 60, 16, 8), Col.Hex("8ED9A0"), null, 2.5f);
                    // Painted after the stem, whose end at y + 110 disappears behind the blossom
                    // centred at y + 120.
                    Flower(c, x, y + 120, 38, m);
                    break;
                case HandKind.Balloon:
                    Ink.Stroke(c, Arc(P(x, y), P(x + s * 20, y + 100), P(x + s * 10, y + 150)), Col.Hex("C9B8D8"), 2.5f);
                    Ink.Shape(c, Heart(x + s * 10, y + 190, 90, true), m, Ink.Gloss(r => Ellipse(r.MidX - 18, r.MidY + 14, 10, 14), Col.Alpha(SKColors.White, 0.7f)));
                    break;
                case HandKind.Mic:
                    Ink.Shape(c, RoundRect(x - 9, y - 30, 18, 90, 8), Col.Hex("6F6A8A"), null, 3);
                    Ink.Shape(c, Circle(x, y + 80, 26), m, Patterns.Dots(Col.Alpha(Col.Darken(m, 0.2f), 0.6f), 2.5f, 9));
                    Ink.Glint(c, x - 10, y + 90, 8);
                    break;
                case HandKind.Fan:
                    var fan = Build(b => { b.MoveTo(x, y); b.LineTo(x - 70, y + 110); b.QuadTo(x, y + 150, x + 70, y + 110); b.Close(); });
                    Ink.Shape(c, fan, m, Patterns.Stripes(Col.Alpha(a, 0.6f), 5, 18, 90));
                    break;
            }
        });
    }
}
