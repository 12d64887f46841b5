/*
 * Paints the interface sprites from code, each described by a name, a pixel size and a drawing
 * delegate. All yields these jobs lazily, and Render turns one into a sprite by passing its
 * delegate to Raster.Draw. The delegates call shared painters that build a picture from back to
 * front, typically shadow, body, highlight and outline, so the order of calls decides what covers
 * what. Many painters hold fixed pixel positions that fit the canvas size given in their job, so
 * the two must change together. Lettering comes from Fonts.Bold, and the painters that use it also
 * handle a null typeface.
 */
using ArtGen.Character;
using ArtGen.Kit;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Ui;

/// <summary>A sprite still to be drawn (y down, pixels).</summary>
public sealed record SpriteJob(string Name, int W, int H, Action<SKCanvas> Draw, int[]? Border = null, float Px = 0.5f, float Py = 0.5f)
{
    /// <summary>
    /// The argument order differs from the record's: the sprite takes the pivot before the border.
    /// </summary>
    public Sprite Render() => new(Name, Raster.Draw(W, H, Draw), Px, Py, Border);
}

/// <summary>The interface sheet: cards, candy buttons, badges, glyphs, medals, flags, effects.</summary>
public static class UiSprites
{
    /// <summary>
    /// Ink0 is both Glyph's default outline and the dark edge under the curved arrows, so changing
    /// it recolours both.
    /// </summary>
    public static readonly SKColor Lavender = Col.Hex("B392E3"), LavenderLight = Col.Hex("D6D1E3"), Pink = Col.Hex("FF8FB5"),
        Ink0 = Col.Hex("6E4FA8"), Gold = Col.Hex("FFCF5A");

