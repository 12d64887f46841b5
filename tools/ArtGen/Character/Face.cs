/*
 * Builds the face's attachments as Part records: a slot name, a box and a callback that draws
 * later, when PartRenderer.Render runs it. The generator renders parts in parallel, so the
 * callbacks keep no shared mutable state and work from captured arguments and constants.
 * Coordinates are skeleton space with y up, and a side argument s of -1 or 1 both picks the slot
 * and mirrors offsets, so s times a positive number points away from the nose. Eye and Decor each
 * yield an open and a closed attachment for one slot, and the closed lid curve is shared knowledge
 * between them.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Character;

/// <summary>
/// Round, Sparkly and Happy have no case of their own in Opening. Sparkly is the round eye with an
/// extra sparkle, while Happy returns before Opening is asked and is drawn as a lash arch alone.
/// </summary>
public enum EyeShape { Round, Almond, Droopy, Sharp, Sleepy, Happy, Sparkly }
public enum Pupil { Dot, Star, Heart, Slit, Ring, Cross }

/// <summary>
/// Highlights is compared with 2 and nothing else: 0, 1 and 2 look alike, and 3 or more adds one
/// small dot. A Happy eye uses just Lash, so its iris, pupil and highlights have no effect.
/// </summary>
public sealed record EyeStyle(string Id, EyeShape Shape, string Iris, Pupil Pupil = Pupil.Dot, int Highlights = 2, string Lash = "3F2F4F");
public sealed record BrowStyle(string Id, string Color, float Lift, float Tilt, float Thick, float Length = 1);

/// <summary>Eyes, brows, noses, mouths and blush, all in head space (the head bone sits at y 472).</summary>
public static class Face
{
    /// <summary>
    /// Boxes and art both start from these values, so changing one moves a feature together with
    /// its box. Blush does not follow them, as it has its own centre at x ±128, y 560.
    /// </summary>
    public const float EyeX = 90, EyeY = 612, BrowY = 694, NoseY = 566, MouthY = 530;

    /// <summary>The eye, and the same eye closed (what the blink shows in its place).</summary>
    public static IEnumerable<Part> Eye(EyeStyle st, int s)
    {
        string slot = s < 0 ? "eye_l" : "eye_r";
        // For s = 1 this spans x 20 to 160 and y 542 to 682. The renderer's raster is exactly this
        // area, so anything drawn beyond it is cut off.
        var area = Box.Around(s * EyeX, EyeY, 70, 70);
        yield return new Part(slot, area, c => DrawEye(c, st, s));
        // Sharing the slot but not its name makes AtRest false after rendering, which keeps the
        // closed eye out of Composer.Combine and so out of previews.
        yield return new Part(slot, area, c => DrawClosedEye(c, st, s)) { Attachment = Closed(slot) };
    }

    /// <summary>The slots whose items draw a closed version for the blink.</summary>
    public static readonly string[] BlinkSlots = ["eye_l", "eye_r", "eye_decor_l", "eye_decor_r"];

    /// <summary>The attachment name of a blink slot's closed art.</summary>
    public static string Closed(string slot) => slot + "_closed";

    /// <summary>Top and bottom of the opening, its half-width and how far its outer corner lifts.</summary>
    static (float Top, float Bottom, float Rx, float OuterLift) Opening(EyeShape shape) => shape switch
    {
        EyeShape.Almond => (EyeY + 34, EyeY - 40, 42f, 10f),
        EyeShape.Droopy => (EyeY + 38, EyeY - 44, 41f, -8f),
        EyeShape.Sharp => (EyeY + 28, EyeY - 38, 43f, 16f),
        EyeShape.Sleepy => (EyeY + 14, EyeY - 42, 41f, 0f),
        _ => (EyeY + 44, EyeY - 46, 40f, 4f),
    };

    /// <summary>
    /// Open and closed eye both call this, so a happy eye looks the same through a blink. The arch
    /// is symmetric about x, so s merely chooses which side of the face it is on.
    /// </summary>
    static void DrawHappyEye(SKCanvas c, EyeStyle st, int s)
    {
        float x = s * EyeX, y = EyeY;
        Ink.Flat(c, Taper(P(x - 40, y - 6), P(x, y + 44), P(x + 40, y - 6), 9, 9), Col.Hex(st.Lash));
    }

    /// <summary>
    /// Only the lashes of the lowered lid, across the opening, with the open eye's outer flick: the skin under it
    /// is the face's own, so no patch of lid colour shows whatever the skin colour.
    /// </summary>
    static void DrawClosedEye(SKCanvas c, EyeStyle st, int s)
    {
        if (st.Shape == EyeShape.Happy)
        {
            DrawHappyEye(c, st, s);
            return;
        }
        // The height of the opening does not matter once the lid is down; the width and lift keep
        // the closed lashes lined up with the corners of the open eye.
        var (_, _, rx, lift) = Opening(st.Shape);
        // Inner is the corner near the nose on both sides: with rx 40 it is 50 and outer 130 for s
        // = 1, and -50 and -130 for s = -1.
        float x = s * EyeX, y = EyeY, inner = x - s * rx, outer = x + s * rx;
        var lash = Col.Hex(st.Lash);
        // Half of the open eye's lift is kept: Sharp (16) puts the corner at y + 14, Droopy (-8)
        // at y + 2.
        var corner = P(outer + s * 4, y + 6 + lift * 0.5f);
        // The middle point lies 30 below the eye's centre, so the lid line sags downwards, the
        // reverse of the happy arch.
        Ink.Flat(c, Taper(P(inner - s * 2, y + 4), P(x, y - 30), corner, 5, 9), lash);
        // The flick begins 3 inside the corner so that it overlaps the ribbon and leaves no gap at
        // the join.
        Ink.Flat(c, Taper(P(corner.X - s * 3, corner.Y - 1), P(outer + s * 12, y + 8 + lift * 0.5f), P(outer + s * 16, y + 16 + lift * 0.6f), 6, 1), lash);
    }

    /// <summary>
    /// Paints back to front: white, then iris and pupil clipped to the white, then lashes on top,
    /// which cover the clipped edge along the upper lid.
    /// </summary>
    static void DrawEye(SKCanvas c, EyeStyle st, int s)
    {
        if (st.Shape == EyeShape.Happy)
        {
            DrawHappyEye(c, st, s);
            return;
        }
        float x = s * EyeX, y = EyeY;
        var lash = Col.Hex(st.Lash);
        var (top, bottom, rx, outerLift) = Opening(st.Shape);
        float inner = x - s * rx, outer = x + s * rx;
        var white = Build(b =>
        {
            b.MoveTo(inner, y + 6);
            // Top is used for control points, which the curve does not reach: for a round eye they
            // lie at about y + 48 and y + 49, yet the white peaks near y + 39.
            b.CubicTo(inner, top + 4, outer, top + 4 + outerLift * 0.3f, outer, y + 8 + outerLift);
            // Bottom, in contrast, is reached exactly. The control points either side of it share
            // its height, so the two lower curves meet without a kink.
            b.CubicTo(outer + s * 2, y - 30, x + s * 22, bottom, x, bottom);
            b.CubicTo(x - s * 24, bottom, inner, y - 28, inner, y + 6);
            b.Close();
        });
        Ink.Gradient(c, white, Col.Hex("E9E4F4"), SKColors.White);

        var iris = Col.Hex(st.Iris);
        // The iris spans y - 44 to y + 36 whatever the shape, so a narrow opening relies on this
        // clip: a Sleepy eye has its top at y + 14 and the lid hides the upper iris.
        Ink.Clipped(c, white, () =>
        {
            float iy = y - 4, irx = 30, iry = 40;
            var irisPath = Ellipse(x, iy, irx, iry);
            Ink.Gradient(c, irisPath, Col.Darken(iris, 0.45f), Col.Lighten(iris, 0.35f), 0.55f, iris);
            Ink.Glow(c, Ellipse(x, iy - 18, 24, 18), P(x, iy - 24), 26, Col.Alpha(Col.Lighten(iris, 0.6f), 0.9f), Col.Alpha(iris, 0));
            // Stroked after the glow so that the glow does not wash out the rim.
            Ink.Stroke(c, irisPath, Col.Darken(iris, 0.5f), 3.5f);
            DrawPupil(c, st.Pupil, x, iy + 4, Col.Darken(iris, 0.62f));
            // lid shadow across the top of the iris
            Ink.Blurred(c, Ellipse(x, top + 2, 52, 16), Col.Alpha(Col.Darken(iris, 0.6f), 0.45f), 6);
            // The highlight offsets are not multiplied by s, so they fall on the same side in both
            // eyes, as from one light, instead of being mirrored.
            Ink.Flat(c, Ellipse(x - 12, iy + 15, 11, 13), SKColors.White);
            Ink.Flat(c, Circle(x + 12, iy - 16, 5.5f), SKColors.White);
            if (st.Highlights > 2) Ink.Flat(c, Circle(x - 16, iy - 20, 3.5f), SKColors.White.WithAlpha(220));
            if (st.Shape == EyeShape.Sparkly) Ink.Flat(c, Sparkle(x + 14, iy + 14, 9), SKColors.White);
        });

        // upper lash: a thick ribbon with a flick at the outer corner
        var upper = Taper(P(inner - s * 2, y + 2), P(x - s * 6, top + 14), P(outer + s * 4, y + 10 + outerLift), 6, 11);
        Ink.Flat(c, upper, lash);
        // The lift is scaled by 1.2 at the tip, which exaggerates the shape: the tip ends at about
        // y + 45 for Sharp and y + 16 for Droopy.
        Ink.Flat(c, Taper(P(outer - s * 2, y + 8 + outerLift), P(outer + s * 10, y + 14 + outerLift), P(outer + s * 16, y + 26 + outerLift * 1.2f), 7, 1), lash);
        // A Sleepy eye gets a half-transparent crease above its lid in place of the second, lower
        // flick.
        if (st.Shape != EyeShape.Sleepy)
            Ink.Flat(c, Taper(P(outer, y + 2 + outerLift), P(outer + s * 12, y + outerLift), P(outer + s * 15, y - 6 + outerLift), 5, 1), lash);
        else
            Ink.Flat(c, Taper(P(inner, top + 6), P(x, top + 16), P(outer, top + 6), 3, 3), Col.Alpha(lash, 0.5f));
        // lower lash hint
        Ink.Flat(c, Taper(P(x + s * 4, bottom + 1), P(x + s * 22, bottom + 4), P(x + s * 30, bottom + 14), 1, 4), Col.Alpha(lash, 0.7f));
    }

    /// <summary>
    /// Runs inside the clip to the white, so a pupil is cut by the lid just as the iris is. Dot is
    /// handled by the default case.
    /// </summary>
    static void DrawPupil(SKCanvas c, Pupil kind, float x, float y, SKColor color)
    {
        switch (kind)
        {
            case Pupil.Star: Ink.Flat(c, Star(x, y, 17, 8, 5, 90, 1.5f), color); break;
            case Pupil.Heart: Ink.Flat(c, Heart(x, y, 28, true), color); break;
            case Pupil.Slit: Ink.Flat(c, Ellipse(x, y, 5, 22), color); break;
            case Pupil.Ring:
                Ink.Flat(c, Circle(x, y, 14), color);
                Ink.Stroke(c, Circle(x, y, 20), Col.Alpha(SKColors.White, 0.5f), 2.5f);
                break;
            case Pupil.Cross: Ink.Flat(c, Sparkle(x, y, 20, 0.18f), color); break;
            default: Ink.Flat(c, Ellipse(x, y, 13, 17), color); break;
        }
    }

    /// <summary>
    /// The box stays centred on BrowY while Lift and Length change the art inside it, so a large
    /// value of either can push the brow past the box, where it is cut off.
    /// </summary>
    public static Part Brow(BrowStyle st, int s) => new(s < 0 ? "eyebrow_l" : "eyebrow_r", Box.Around(s * EyeX, BrowY, 70, 40), c =>
    {
        float x = s * EyeX, y = BrowY + st.Lift, half = 34 * st.Length;
        var a = P(x - s * half, y - st.Tilt * 0.5f);
        // Tilt is split between the ends, with the outer one set 6 lower: Tilt 0 makes the outer
        // end droop by 6, Tilt 6 levels the ends, and more raises the outer end.
        var b = P(x + s * half, y + st.Tilt * 0.5f - 6);
        var brow = Taper(a, P(x, y + 12), b, st.Thick, st.Thick * 0.45f);
        var col = Col.Hex(st.Color);
        Ink.Flat(c, brow, col);
        Ink.Stroke(c, brow, Col.Outline(col), 1.5f);
    });

    /// <summary>
    /// Style 0 and any number without a case give the small oval of the default.
    /// </summary>
    public static Part Nose(int style) => new("nose", Box.Around(0, NoseY, 30, 30), c =>
    {
        var line = Col.Hex("D9A3AE");
        switch (style)
        {
            case 1: Ink.Stroke(c, Arc(P(-6, NoseY - 2), P(0, NoseY - 8), P(6, NoseY - 2)), line, 3.5f); break;
            case 2: Ink.Flat(c, RoundPoly([P(0, NoseY + 5), P(6, NoseY - 4), P(-6, NoseY - 4)], 2), line); break;
            case 3: Ink.Stroke(c, Arc(P(-4, NoseY + 8), P(6, NoseY), P(0, NoseY - 6)), line, 3.5f); break;
            case 4:
                Ink.Flat(c, Ellipse(0, NoseY, 9, 6), Col.Alpha(Col.Hex("F4B2BE"), 0.8f));
                Ink.Flat(c, Circle(-2, NoseY + 2, 2), SKColors.White.WithAlpha(200));
                break;
            case 5:
                Ink.Flat(c, Ellipse(-5, NoseY, 2.5f, 2), line);
                Ink.Flat(c, Ellipse(5, NoseY, 2.5f, 2), line);
                break;
            case 6: Ink.Flat(c, Heart(0, NoseY, 13, true), Col.Hex("F29BB0")); break;
            default: Ink.Flat(c, Ellipse(0, NoseY, 4.5f, 3.2f), line); break;
        }
    });

    static readonly SKColor Lip = Col.Hex("B85A72"), MouthIn = Col.Hex("A5405C"), Tongue = Col.Hex("F58CA0");

    /// <summary>
    /// Style 0 and any number outside 1 to 13 give the gentle smile. As y points up, a smile has
    /// its middle point below its ends.
    /// </summary>
    public static Part Mouth(int style) => new("mouth", Box.Around(0, MouthY, 50, 40), c =>
    {
        float y = MouthY;
        switch (style)
        {
            case 1: // open smile
                // Close draws the straight upper edge. The curve's lowest point is y - 12, not the
                // y - 18 of its control points.
                OpenMouth(c, Build(b => { b.MoveTo(-18, y + 6); b.CubicTo(-16, y - 18, 16, y - 18, 18, y + 6); b.Close(); }), true);
                break;
            case 2: // cat mouth
                Ink.Stroke(c, Build(b => { b.MoveTo(-20, y + 4); b.QuadTo(-10, y - 8, 0, y + 2); b.QuadTo(10, y - 8, 20, y + 4); }), Lip, 4);
                break;
            case 3: // little o
                OpenMouth(c, Ellipse(0, y, 8, 10), false);
                break;
            case 4: // grin with a tooth
                OpenMouth(c, Build(b => { b.MoveTo(-22, y + 6); b.CubicTo(-18, y - 16, 18, y - 16, 22, y + 6); b.Close(); }), true);
                // Drawn after OpenMouth so that the tooth lies over the tongue and the lip line.
                Ink.Flat(c, RoundPoly([P(-12, y + 5), P(-4, y + 5), P(-8, y - 2)], 1.5f), SKColors.White);
                break;
            case 5: // pout
                Ink.Shape(c, Build(b => { b.MoveTo(-9, y); b.CubicTo(-9, y + 10, 9, y + 10, 9, y); b.CubicTo(9, y - 8, -9, y - 8, -9, y); b.Close(); }), Col.Hex("F08AA2"), line: 3);
                break;
            case 6: // tongue out
                Ink.Stroke(c, Arc(P(-18, y + 6), P(0, y - 8), P(18, y + 6)), Lip, 4);
                // Drawn after the lip line so that the tongue covers the stretch of line it hangs
                // from.
                Ink.Shape(c, Build(b => { b.MoveTo(2, y - 1); b.CubicTo(2, y - 16, 16, y - 16, 15, y + 1); b.Close(); }), Tongue, line: 3);
                break;
            case 7: // smirk
                Ink.Stroke(c, Build(b => { b.MoveTo(-16, y + 2); b.QuadTo(4, y - 6, 18, y + 8); }), Lip, 4);
                break;
            case 8: // big laugh
                OpenMouth(c, Build(b => { b.MoveTo(-24, y + 8); b.CubicTo(-22, y - 26, 22, y - 26, 24, y + 8); b.Close(); }), true);
                break;
            case 9: // wavy
                Ink.Stroke(c, Build(b => { b.MoveTo(-20, y); b.QuadTo(-13, y + 8, -7, y); b.QuadTo(0, y - 8, 7, y); b.QuadTo(13, y + 8, 20, y); }), Lip, 4);
                break;
            case 10: // kiss
                Ink.Flat(c, Heart(0, y, 22, true), Col.Hex("F07A98"));
                Ink.Flat(c, Circle(-4, y + 3, 2.5f), SKColors.White.WithAlpha(200));
                break;
            case 11: // fang smile
                Ink.Stroke(c, Arc(P(-20, y + 6), P(0, y - 12), P(20, y + 6)), Lip, 4);
                Ink.Shape(c, RoundPoly([P(6, y - 2), P(13, y + 1), P(9, y - 10)], 1.2f), SKColors.White, line: 2, outline: Lip);
                break;
            case 12: // surprised oval
                OpenMouth(c, Ellipse(0, y - 2, 11, 15), true);
                break;
            case 13: // triangle shout
                OpenMouth(c, RoundPoly([P(-18, y + 6), P(18, y + 6), P(0, y - 16)], 5), true);
                break;
            default: // gentle smile
                Ink.Stroke(c, Arc(P(-16, y + 4), P(0, y - 10), P(16, y + 4)), Lip, 4);
                break;
        }
    });

    static void OpenMouth(SKCanvas c, SKPath shape, bool tongue)
    {
        Ink.Flat(c, shape, MouthIn);
        // Skia names the smaller y Top, which with y up is the mouth's lowest edge, so the tongue
        // rises from the bottom. Bounds also takes in control points: for the open smile it is 36
        // × 24 with Top at y - 18, giving a tongue centred at y - 16 that reaches up to about y -
        // 6. The clip removes what falls below the lip.
        if (tongue) Ink.Clipped(c, shape, () => Ink.Flat(c, Ellipse(0, shape.Bounds.Top + 2, shape.Bounds.Width * 0.36f, shape.Bounds.Height * 0.42f), Tongue));
        // Stroked last and outside the clip, so the full line width shows and covers the edges of
        // the fill and tongue.
        Ink.Stroke(c, shape, Lip, 3.5f);
    }

    public enum BlushKind { Soft, Lines, Hearts, Stars, Freckles, Deep, Bandage, Swirl }

    /// <summary>
    /// One part holds both cheeks, so its box is centred on the face and 400 wide; the glows reach
    /// 128 + 50 = 178 to each side.
    /// </summary>
    public static Part Blush(BlushKind kind, string color) => new("cheek", Box.Around(0, 560, 200, 60), c =>
    {
        var col = Col.Hex(color);
        foreach (int s in new[] { -1, 1 })
        {
            float x = s * 128, y = 560;
            // Laid down first so that the marks below are drawn over it. Soft and Deep have no
            // case in the switch: this glow is all they draw, and they differ in strength alone.
            if (kind is BlushKind.Soft or BlushKind.Lines or BlushKind.Deep or BlushKind.Swirl)
            {
                float a = kind == BlushKind.Deep ? 0.75f : 0.5f;
                Ink.Glow(c, Ellipse(x, y, 50, 30), P(x, y), 50, Col.Alpha(col, a), Col.Alpha(col, 0));
            }
            switch (kind)
            {
                case BlushKind.Lines:
                    // Three slanted strokes, 12 apart. The slant is not mirrored, so both cheeks
                    // lean the same way.
                    for (int i = -1; i <= 1; i++)
                        Ink.Stroke(c, Line(P(x + i * 12 - 4, y - 7), P(x + i * 12 + 4, y + 7)), Col.Darken(col, 0.15f), 3);
                    break;
                case BlushKind.Hearts: Ink.Shape(c, Heart(x, y, 26, true), col, line: 2.5f); break;
                case BlushKind.Stars: Ink.Shape(c, Star(x, y, 14, 6.5f, 5, 90, 1.5f), col, line: 2.5f); break;
                case BlushKind.Freckles:
                    foreach (var (dx, dy) in new[] { (-12f, 4f), (0f, -4f), (12f, 5f), (6f, 8f), (-6f, -6f) })
                        Ink.Flat(c, Circle(x + dx, y + dy, 2.6f), col);
                    break;
                case BlushKind.Bandage:
                    // The bandage goes on one cheek, the side where s is 1; the other is left
                    // bare.
                    if (s > 0)
                    {
                        c.Save();
                        // Turns the canvas about the cheek's centre. With y up, -20 degrees lowers
                        // the outer end, by about 8 at 24 from the centre; Restore undoes the turn
                        // for whatever is drawn next.
                        c.RotateDegrees(-20, x, y);
                        Ink.Shape(c, RoundRect(x - 24, y - 9, 48, 18, 8), col, line: 2.5f);
                        Ink.Flat(c, RoundRect(x - 8, y - 6, 16, 12, 3), Col.Lighten(col, 0.4f));
                        c.Restore();
                    }
                    break;
                case BlushKind.Swirl:
                    Ink.Stroke(c, Build(b => { b.MoveTo(x - 10, y); b.QuadTo(x - 10, y + 10, x, y + 10); b.QuadTo(x + 10, y + 10, x + 10, y); b.QuadTo(x + 10, y - 8, x, y - 7); b.QuadTo(x - 4, y - 6, x - 3, y + 1); }), Col.Darken(col, 0.1f), 2.5f);
                    break;
            }
        }
    });

    public enum DecorKind { Lashes, StarSticker, HeartSticker, Tear, Mole, ShadowPink, ShadowViolet, Glitter, Liner, Moon }

    /// <summary>The decoration, and the same decoration on the closed eye of a blink.</summary>
    public static IEnumerable<Part> Decor(DecorKind kind, int s)
    {
        string slot = s < 0 ? "eye_decor_l" : "eye_decor_r";
        // Larger than the eye's own box because the eye shadow reaches 12 + 66 = 78 outwards and
        // 44 + 26 = 70 upwards.
        var area = Box.Around(s * EyeX, EyeY, 80, 75);
        yield return new Part(slot, area, c => DrawDecor(c, kind, s));
        yield return new Part(slot, area, c => DrawClosedDecor(c, kind, s)) { Attachment = Closed(slot) };
    }

    /// <summary>Lashes and liner sit on the open lid, so on the closed eye they follow the lowered lid; the rest stays where it is.</summary>
    static void DrawClosedDecor(SKCanvas c, DecorKind kind, int s)
    {
        float x = s * EyeX, y = EyeY;
        // The decoration is not told which eye style it is worn with, so it uses a fixed colour
        // equal to EyeStyle's default Lash and does not follow a custom one.
        var lash = Col.Hex("3F2F4F");
        switch (kind)
        {
            case DecorKind.Lashes:
                for (int i = 0; i < 3; i++)
                {
                    // The roots sit at 0.62, 0.76 and 0.90 of the way to the outer corner, and the
                    // lashes point outwards and down, where on the open eye they point up.
                    var root = ClosedLid(s, 0.62f + i * 0.14f);
                    Ink.Flat(c, Taper(root, P(root.X + s * 6, root.Y - 6), P(root.X + s * 8, root.Y - 14), 4, 0.5f), lash);
                }
                break;
            case DecorKind.Liner:
                Ink.Flat(c, Taper(ClosedLid(s, 0.85f), P(x + s * 54, y + 10), P(x + s * 66, y + 24), 6, 1), lash);
                break;
            default:
                // The closed attachment is a picture of its own, so a sticker has to be drawn into
                // it again to stay visible during the blink.
                DrawDecor(c, kind, s);
                break;
        }
    }

    /// <summary>A point along the lowered lid of a round eye, from its inner (0) to its outer (1) corner.</summary>
    static SKPoint ClosedLid(int s, float t)
    {
        // The eye's real shape is not known here, so the round one stands for all; on other shapes
        // the lashes meet the lid approximately.
        var (_, _, rx, lift) = Opening(EyeShape.Round);
        float x = s * EyeX, y = EyeY, u = 1 - t;
        // These repeat the three points of the lash ribbon in DrawClosedEye and must change along
        // with them, or the lashes come away from the lid.
        var (a, ctrl, b) = (P(x - s * (rx + 2), y + 4), P(x, y - 30), P(x + s * (rx + 4), y + 6 + lift * 0.5f));
        // Quadratic Bézier formula. For s = 1 and t = 0.5 the points (48, 616), (90, 582) and
        // (134, 620) give (90.5, 600), which is 12 below the eye's centre.
        return P(u * u * a.X + 2 * u * t * ctrl.X + t * t * b.X, u * u * a.Y + 2 * u * t * ctrl.Y + t * t * b.Y);
    }

    static void DrawDecor(SKCanvas c, DecorKind kind, int s)
    {
        float x = s * EyeX, y = EyeY;
        switch (kind)
        {
            case DecorKind.Lashes:
                var lash = Col.Hex("3F2F4F");
                for (int i = 0; i < 3; i++)
                {
                    // The roots step outwards and down along the upper lid: (14, 40), (26, 31) and
                    // (38, 22) from the eye's centre.
                    float bx = x + s * (14 + i * 12), by = y + 40 - i * 9;
                    Ink.Flat(c, Taper(P(bx, by), P(bx + s * 8, by + 10), P(bx + s * 12, by + 18), 4, 0.5f), lash);
                }
                break;
            case DecorKind.StarSticker: Ink.Shape(c, Star(x + s * 44, y - 44, 13, 6, 5, 90, 1.5f), Col.Hex("FFD36E"), Ink.Gloss(r => Circle(r.MidX - 3, r.MidY + 3, 3), SKColors.White), 2.5f); break;
            case DecorKind.HeartSticker: Ink.Shape(c, Heart(x + s * 44, y - 46, 24, true), Col.Hex("FF8FB5"), null, 2.5f); break;
            case DecorKind.Tear:
                Ink.Shape(c, Build(b => { float tx = x + s * 30, ty = y - 56; b.MoveTo(tx, ty + 22); b.CubicTo(tx + 10, ty + 6, tx + 10, ty - 6, tx, ty - 6); b.CubicTo(tx - 10, ty - 6, tx - 10, ty + 6, tx, ty + 22); b.Close(); }), Col.Hex("9FD8FF"), null, 2.5f);
                break;
            case DecorKind.Mole: Ink.Flat(c, Circle(x + s * 36, y - 52, 4), Col.Hex("7A5A6A")); break;
            case DecorKind.ShadowPink:
            case DecorKind.ShadowViolet:
                var tone = Col.Hex(kind == DecorKind.ShadowPink ? "FF9CC2" : "B48CFF");
                Ink.Glow(c, Ellipse(x + s * 12, y + 44, 66, 26), P(x + s * 12, y + 44), 64, Col.Alpha(tone, 0.55f), Col.Alpha(tone, 0));
                break;
            case DecorKind.Glitter:
                foreach (var (dx, dy, r) in new[] { (40f, -40f, 9f), (54f, -24f, 6f), (28f, -56f, 5f) })
                    Ink.Glint(c, x + s * dx, y + dy, r, Col.Hex("FFF3A8"));
                break;
            case DecorKind.Liner:
                Ink.Flat(c, Taper(P(x + s * 30, y + 24), P(x + s * 50, y + 26), P(x + s * 64, y + 42), 6, 1), Col.Hex("3F2F4F"));
                break;
            case DecorKind.Moon:
                // The circle cut away is shifted 6 outwards and 5 up, which leaves a crescent that
                // is thickest towards the nose and below, mirrored between the two sides.
                var moon = Difference(Circle(x + s * 46, y - 46, 12), Circle(x + s * 52, y - 41, 10));
                Ink.Shape(c, moon, Col.Hex("FFE08A"), null, 2.5f);
                break;
        }
    }
}
