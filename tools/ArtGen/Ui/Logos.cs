/*
 * Describes the splash logos as jobs whose drawing waits until their delegate runs. Two of them
 * share the Game layout and differ in name and colours, while the third uses Studio. Both layouts
 * put a gem above lettering taken from Fonts.Bold, and still draw their shapes when that returns
 * null.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Ui;

/// <summary>Splash logos, one per build type.</summary>
public static class Logos
{
    public static IEnumerable<SpriteJob> All(string title)
    {
        yield return new("logo/casual", 900, 520, c => Game(c, title, Col.Hex("FF8FB5"), Col.Hex("B392E3")));
        yield return new("logo/hyper", 900, 520, c => Game(c, title, Col.Hex("FF6A9A"), Col.Hex("7A5AF0")));
        yield return new("logo/publish", 900, 520, Studio);
    }

    static void Game(SKCanvas c, string title, SKColor a, SKColor b)
    {
        Ink.Blurred(c, Ellipse(450, 260, 420, 200), Col.Alpha(SKColors.White, 0.8f), 30);
        Ink.Shape(c, Heart(450, 170, 190), a, Ink.Gloss(r => Ellipse(r.MidX - 30, r.Top + 40, 34, 16), Col.Alpha(SKColors.White, 0.7f)), 6);
        UiSprites.Gem(c, 450, 170, 40);
        using var tf = Fonts.Bold();
        if (tf != null)
        {
            var text = UiSprites.TextPath(tf, title, 120, 450, 380);
            // The wider stroke must come first. Strokes are centred on the letter edge, so 34
            // reaches 17 pixels out and 22 covers the inner 11, leaving a 6 pixel dark rim around
            // the white.
            Ink.Stroke(c, text, Col.Outline(b), 34);
            Ink.Stroke(c, text, SKColors.White, 22);
            using var shader = SKShader.CreateLinearGradient(P(0, 290), P(0, 390), [Col.Lighten(a, 0.2f), b], [0, 1], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(text, p);
            var sub = UiSprites.TextPath(tf, "dress up & shine", 46, 450, 460);
            Ink.Stroke(c, sub, SKColors.White, 12);
            Ink.Flat(c, sub, b);
        }
        // The glints stand outside the font check, so they appear with or without the title.
        foreach (var (x, y, r) in new[] { (120f, 120f, 30f), (790f, 110f, 24f), (830f, 420f, 20f), (80f, 430f, 18f) })
            Ink.Glint(c, x, y, r, Col.Hex("FFF2B8"));
    }

    static void Studio(SKCanvas c)
    {
        UiSprites.Gem(c, 450, 180, 120);
        using var tf = Fonts.Bold();
        if (tf == null) return;
        var text = UiSprites.TextPath(tf, "DRALVEN", 120, 450, 420);
        Ink.Stroke(c, text, Col.Hex("6E4FA8"), 18);
        Ink.Gradient(c, text, Col.Hex("FFFFFF"), Col.Hex("E6DAFF"));
        var sub = UiSprites.TextPath(tf, "GAMES", 44, 450, 488);
        Ink.Flat(c, sub, Col.Hex("6E4FA8"));
    }
}