    /// <summary>
    /// An iterator, so each enumeration creates new jobs, and a lambda may run long after its
    /// yield. The optional four numbers are the sprite's border.
    /// </summary>
    public static IEnumerable<SpriteJob> All()
    {
        yield return new("ui/white", 8, 8, c => c.Clear(SKColors.White));
        // A border of 44 holds the whole rounded corner: Card starts its shape 8 pixels in with a
        // radius of 28, so the curve ends at 36. Between the borders, 112 - 88 = 24 pixels remain.
        yield return new("ui/card", 112, 112, c => Card(c, 112, 112, SKColors.White), [44, 44, 44, 44]);
        yield return new("ui/panel", 112, 112, c => Card(c, 112, 112, Col.Hex("EDE6FA")), [44, 44, 44, 44]);
        yield return new("ui/panel_lavender", 112, 112, c => Card(c, 112, 112, Lavender), [44, 44, 44, 44]);
        // The corner ends at 6 + 34 = 40, inside the border of 46. Changing Candy's radius means
        // checking this number again.
        foreach (var (name, hex) in new[] { ("pink", "FF8FB5"), ("lavender", "B392E3"), ("green", "6FD6A0"), ("blue", "7FB8FF"), ("grey", "C4C0CC"), ("gold", "FFC94A") })
            yield return new($"ui/button_{name}", 140, 112, c => Candy(c, 140, 112, Col.Hex(hex)), [46, 46, 46, 46]);
        yield return new("ui/button_round", 128, 128, c => CandyRound(c, 128, Lavender));
        yield return new("ui/button_round_white", 128, 128, c => CandyRound(c, 128, SKColors.White));
        yield return new("ui/tab", 120, 96, c => Tab(c), [40, 20, 40, 40]);
        yield return new("ui/gem", 96, 96, c => Gem(c, 48, 48, 40));
        yield return new("ui/badge_gem", 150, 64, c => Badge(c, 150, 64, SKColors.White, cv => Gem(cv, 34, 32, 22)), [40, 30, 40, 30]);
        yield return new("ui/badge_ad", 150, 64, c => Badge(c, 150, 64, Col.Hex("6FD6A0"), cv => AdIcon(cv, 34, 32, 20)), [40, 30, 40, 30]);
        yield return new("ui/ad", 96, 96, c => AdIcon(c, 48, 48, 38));
        yield return new("ui/lock", 80, 80, c => Lock(c));
        yield return new("ui/check", 80, 80, c => Glyph(c, Check(), Col.Hex("6FD6A0"), SKColors.White));
        // Slim arms in a solid colour: a fat white cross on a round button reads as a flower.
        yield return new("ui/close", 80, 80, c => Glyph(c, Cross(40, 40, 23, 5.5f), Col.Hex("8E6CD6")));
        yield return new("ui/back", 80, 80, c => Glyph(c, Arrow()));
        yield return new("ui/home", 96, 96, c => Glyph(c, House()));
        // The hole is cut out of the path instead of being painted on top, so Glyph outlines its
        // rim and the fill leaves it open.
        yield return new("ui/settings", 96, 96, c => Glyph(c, Difference(Gear(48, 48, 38, 28, 8), Circle(48, 48, 13))));
        yield return new("ui/quest", 96, 96, c => Scroll(c));
        yield return new("ui/shop", 96, 96, c => Bag(c));
        // The shoulder curve peaks at y = (84 + 3 * 50 + 3 * 50 + 84) / 8 = 58.5 and the head ends
        // at 54. Glyph's outline reaches 3.5 pixels past each, so the two outlines meet in the
        // gap.
        yield return new("ui/profile", 96, 96, c => Glyph(c, Union(Circle(48, 36, 18), Build(b => { b.MoveTo(16, 84); b.CubicTo(16, 50, 80, 50, 80, 84); b.Close(); }))));
        yield return new("ui/archive", 96, 96, c => Album(c));
        yield return new("ui/camera", 96, 96, c => Glyph(c, Difference(Union(RoundRect(10, 28, 76, 54, 14), RoundRect(32, 18, 32, 16, 6)), Circle(48, 55, 16))));
        yield return new("ui/shuffle", 96, 96, c => Shuffle(c));
        yield return new("ui/reset", 96, 96, c => Reset(c));
        yield return new("ui/undo", 96, 96, c => Undo(c, false));
        // Two separate glyphs, so the second sheet keeps its own outline over the first; a union
        // would melt them into one silhouette.
        yield return new("ui/copy", 96, 96, c => { Glyph(c, RoundRect(14, 26, 50, 58, 10)); Glyph(c, RoundRect(34, 10, 50, 58, 10)); });
        yield return new("ui/redo", 96, 96, c => Undo(c, true));
        yield return new("ui/plus", 96, 96, c => Glyph(c, Union(RoundRect(40, 14, 16, 68, 8), RoundRect(14, 40, 68, 16, 8)), Pink));
        yield return new("ui/plus_button", 160, 160, c => { CandyRound(c, 160, Pink); Glyph(c, Union(RoundRect(68, 36, 24, 88, 12), RoundRect(36, 68, 88, 24, 12))); });
        yield return new("ui/star", 96, 96, c => Shiny(c, Star(48, 50, 42, 19, 5, -90, 5), Gold));
        yield return new("ui/heart", 96, 96, c => Shiny(c, Heart(48, 50, 80), Pink));
        yield return new("ui/sparkle", 96, 96, c => Ink.Glint(c, 48, 48, 44, Col.Hex("FFF6C8")));
        yield return new("ui/trophy", 112, 112, c => Trophy(c));
        yield return new("ui/crown", 112, 96, c => Shiny(c, RoundPoly([P(12, 80), P(12, 30), P(34, 52), P(56, 14), P(78, 52), P(100, 30), P(100, 80)], 6), Gold));
        yield return new("ui/gift", 112, 112, c => Gift(c, 56, 60, 40, Pink, Gold));
        yield return new("ui/day_card", 140, 170, c => DayCard(c, false), [40, 40, 40, 40]);
        yield return new("ui/day_card_today", 140, 170, c => DayCard(c, true), [40, 40, 40, 40]);
        // The bar's round ends finish at 2 + 20 = 22, which is also half the height. The borders
        // therefore leave no middle band vertically, just 56 pixels across. The slider bars follow
        // the same rule with 14.
        yield return new("ui/progress_frame", 100, 44, c => Bar(c, 100, 44, Col.Hex("E6DEF6"), true), [22, 22, 22, 22]);
        yield return new("ui/progress_fill", 100, 44, c => Bar(c, 100, 44, Pink, false), [22, 22, 22, 22]);
        yield return new("ui/slider_track", 100, 28, c => Bar(c, 100, 28, Col.Hex("E6DEF6"), true), [14, 14, 14, 14]);
        yield return new("ui/slider_fill", 100, 28, c => Bar(c, 100, 28, Lavender, false), [14, 14, 14, 14]);
        yield return new("ui/slider_handle", 72, 72, c => CandyRound(c, 72, SKColors.White));
        yield return new("ui/toggle_on", 128, 72, c => Toggle(c, true));
        yield return new("ui/toggle_off", 128, 72, c => Toggle(c, false));
        yield return new("ui/vs", 256, 200, c => Versus(c));
        // The larger border number, 56, is the distance from the canvas bottom up to y = 64, where
        // the lower corners begin, so it takes in the tail as well.
        yield return new("ui/bubble", 128, 120, c => Bubble(c), [44, 56, 44, 44]);
        for (int i = 1; i <= 3; i++)
        {
            // The lambda may run after the loop has moved on, and a for variable is shared by all
            // passes. Without this copy, medals drawn after full enumeration would all see i = 4.
            int rank = i;
            yield return new($"ui/medal_{rank}", 104, 120, c => Medal(c, rank));
        }
        yield return new("ui/rank_row", 140, 104, c => Card(c, 140, 104, Col.Hex("F6F2FF")), [44, 44, 44, 44]);
        yield return new("ui/rank_row_player", 140, 104, c => Card(c, 140, 104, Col.Hex("FFE6F0")), [44, 44, 44, 44]);
        // The dress-up screen's stand, drawn under the character's feet (the pivot is where the feet stand).
        yield return new("ui/pedestal", 680, 150, c => Ink.Shape(c, Ellipse(340, 75, 330, 70), Col.Hex("D6C8F4"),
            Ink.Gloss(r => Ellipse(340, 58, 226, 26), Col.Alpha(SKColors.White, 0.5f)), 0));
        // The glow fades to zero alpha at radius 128, half the canvas, so it has no hard rim where
        // the sprite ends.
        yield return new("ui/halo", 256, 256, c => Ink.Glow(c, Circle(128, 128, 128), P(128, 128), 128, Col.Alpha(Col.Hex("FFF6C8"), 0.95f), Col.Alpha(Col.Hex("FFE0F0"), 0)));
        yield return new("ui/rays", 256, 256, c => Rays(c));
        yield return new("ui/spark", 64, 64, c => { Ink.Glow(c, Circle(32, 32, 32), P(32, 32), 32, Col.Alpha(SKColors.White, 0.8f), Col.Alpha(Pink, 0)); Ink.Glint(c, 32, 32, 22); });
        string[] confetti = ["FF8FB5", "7FB8FF", "FFCF5A", "6FD6A0", "B392E3"];
        for (int i = 0; i < confetti.Length; i++)
        {
            // Declared inside the loop, so each lambda keeps its own colour. The name can use i
            // directly because it is built at once.
            var col = Col.Hex(confetti[i]);
            yield return new($"ui/confetti_{i}", 32, 18, c => Ink.Flat(c, RoundRect(2, 2, 28, 14, 4), col));
        }
        yield return new("ui/flag_en", 96, 64, c => Flag(c, "en"));
        yield return new("ui/flag_vi", 96, 64, c => Flag(c, "vi"));
        yield return new("ui/flag_ko", 96, 64, c => Flag(c, "ko"));
        yield return new("ui/flag_ja", 96, 64, c => Flag(c, "ja"));
        yield return new("ui/swatch", 96, 96, c => { Ink.Flat(c, RoundRect(8, 8, 80, 80, 24), SKColors.White); Ink.Stroke(c, RoundRect(8, 8, 80, 80, 24), Col.Alpha(SKColors.White, 0.9f), 6); });
        yield return new("ui/selected", 112, 112, c => Ink.Stroke(c, RoundRect(6, 6, 100, 100, 28), Pink, 8), [40, 40, 40, 40]);
        yield return new("ui/item_bg", 112, 112, c => Card(c, 112, 112, Col.Hex("FBF9FF")), [44, 44, 44, 44]);
        yield return new("ui/focus_frame", 96, 96, c => Ink.Stroke(c, RoundRect(8, 8, 80, 80, 24), Col.Hex("FFE46A"), 8), [36, 36, 36, 36]);
        yield return new("ui/pointer", 112, 112, c => Pointer(c));
        // The sound wave is a ring 8 pixels thick, radius 28 less radius 20, cut to x of 66 and
        // above so that its right-hand arc remains.
        yield return new("ui/sound", 96, 96, c => Glyph(c, Union(RoundPoly([P(14, 38), P(32, 38), P(56, 16), P(56, 80), P(32, 58), P(14, 58)], 4), Difference(Circle(60, 48, 28), Circle(60, 48, 20)).Op(Rect(66, 10, 40, 80), SKPathOp.Intersect)!)));
        yield return new("ui/music", 96, 96, c => Glyph(c, Union(Ellipse(30, 72, 15, 12), Ellipse(70, 64, 15, 12), RoundRect(38, 18, 8, 56, 4), RoundRect(78, 12, 8, 54, 4), RoundPoly([P(38, 18), P(86, 10), P(86, 26), P(38, 34)], 3))));
        yield return new("ui/vibrate", 96, 96, c => Glyph(c, Union(RoundRect(30, 12, 36, 72, 10), RoundRect(10, 30, 8, 36, 4), RoundRect(78, 30, 8, 36, 4))));
        yield return new("ui/flip", 96, 96, c => Glyph(c, Union(RoundPoly([P(44, 14), P(44, 82), P(10, 82)], 4), RoundPoly([P(52, 14), P(86, 82), P(52, 82)], 4))));
        yield return new("ui/save", 96, 96, c => Glyph(c, Difference(RoundRect(14, 14, 68, 68, 12), Union(RoundRect(28, 20, 40, 20, 4), Circle(48, 60, 10)))));
        yield return new("ui/trash", 96, 96, c => Glyph(c, Union(RoundPoly([P(22, 30), P(74, 30), P(68, 84), P(28, 84)], 6), RoundRect(14, 18, 68, 10, 5), RoundRect(38, 10, 20, 10, 4))));
        // The pencil is built upright and then turned 40 degrees clockwise about the canvas
        // centre, which moves its tip from (48, 86) to about (24, 77), at the lower left.
        yield return new("ui/edit", 96, 96, c => Glyph(c, Transformed(RoundPoly([P(40, 8), P(56, 8), P(56, 70), P(48, 86), P(40, 70)], 3), SKMatrix.CreateRotationDegrees(40, 48, 48))));
        yield return new("ui/info", 96, 96, c => { Ink.Shape(c, Circle(48, 48, 38), Lavender); Ink.Flat(c, Circle(48, 30, 6), SKColors.White); Ink.Flat(c, RoundRect(43, 42, 10, 32, 5), SKColors.White); });
        yield return new("ui/shadow", 128, 48, c => Ink.Blurred(c, Ellipse(64, 24, 56, 14), Col.Alpha(Col.Hex("5A3A8C"), 0.28f), 6));
    }

