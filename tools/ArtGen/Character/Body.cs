/*
 * Draws the undressed character as separate named parts that can be posed and tinted on their own.
 * Parts lists them, each with a bounding box and a drawing callback, and nearly all callbacks end
 * in SkinShape, which gives the shared shading and outline. Coordinates have x 0 on the body's
 * middle and y growing upwards, from the shoes near 2 to the top of the head at 864. Paired parts
 * take a sign s, -1 for "l" and 1 for "r", and multiply x by it to mirror the shape.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Character;

/// <summary>
/// The bare body. Drawn near white with soft grey-violet shading: the body colour multiplies it,
/// so the tint gives both colour and shading.
/// </summary>
public static class Body
{
    public static readonly SKColor Fill = SKColors.White;
    /// <summary>
    /// The shading colours stay pale because the body colour is multiplied over them; a darker
    /// value here darkens every skin tone.
    /// </summary>
    public static readonly SKColor Shade = Col.Hex("EDE3EC");
    public static readonly SKColor Line = Col.Hex("D5B9C9");
    public static readonly SKColor Deep = Col.Hex("E2D2DE");

    /// <summary>Preview tint of the base outfit's body colour.</summary>
    public static readonly SKColor Peach = Col.Hex("FFE4D6");

    /// <summary>
    /// The order matters: the gradient fills, a blurred stroke darkens the edge, and the outline
    /// goes on top. The blurred stroke is centred on the path and clipped to it, so only its inner
    /// half shows. Blur grows with the rim: the default 10 gives a sigma of 6.
    /// </summary>
    public static void SkinShape(SKCanvas c, SKPath path, float rim = 10)
    {
        Ink.Gradient(c, path, Fill, Shade);
        Ink.Clipped(c, path, () =>
        {
            using var mf = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rim * 0.6f);
            using var p = Ink.StrokePaint(Deep, rim);
            p.MaskFilter = mf;
            c.DrawPath(path, p);
        });
        Ink.Stroke(c, path, Line, Ink.Line);
    }

    /// <summary>
    /// Starts at the top of the head and runs down the right side and up the left with mirrored
    /// points. The outline is 414 wide and 396 high, from y 468 at the chin to 864.
    /// </summary>
    public static SKPath Face() => Build(b =>
    {
        b.MoveTo(0, 864);
        b.CubicTo(120, 864, 207, 792, 207, 682);
        b.CubicTo(207, 602, 192, 548, 152, 512);
        b.CubicTo(112, 480, 60, 468, 0, 468);
        b.CubicTo(-60, 468, -112, 480, -152, 512);
        b.CubicTo(-192, 548, -207, 602, -207, 682);
        b.CubicTo(-207, 792, -120, 864, 0, 864);
        b.Close();
    });

    /// <summary>
    /// Joins a straight tapering band, bent nowhere because its middle point is the exact midpoint,
    /// with a circle at each end. The radii are doubled since the band takes widths.
    /// </summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float ra, float rb) =>
        Union(Taper(a, new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2), b, ra * 2, rb * 2, 4), Circle(a.X, a.Y, ra), Circle(b.X, b.Y, rb));

    /// <summary>
    /// Runs lazily, so each enumeration creates new Part objects. The names are keys: IconPainter
    /// looks for head, ear_l and ear_r. Boxes are given as centre and half sizes and should enclose
    /// the drawing: the torso's covers y 230 to 440 around a shape from 238 to 432.
    /// </summary>
    public static IEnumerable<Part> Parts()
    {
        yield return new Part("head", Box.Around(0, 660, 230, 215), DrawHead);
        // The loop variable is new in each round, so every callback keeps its own side even though
        // it is drawn later.
        foreach (int s in new[] { -1, 1 })
        {
            string side = s < 0 ? "l" : "r";
            yield return new Part($"ear_{side}", Box.Around(s * 205, 615, 50, 60), c => DrawEar(c, s));
            yield return new Part($"arm_upper_{side}", Box.Around(s * 80, 368, 50, 60), c =>
                SkinShape(c, Capsule(P(s * 70, 402), P(s * 88, 334), 19, 17), 7));
            // Starts at the point where the upper arm ends, 88, 334, with nearly the same radius
            // (16.5 against 17), so the elbow stays closed.
            yield return new Part($"arm_lower_{side}", Box.Around(s * 94, 300, 45, 55), c =>
                SkinShape(c, Capsule(P(s * 88, 334), P(s * 100, 266), 16.5f, 14.5f), 6));
            yield return new Part($"hand_{side}", Box.Around(s * 102, 250, 45, 45), c => DrawHand(c, s));
            yield return new Part($"leg_{side}", Box.Around(s * 30, 150, 45, 110), c => DrawLeg(c, s));
            yield return new Part($"shoe_{side}", Box.Around(s * 32, 28, 55, 40), c => DrawShoe(c, s));
        }
        yield return new Part("neck", Box.Around(0, 452, 60, 50), DrawNeck);
        yield return new Part("torso", Box.Around(0, 335, 100, 105), DrawTorso);
    }

    static void DrawHead(SKCanvas c)
    {
        var face = Face();
        SkinShape(c, face, 14);
        // warm light on the cheeks keeps the face from looking flat
        Ink.Clipped(c, face, () =>
        {
            foreach (int s in new[] { -1, 1 })
                Ink.Glow(c, Circle(s * 110, 560, 90), P(s * 110, 560), 90, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0));
        });
    }

    static void DrawEar(SKCanvas c, int s)
    {
        var ear = Build(b =>
        {
            b.MoveTo(s * 196, 655);
            b.CubicTo(s * 226, 664, s * 240, 640, s * 236, 612);
            b.CubicTo(s * 232, 584, s * 214, 568, s * 192, 574);
            b.Close();
        });
        SkinShape(c, ear, 6);
        Ink.Stroke(c, Arc(P(s * 204, 640), P(s * 224, 626), P(s * 208, 596)), Deep, 5);
    }

    /// <summary>
    /// Palm and thumb are merged before shading; drawn one by one, each would get its own outline
    /// and a line would cross the hand.
    /// </summary>
    static void DrawHand(SKCanvas c, int s)
    {
        var palm = Ellipse(s * 103, 247, 21, 23);
        var thumb = Ellipse(s * 88, 256, 9, 12);
        var hand = Union(palm, thumb);
        SkinShape(c, hand, 6);
        Ink.Stroke(c, Arc(P(s * 96, 232), P(s * 104, 228), P(s * 112, 234)), Deep, 3);
    }

    /// <summary>
    /// The leg ends at y 40, below the shoe's upper edge at about 52, so the two overlap at the
    /// ankle.
    /// </summary>
    static void DrawLeg(SKCanvas c, int s)
    {
        var leg = Build(b =>
        {
            b.MoveTo(s * 8, 258);
            b.CubicTo(s * 20, 262, s * 52, 262, s * 54, 244);
            b.CubicTo(s * 54, 170, s * 46, 110, s * 44, 40);
            b.LineTo(s * 18, 40);
            b.CubicTo(s * 16, 110, s * 8, 170, s * 8, 258);
            b.Close();
        });
        SkinShape(c, leg, 6);
        Ink.Stroke(c, Arc(P(s * 26, 150), P(s * 32, 144), P(s * 40, 150)), Deep, 3);
    }

    static readonly SKColor ShoeColor = Col.Hex("B58AD9");

    /// <summary>
    /// Uses its own colour and Ink.Shape instead of the pale skin shading.
    /// </summary>
    static void DrawShoe(SKCanvas c, int s)
    {
        var shoe = Build(b =>
        {
            b.MoveTo(s * 14, 52);
            b.CubicTo(s * 14, 30, s * 10, 4, s * 30, 2);
            b.LineTo(s * 62, 2);
            b.CubicTo(s * 82, 2, s * 84, 30, s * 62, 38);
            b.CubicTo(s * 56, 42, s * 50, 48, s * 48, 54);
            b.Close();
        });
        Ink.Shape(c, shoe, ShoeColor, Ink.Gloss(r => Ellipse(s * 56, 24, 12, 6), SKColors.White.WithAlpha(150)));
        // RoundRect wants the left edge, and mirroring swaps the edges. For s = 1 the smaller
        // value is 14 and the strap covers 14 to 50; for s = -1 it is -50 and the strap covers -50
        // to -14.
        Ink.Shape(c, RoundRect(Math.Min(s * 14, s * 50), 38, 36, 8, 4), Col.Darken(ShoeColor, 0.08f), line: 3);
        Ink.Shape(c, Circle(s * 40, 42, 4), Col.Hex("FFE7A8"), line: 2);
    }

    /// <summary>
    /// Reaches from y 414 to 500, so it overlaps the torso, whose top is at 432, and the face,
    /// whose chin is at 468. No gap opens at either end.
    /// </summary>
    static void DrawNeck(SKCanvas c)
    {
        var neck = Build(b =>
        {
            b.MoveTo(-34, 500);
            b.CubicTo(-32, 470, -36, 440, -44, 414);
            b.LineTo(44, 414);
            b.CubicTo(36, 440, 32, 470, 34, 500);
            b.Close();
        });
        SkinShape(c, neck, 6);
        // A soft shadow just under the chin, clipped because its ellipse is 120 wide and would
        // spill past the neck.
        Ink.Clipped(c, neck, () => Ink.Blurred(c, Ellipse(0, 478, 60, 22), Deep, 8));
    }

    /// <summary>
    /// The lower edge at y 238 lies below the tops of the legs, near 258, so the hips overlap them.
    /// </summary>
    static void DrawTorso(SKCanvas c)
    {
        var torso = Build(b =>
        {
            b.MoveTo(-38, 432);
            b.CubicTo(-60, 430, -86, 420, -86, 394);
            b.CubicTo(-84, 350, -62, 320, -60, 290);
            b.CubicTo(-60, 270, -68, 258, -66, 238);
            b.LineTo(66, 238);
            b.CubicTo(68, 258, 60, 270, 60, 290);
            b.CubicTo(62, 320, 84, 350, 86, 394);
            b.CubicTo(86, 420, 60, 430, 38, 432);
            b.Close();
        });
        SkinShape(c, torso, 10);
    }
}