    /// <summary>
    /// The body ends at h - 10 and the shadow at h - 6, so 4 pixels of shadow plus its blur show
    /// below the card. The shadow is also 2 pixels narrower on each side, which keeps it mostly
    /// underneath.
    /// </summary>
    static void Card(SKCanvas c, int w, int h, SKColor fill)
    {
        Ink.Blurred(c, RoundRect(10, 14, w - 20, h - 20, 26), Col.Alpha(Col.Hex("6E4FA8"), 0.25f), 5);
        Ink.Gradient(c, RoundRect(8, 6, w - 16, h - 16, 28), Col.Lighten(fill, 0.3f), fill);
        Ink.Stroke(c, RoundRect(8, 6, w - 16, h - 16, 28), Col.Alpha(Col.Outline(fill), 0.35f), 2);
    }

    /// <summary>
    /// The darker slab ends at h - 6 and the body at h - 18, so a 12 pixel strip stays visible
    /// below and reads as the button's thickness. The slab must be painted before the body.
    /// </summary>
    static void Candy(SKCanvas c, int w, int h, SKColor fill)
    {
        Ink.Blurred(c, RoundRect(8, 16, w - 16, h - 20, 32), Col.Alpha(Col.Hex("5A3A8C"), 0.25f), 4);
        Ink.Flat(c, RoundRect(6, 12, w - 12, h - 18, 34), Col.Shade(fill, 0.25f));
        var body = RoundRect(6, 4, w - 12, h - 22, 34);
        Ink.Gradient(c, body, Col.Lighten(fill, 0.25f), fill);
        // Height 18 with radius 9 makes a pill. Its width is w - 44, so w has to be larger than
        // 44.
        Ink.Flat(c, RoundRect(22, 12, w - 44, 18, 9), Col.Alpha(SKColors.White, 0.55f));
        Ink.Stroke(c, RoundRect(6, 4, w - 12, h - 14, 34), Col.Alpha(Col.Outline(fill), 0.6f), 3);
    }

    static void CandyRound(SKCanvas c, int size, SKColor fill)
    {
        // The 8 pixel margin leaves room for the lowered shadow. At size 128 the radius is 56 and
        // the shadow's unblurred edge reaches 64 + 6 + 56 = 126.
        float r = size / 2f - 8;
        Ink.Blurred(c, Circle(size / 2f, size / 2f + 6, r), Col.Alpha(Col.Hex("5A3A8C"), 0.25f), 4);
        Ink.Flat(c, Circle(size / 2f, size / 2f + 4, r), Col.Shade(fill, 0.25f));
        Ink.Gradient(c, Circle(size / 2f, size / 2f, r), Col.Lighten(fill, 0.3f), fill);
        Ink.Flat(c, Ellipse(size / 2f, size / 2f - r * 0.55f, r * 0.55f, r * 0.2f), Col.Alpha(SKColors.White, 0.55f));
        Ink.Stroke(c, Circle(size / 2f, size / 2f + 2, r), Col.Alpha(Col.Outline(fill), 0.5f), 3);
    }

    static void Tab(SKCanvas c)
    {
        // The sides run down to y = 96, the bottom of the job's canvas, so the tab ends flat with
        // no margin there.
        var tab = Build(b => { b.MoveTo(4, 96); b.LineTo(4, 36); b.QuadTo(4, 6, 34, 6); b.LineTo(86, 6); b.QuadTo(116, 6, 116, 36); b.LineTo(116, 96); b.Close(); });
        Ink.Flat(c, tab, SKColors.White);
        Ink.Flat(c, RoundRect(18, 14, 84, 10, 5), Col.Alpha(SKColors.White, 0.8f));
    }

    /// <summary>
    /// Every facet is placed in multiples of r around (x, y), so the shape scales freely. It
    /// reaches 0.8r above the point but a full r below it: at y = 48 and r = 40 it spans 16 to 88
    /// before its outline.
    /// </summary>
    public static void Gem(SKCanvas c, float x, float y, float r)
    {
        var outer = RoundPoly([P(x - r, y - r * 0.3f), P(x - r * 0.55f, y - r * 0.8f), P(x + r * 0.55f, y - r * 0.8f), P(x + r, y - r * 0.3f), P(x, y + r)], r * 0.08f);
        using var shader = SKShader.CreateLinearGradient(P(x - r, y - r), P(x + r, y + r), [Col.Hex("FFB8DC"), Col.Hex("C9A4FF"), Col.Hex("8FD0FF")], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        using (var p = new SKPaint { IsAntialias = true, Shader = shader }) c.DrawPath(outer, p);
        Ink.Flat(c, RoundPoly([P(x - r * 0.55f, y - r * 0.8f), P(x + r * 0.55f, y - r * 0.8f), P(x + r * 0.3f, y - r * 0.3f), P(x - r * 0.3f, y - r * 0.3f)], 1), Col.Alpha(SKColors.White, 0.45f));
        Ink.Flat(c, RoundPoly([P(x - r * 0.3f, y - r * 0.3f), P(x + r * 0.3f, y - r * 0.3f), P(x, y + r)], 1), Col.Alpha(SKColors.White, 0.2f));
        // The floor of 2 keeps the outline visible on small gems: r = 22 would give 1.98, while r
        // = 40 gives 3.6.
        Ink.Stroke(c, outer, Col.Hex("8A5AC8"), MathF.Max(2, r * 0.09f));
        Ink.Glint(c, x - r * 0.45f, y - r * 0.45f, r * 0.35f);
    }

    static void AdIcon(SKCanvas c, float x, float y, float r)
    {
        var film = RoundRect(x - r, y - r * 0.72f, r * 2, r * 1.44f, r * 0.3f);
        Ink.Shape(c, film, Col.Hex("7A6AD8"), null, MathF.Max(2, r * 0.1f));
        // The holes start at -0.86r and step by 0.5r, so the fourth runs from 0.64r to 0.86r and
        // the row is symmetric about x. The two rows mirror each other about y.
        for (int i = 0; i < 4; i++)
        {
            Ink.Flat(c, RoundRect(x - r * 0.86f + i * r * 0.5f, y - r * 0.62f, r * 0.22f, r * 0.16f, 1), Col.Alpha(SKColors.White, 0.8f));
            Ink.Flat(c, RoundRect(x - r * 0.86f + i * r * 0.5f, y + r * 0.46f, r * 0.22f, r * 0.16f, 1), Col.Alpha(SKColors.White, 0.8f));
        }
        Ink.Flat(c, RoundPoly([P(x - r * 0.25f, y - r * 0.35f), P(x + r * 0.4f, y), P(x - r * 0.25f, y + r * 0.35f)], r * 0.06f), SKColors.White);
    }

    /// <summary>
    /// The radius h / 2 - 6 is exactly half the pill's height of h - 12, which gives semicircular
    /// ends. The icon is drawn last, on top, and works in canvas coordinates, so the caller must
    /// place it inside the pill.
    /// </summary>
    static void Badge(SKCanvas c, int w, int h, SKColor fill, Action<SKCanvas> icon)
    {
        Ink.Blurred(c, RoundRect(4, 8, w - 8, h - 10, h / 2f - 4), Col.Alpha(Col.Hex("5A3A8C"), 0.22f), 3);
        Ink.Shape(c, RoundRect(4, 4, w - 8, h - 12, h / 2f - 6), fill, null, 3, outline: Col.Alpha(Col.Outline(fill), 0.6f));
        icon(c);
    }

    /// <summary>A white glyph with a violet outline: readable on cards and on candy buttons alike.</summary>
    static void Glyph(SKCanvas c, SKPath path, SKColor? fill = null, SKColor? stroke = null)
    {
        var f = fill ?? SKColors.White;
        Ink.Blurred(c, Transformed(path, SKMatrix.CreateTranslation(0, 3)), Col.Alpha(Col.Hex("5A3A8C"), 0.3f), 2.5f);
        // The stroke is centred on the path and the fill then covers its inner half. The glyph
        // keeps its full shape, with 3.5 pixels of outline outside it.
        Ink.Stroke(c, path, stroke ?? Ink0, 7);
        // Lightening white changes nothing, so a white glyph gets a pale violet lower end;
        // otherwise its gradient would be flat.
        Ink.Gradient(c, path, Col.Lighten(f, 0.2f), f == SKColors.White ? Col.Hex("EEE8FA") : f);
    }

    /// <summary>
    /// The gloss and glint are placed as fractions of the path's bounds, so one recipe fits stars,
    /// hearts and crowns. The glint sits a fifth in from the top right and is drawn last, over the
    /// outline.
    /// </summary>
    static void Shiny(SKCanvas c, SKPath path, SKColor fill)
    {
        Ink.Shape(c, path, fill, Ink.Gloss(r => Ellipse(r.MidX - r.Width * 0.15f, r.Top + r.Height * 0.3f, r.Width * 0.2f, r.Height * 0.1f), Col.Alpha(SKColors.White, 0.7f)), 4.5f);
        var b = path.Bounds;
        Ink.Glint(c, b.Right - b.Width * 0.2f, b.Top + b.Height * 0.2f, b.Width * 0.12f);
    }

    /// <summary>
    /// The two tapered strokes overlap near the corner and are merged, so Glyph outlines one tick
    /// with no line across the joint.
    /// </summary>
    static SKPath Check() => Taper(P(16, 42), P(30, 56), P(36, 64), 14, 14).Op(Taper(P(32, 66), P(48, 40), P(68, 18), 14, 12), SKPathOp.Union)!;
    /// <summary>
    /// Both bars are turned about their shared centre. The corner radius w is half the bar width of
    /// 2w, so the arms end round.
    /// </summary>
    static SKPath Cross(float x, float y, float r, float w) => Union(Transformed(RoundRect(x - w, y - r, w * 2, r * 2, w), SKMatrix.CreateRotationDegrees(45, x, y)), Transformed(RoundRect(x - w, y - r, w * 2, r * 2, w), SKMatrix.CreateRotationDegrees(-45, x, y)));
    /// <summary>
    /// The shaft starts at x = 32, inside the head that ends at 40; the overlap lets the union
    /// close without a seam.
    /// </summary>
    static SKPath Arrow() => Union(RoundPoly([P(12, 40), P(40, 14), P(40, 66)], 5), RoundRect(32, 32, 38, 16, 8));
    /// <summary>
    /// The walls start 6 pixels above the roof's base so the two merge. The door is subtracted
    /// after that, which makes it a hole with its own outline.
    /// </summary>
    static SKPath House() => Union(RoundPoly([P(48, 12), P(88, 48), P(8, 48)], 6), RoundRect(20, 42, 56, 42, 8)).Op(RoundRect(40, 58, 16, 26, 6), SKPathOp.Difference)!;

    static SKPath Gear(float x, float y, float rOut, float rIn, int teeth)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < teeth * 4; i++)
        {
            // Each tooth takes four equal steps, two at rOut and two at rIn, which gives flat tops
            // and flat valleys. With 8 teeth that is 32 points 11.25 degrees apart: points 0 and 1
            // are outer, 2 and 3 inner.
            float a = i * MathF.PI * 2 / (teeth * 4), r = (i % 4) < 2 ? rOut : rIn;
            pts.Add(P(x + r * MathF.Cos(a), y + r * MathF.Sin(a)));
        }
        return RoundPoly(pts, 2.5f);
    }

    static void Lock(SKCanvas c)
    {
        // The shackle goes first: its legs reach y = 40 and the body starts at 36, so the body
        // hides their open ends.
        Ink.Stroke(c, Build(b => { b.MoveTo(26, 40); b.LineTo(26, 28); b.CubicTo(26, 8, 54, 8, 54, 28); b.LineTo(54, 40); }), Col.Hex("8A80A0"), 10);
        Ink.Shape(c, RoundRect(14, 36, 52, 38, 10), Gold);
        Ink.Flat(c, Union(Circle(40, 52, 6), RoundRect(37, 52, 6, 12, 3)), Col.Hex("A8782A"));
    }

    static void Scroll(SKCanvas c)
    {
        Ink.Shape(c, RoundRect(18, 16, 60, 66, 8), Col.Hex("FFF2D6"));
        Ink.Shape(c, RoundRect(12, 10, 72, 14, 7), Col.Hex("E8C48A"));
        Ink.Shape(c, RoundRect(12, 74, 72, 14, 7), Col.Hex("E8C48A"));
        for (int i = 0; i < 3; i++) Ink.Stroke(c, Line(P(30, 36 + i * 12), P(66, 36 + i * 12)), Col.Hex("C8A070"), 4);
        Ink.Shape(c, Star(70, 70, 14, 6, 5, -90, 2), Pink, null, 3);
    }

    static void Bag(SKCanvas c)
    {
        // The handle is drawn before the bag, whose top edge at y = 30 covers the handle's ends at
        // 34.
        Ink.Stroke(c, Build(b => { b.MoveTo(32, 34); b.CubicTo(32, 8, 64, 8, 64, 34); }), Col.Hex("C86A9A"), 7);
        Ink.Shape(c, RoundPoly([P(14, 30), P(82, 30), P(88, 86), P(8, 86)], 10), Pink, Patterns.Dots(Col.Alpha(SKColors.White, 0.6f), 3, 16));
        Ink.Shape(c, Heart(48, 58, 26), SKColors.White, null, 3);
    }

    static void Album(SKCanvas c)
    {
        // The back cover lies 6 pixels right of the front one and 4 below it, so a thin edge shows
        // and gives the album its depth.
        Ink.Shape(c, RoundRect(20, 14, 60, 72, 10), Col.Hex("C8B0F0"));
        Ink.Shape(c, RoundRect(14, 10, 60, 72, 10), Lavender, Patterns.Dots(Col.Alpha(SKColors.White, 0.4f), 3, 14));
        Ink.Shape(c, RoundRect(24, 22, 40, 30, 6), SKColors.White, null, 3);
        Ink.Flat(c, Heart(44, 38, 16), Pink);
    }

    static void Shuffle(SKCanvas c)
    {
        // The pass with -1 runs from y = 70 up to 26, and the pass with 1 from 26 down to 70. The
        // second pass paints its dark edge over the first line, so it seems to cross in front.
        foreach (int s in new[] { -1, 1 })
        {
            var path = Build(b => { b.MoveTo(14, 48 - s * 22); b.CubicTo(44, 48 - s * 22, 44, 48 + s * 22, 70, 48 + s * 22); });
            // Wide dark, then narrow white: (18 - 10) / 2 leaves a 4 pixel edge on each side.
            Ink.Stroke(c, path, Ink0, 18);
            Ink.Stroke(c, path, SKColors.White, 10);
            Glyph(c, RoundPoly([P(68, 48 + s * 22 - 14), P(88, 48 + s * 22), P(68, 48 + s * 22 + 14)], 3));
        }
    }

    static void Reset(SKCanvas c)
    {
        // Angles run clockwise from the right, so the arc starts at about (63, 22) and its 290
        // degree sweep leaves 70 degrees open at the top. The arrowhead is centred on the same
        // height, 22.
        var arc = Build(b => b.AddArc(new SKRect(18, 18, 78, 78), -60, 290));
        Ink.Stroke(c, arc, Ink0, 18);
        Ink.Stroke(c, arc, SKColors.White, 10);
        Glyph(c, RoundPoly([P(56, 6), P(80, 22), P(56, 38)], 3));
    }

    /// <summary>A hooked arrow pointing back (or, mirrored, forward).</summary>
    static void Undo(SKCanvas c, bool mirrored)
    {
        c.Save();
        // Mirroring about x = 48, the middle of the 96 pixel canvas, maps x to 96 - x, so the
        // arrow's tip moves from 12 to 84. Save and Restore keep the flip from reaching later
        // drawing.
        if (mirrored) c.Scale(-1, 1, 48, 48);
        var arc = Build(b => { b.MoveTo(34, 40); b.CubicTo(54, 26, 84, 32, 82, 58); b.CubicTo(80, 76, 62, 82, 46, 80); });
        Ink.Stroke(c, arc, Ink0, 18);
        Ink.Stroke(c, arc, SKColors.White, 10);
        Glyph(c, RoundPoly([P(12, 40), P(40, 20), P(40, 60)], 3));
        c.Restore();
    }

    static void Trophy(SKCanvas c)
    {
        // The handles are full circles drawn before the cup, which then covers their inner parts.
        // Stroke widths of 10 and 6 leave a 2 pixel rim.
        Ink.Stroke(c, Circle(28, 40, 14), Col.Outline(Gold), 10); Ink.Stroke(c, Circle(84, 40, 14), Col.Outline(Gold), 10);
        Ink.Stroke(c, Circle(28, 40, 14), Gold, 6); Ink.Stroke(c, Circle(84, 40, 14), Gold, 6);
        Shiny(c, Build(b => { b.MoveTo(26, 18); b.LineTo(86, 18); b.CubicTo(86, 60, 70, 72, 56, 72); b.CubicTo(42, 72, 26, 60, 26, 18); b.Close(); }), Gold);
        Ink.Shape(c, RoundRect(48, 70, 16, 16, 4), Gold);
        Ink.Shape(c, RoundRect(32, 84, 48, 16, 6), Col.Hex("B58AD9"));
        Ink.Flat(c, Star(56, 42, 12, 5.5f, 5, -90, 1.5f), Col.Alpha(SKColors.White, 0.9f));
    }

    /// <summary>
    /// Parts are multiples of r around (x, y). The lid ends at -0.2r, below the box top at -0.3r,
    /// so no gap opens between them, and the ribbon spans both from -0.62r to r. The lid is the
    /// widest of the three rectangles, reaching 1.12r to each side.
    /// </summary>
    public static void Gift(SKCanvas c, float x, float y, float r, SKColor box, SKColor ribbon)
    {
        Ink.Shape(c, RoundRect(x - r, y - r * 0.3f, r * 2, r * 1.3f, r * 0.18f), box, Patterns.Dots(Col.Alpha(SKColors.White, 0.5f), r * 0.07f, r * 0.4f));
        Ink.Shape(c, RoundRect(x - r * 1.12f, y - r * 0.62f, r * 2.24f, r * 0.42f, r * 0.14f), Col.Lighten(box, 0.15f));
        Ink.Shape(c, RoundRect(x - r * 0.18f, y - r * 0.62f, r * 0.36f, r * 1.62f, 3), ribbon, null, 3);
        Clothes.DrawBow(c, x, y - r * 0.72f, r * 0.55f, ribbon);
    }

    static void DayCard(SKCanvas c, bool today)
    {
        Card(c, 140, 170, today ? Col.Hex("FFE6F0") : SKColors.White);
        // This ring is the card's own rectangle moved in by 2 pixels on each side, with the radius
        // cut from 28 to 26 to match, so the two curves stay parallel.
        if (today) Ink.Stroke(c, RoundRect(10, 8, 120, 150, 26), Pink, 6);
        Ink.Flat(c, RoundRect(20, 18, 100, 30, 15), Col.Alpha(Lavender, 0.25f));
    }

    /// <summary>
    /// A frame gets an inner shadow and a pale rim so that it looks hollow, while a fill gets a
    /// gradient and a gloss stripe so that it looks raised.
    /// </summary>
    static void Bar(SKCanvas c, int w, int h, SKColor fill, bool frame)
    {
        var bar = RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2f);
        if (frame)
        {
            Ink.Flat(c, bar, fill);
            // The blurred strip covers y from -8 to 6, so it darkens just the upper edge. The clip
            // stops the shade from spilling outside the bar.
            Ink.Clipped(c, bar, () => Ink.Blurred(c, RoundRect(-4, -8, w + 8, 14, 7), Col.Alpha(Col.Hex("5A3A8C"), 0.25f), 3));
            Ink.Stroke(c, bar, Col.Alpha(SKColors.White, 0.9f), 3);
            return;
        }
        Ink.Gradient(c, bar, Col.Lighten(fill, 0.3f), fill);
        Ink.Flat(c, RoundRect(10, 6, w - 20, (h - 4) * 0.26f, (h - 4) * 0.13f), Col.Alpha(SKColors.White, 0.5f));
    }

    static void Toggle(SKCanvas c, bool on)
    {
        var track = RoundRect(4, 8, 120, 56, 28);
        Ink.Shape(c, track, on ? Col.Hex("6FD6A0") : Col.Hex("D6D1E3"), null, 3);
        // The two knob positions are 64 - 28 and 64 + 28. With radius 22 the knob keeps 10 pixels
        // to the track's end either way.
        float x = on ? 92 : 36;
        Ink.Blurred(c, Circle(x, 40, 22), Col.Alpha(Col.Hex("5A3A8C"), 0.3f), 3);
        Ink.Shape(c, Circle(x, 36, 22), SKColors.White, null, 2.5f, outline: Col.Hex("D6D1E3"));
    }

    static void Versus(SKCanvas c)
    {
        Ink.Shape(c, Star(128, 100, 98, 70, 12, -90, 6), Gold, Ink.Gloss(r => Ellipse(110, 60, 50, 14), Col.Alpha(SKColors.White, 0.5f)), 6);
        using var tf = Fonts.Bold();
        // Without the font a heart takes the place of the letters, so the sprite still has a
        // centre.
        if (tf == null)
        {
            Ink.Shape(c, Heart(128, 104, 90), Pink);
            return;
        }
        var text = TextPath(tf, "VS", 96, 128, 134);
        Ink.Stroke(c, text, Col.Hex("8A3A6A"), 18);
        Ink.Stroke(c, text, SKColors.White, 10);
        Ink.Gradient(c, text, Col.Hex("FF8FB5"), Col.Hex("B058D8"));
    }

    /// <summary>
    /// Text is centred by its measured width: a width of 200 at cx = 450 starts at x = 350. The
    /// baseline is the y the letters stand on, not their top. Nothing shrinks long text to fit, so
    /// the caller picks a size that suits its canvas. The typeface stays the caller's to dispose.
    /// </summary>
    public static SKPath TextPath(SKTypeface tf, string text, float size, float cx, float baseline)
    {
        using var font = new SKFont(tf, size);
        float width = font.MeasureText(text);
        return font.GetTextPath(text, new SKPoint(cx - width / 2, baseline));
    }

    static void Bubble(SKCanvas c)
    {
        // The tail starts at y = 80, inside the body that ends at 94. Merging them first gives a
        // single outline with no line across the tail's root.
        var bubble = Union(RoundRect(6, 6, 116, 88, 30), RoundPoly([P(34, 80), P(60, 80), P(30, 112)], 4));
        Ink.Blurred(c, Transformed(bubble, SKMatrix.CreateTranslation(0, 4)), Col.Alpha(Col.Hex("5A3A8C"), 0.2f), 3);
        Ink.Flat(c, bubble, SKColors.White);
        Ink.Stroke(c, bubble, Col.Alpha(Lavender, 0.7f), 3);
    }

    static void Medal(SKCanvas c, int rank)
    {
        // Any rank other than 1 or 2 takes the third colour.
        var col = Col.Hex(rank switch { 1 => "FFCF5A", 2 => "D4D8E8", _ => "E8A870" });
        Ink.Shape(c, RoundPoly([P(30, 4), P(50, 4), P(56, 50), P(36, 50)], 3), Col.Hex("7FB8FF"), null, 3);
        Ink.Shape(c, RoundPoly([P(54, 4), P(74, 4), P(68, 50), P(48, 50)], 3), Pink, null, 3);
        Shiny(c, Circle(52, 74, 38), col);
        using var tf = Fonts.Bold();
        // When the font is missing the medal keeps its colour but shows no number.
        if (tf != null)
        {
            var t = TextPath(tf, rank.ToString(), 44, 52, 90);
            Ink.Stroke(c, t, Col.Outline(col), 6);
            Ink.Flat(c, t, SKColors.White);
        }
    }

    static void Rays(SKCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are 12 wide, leaving gaps of 18: ray 1 covers 30 to
            // 42 degrees. Each fades to zero alpha at its outer end.
            float a0 = i * 30 * MathF.PI / 180, a1 = a0 + 12 * MathF.PI / 180;
            var ray = Build(b => { b.MoveTo(128, 128); b.LineTo(128 + 128 * MathF.Cos(a0), 128 + 128 * MathF.Sin(a0)); b.LineTo(128 + 128 * MathF.Cos(a1), 128 + 128 * MathF.Sin(a1)); b.Close(); });
            Ink.Glow(c, ray, P(128, 128), 128, Col.Alpha(Col.Hex("FFF6C8"), 0.8f), Col.Alpha(Col.Hex("FFF6C8"), 0));
        }
    }

    static void Pointer(SKCanvas c)
    {
        // Finger, palm and thumb become one path, so the outline follows the whole hand and not
        // each piece.
        var hand = Union(RoundRect(38, 10, 24, 60, 12), RoundRect(30, 48, 56, 50, 20), Circle(30, 62, 12));
        Ink.Shape(c, hand, SKColors.White, null, 5, outline: Ink0);
        Ink.Flat(c, Circle(50, 22, 6), Col.Alpha(Pink, 0.6f));
    }

    static void Flag(SKCanvas c, string code)
    {
        var shape = RoundRect(4, 4, 88, 56, 10);
        // The clip trims the full-canvas backgrounds below to the rounded shape. A code with no
        // case paints nothing here and leaves just the outline.
        Ink.Clipped(c, shape, () =>
        {
            switch (code)
            {
                case "en":
                    Ink.Flat(c, Rect(0, 0, 96, 64), Col.Hex("3A5AB0"));
                    // Order makes the pattern: white diagonals, thinner red ones on them, then the
                    // white upright cross and its red core, which cover the diagonals where they
                    // meet.
                    Ink.Stroke(c, Line(P(0, 0), P(96, 64)), SKColors.White, 12); Ink.Stroke(c, Line(P(96, 0), P(0, 64)), SKColors.White, 12);
                    Ink.Stroke(c, Line(P(0, 0), P(96, 64)), Col.Hex("D8384A"), 4); Ink.Stroke(c, Line(P(96, 0), P(0, 64)), Col.Hex("D8384A"), 4);
                    Ink.Flat(c, Rect(38, 0, 20, 64), SKColors.White); Ink.Flat(c, Rect(0, 22, 96, 20), SKColors.White);
                    Ink.Flat(c, Rect(42, 0, 12, 64), Col.Hex("D8384A")); Ink.Flat(c, Rect(0, 26, 96, 12), Col.Hex("D8384A"));
                    break;
                case "vi":
                    Ink.Flat(c, Rect(0, 0, 96, 64), Col.Hex("DA3A3A"));
                    Ink.Flat(c, Star(48, 33, 18, 7, 5, -90), Col.Hex("FFE04A"));
                    break;
                case "ko":
                    Ink.Flat(c, Rect(0, 0, 96, 64), SKColors.White);
                    Ink.Flat(c, Circle(48, 32, 14), Col.Hex("D8384A"));
                    // The arc's box matches the red circle, and closing a 180 degree sweep adds a
                    // straight chord, so exactly half of the disc turns blue, tilted by 20
                    // degrees.
                    Ink.Flat(c, Build(b => { b.AddArc(new SKRect(34, 18, 62, 46), 20, 180); b.Close(); }), Col.Hex("2A4A9A"));
                    // The test is true at the top left and bottom right, so those bars tilt by 35
                    // degrees and the other two by -35.
                    foreach (var (x, y) in new[] { (18f, 14f), (78f, 14f), (18f, 50f), (78f, 50f) })
                        Ink.Flat(c, Transformed(RoundRect(x - 10, y - 3, 20, 6, 1), SKMatrix.CreateRotationDegrees((x < 48) == (y < 32) ? 35 : -35, x, y)), Col.Hex("333344"));
                    break;
                case "ja":
                    Ink.Flat(c, Rect(0, 0, 96, 64), SKColors.White);
                    Ink.Flat(c, Circle(48, 32, 16), Col.Hex("D8384A"));
                    break;
            }
        });
        // Drawn after the clip has ended, so the outer half of the stroke is not cut off.
        Ink.Stroke(c, shape, Col.Alpha(Col.Hex("8A80A0"), 0.6f), 3);
    }
}
