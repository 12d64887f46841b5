/*
 * Paints portrait backgrounds as stacked vector shapes in fixed pixel coordinates. Scene maps a
 * name to a painter method, and the caller runs the returned action on its own canvas. Each
 * painter starts with Sky and then adds its shapes on top, so the order of calls is the depth
 * order and moving a line changes what hides what. Random detail comes from an Rng created inside
 * the call with a constant seed, so no state passes from one scene to another.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Scenes;

/// <summary>Full 1080×1920 backgrounds from soft gradients and simple shapes (y down).</summary>
public static class SceneArt
{
    public const int W = 1080, H = 1920;

    /// <summary>
    /// Each name here needs an arm in Scene. The names home and game are accepted there too but are
    /// not in this list.
    /// </summary>
    public static readonly string[] ItemScenes = ["bedroom", "garden", "stage", "beach", "night_sky", "city", "cafe", "candy_land", "classroom", "snowy_park"];

    /// <summary>
    /// The painter is only looked up here, so an unknown name throws at this call, before anything
    /// is drawn.
    /// </summary>
    public static Action<SKCanvas> Scene(string name) => name switch
    {
        "bedroom" => Bedroom, "garden" => Garden, "stage" => Stage, "beach" => Beach, "night_sky" => NightSky,
        "city" => City, "cafe" => Cafe, "candy_land" => CandyLand, "classroom" => Classroom, "snowy_park" => SnowyPark,
        "home" => Home, "game" => DressUp,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// A scene whose ground covers the lower part passes a smaller h, so that the colour change
    /// finishes near the horizon instead of running on behind the ground.
    /// </summary>
    static void Sky(SKCanvas c, string top, string bottom, float h = H) =>
        Ink.Gradient(c, Rect(0, 0, W, h), Col.Hex(top), Col.Hex(bottom));

    static void Floor(SKCanvas c, float y, string top, string bottom) => Ink.Gradient(c, Rect(0, y, W, H - y), Col.Hex(top), Col.Hex(bottom));

    /// <summary>
    /// The point (x, y) is the centre of the left puff, not of the cloud: at s = 1 the shape
    /// reaches from x - 60 to x + 210 and from y - 110 to y + 60. The union merges the four shapes
    /// so that no inner edges show.
    /// </summary>
    static void Cloud(SKCanvas c, float x, float y, float s, SKColor? color = null)
    {
        var cloud = Union(Circle(x, y, 60 * s), Circle(x + 70 * s, y - 30 * s, 80 * s), Circle(x + 150 * s, y, 60 * s), RoundRect(x - 40 * s, y - 10 * s, 240 * s, 70 * s, 35 * s));
        Ink.Shape(c, cloud, color ?? SKColors.White, null, 0, 0.1f, 0.06f);
    }

    static void Sparkles(SKCanvas c, ulong seed, int n, SKColor color, float maxR = 18, float yMax = H)
    {
        var rng = new Rng(seed);
        // Arguments are evaluated left to right, so each sparkle takes its x, y, radius and alpha
        // from the generator in that order; an extra draw or another order would rearrange the
        // field. With maxR at 18 the radii run from 5.4 to 18.
        for (int i = 0; i < n; i++) Ink.Flat(c, Sparkle(rng.Range(0, W), rng.Range(0, yMax), rng.Range(maxR * 0.3f, maxR)), Col.Alpha(color, rng.Range(0.5f, 0.95f)));
    }

    /// <summary>
    /// The rectangle given is the glass; the frame adds 16 on each side, so a pane 320 wide takes
    /// up 352. The cloud is clipped to the glass, and the bars come last to cross it.
    /// </summary>
    static void Window(SKCanvas c, float x, float y, float w, float h, string sky)
    {
        Ink.Shape(c, RoundRect(x - 16, y - 16, w + 32, h + 32, 24), Col.Hex("FFFFFF"));
        Ink.Gradient(c, RoundRect(x, y, w, h, 14), Col.Hex(sky), Col.Lighten(Col.Hex(sky), 0.6f));
        Ink.Clipped(c, RoundRect(x, y, w, h, 14), () => Cloud(c, x + 40, y + h * 0.6f, 0.6f));
        Ink.Stroke(c, Line(P(x + w / 2, y), P(x + w / 2, y + h)), Col.Hex("FFFFFF"), 14);
        Ink.Stroke(c, Line(P(x, y + h / 2), P(x + w, y + h / 2)), Col.Hex("FFFFFF"), 14);
    }

    static void Bedroom(SKCanvas c)
    {
        Sky(c, "FFE6F0", "FFD2E4");
        // A pattern is a function of a canvas and an area, so it can be called directly, as here,
        // or handed to Ink.Shape as decoration. The area stops at 1300, where the floor starts.
        Patterns.Dots(Col.Alpha(SKColors.White, 0.5f), 8, 70)(c, Rect(0, 0, W, 1300));
        Window(c, 620, 240, 320, 400, "9FD0FF");
        Floor(c, 1300, "E8C8B0", "D8A890");
        Ink.Shape(c, Ellipse(540, 1560, 420, 120), Col.Hex("FFB8D0"), Patterns.Dots(Col.Alpha(SKColors.White, 0.6f), 10, 60));
        Ink.Shape(c, RoundRect(60, 980, 420, 340, 40), Col.Hex("C8A8F0"));
        Ink.Shape(c, RoundRect(90, 900, 180, 120, 50), SKColors.White);
        Ink.Shape(c, RoundRect(40, 1120, 460, 200, 40), Col.Hex("FFFFFF"), Patterns.Hearts(Col.Alpha(Col.Hex("FF9CC6"), 0.6f), 30, 64));
        foreach (var (x, col) in new[] { (150f, "FFB36B"), (260f, "8FD8FF"), (370f, "9EE6C4") })
            Ink.Shape(c, RoundRect(x, 420, 80, 110, 12), Col.Hex(col));
        Ink.Shape(c, RoundRect(110, 530, 380, 24, 10), Col.Hex("E0B890"));
        Ink.Shape(c, Star(880, 1000, 60, 26, 5, -90, 6), Col.Hex("FFE08A"));
    }

    static void Garden(SKCanvas c)
    {
        Sky(c, "B8E0FF", "E8F6FF", 1200);
        Cloud(c, 120, 300, 1.1f); Cloud(c, 680, 480, 0.8f);
        Ink.Shape(c, Ellipse(300, 1250, 700, 260), Col.Hex("A8E0A0"), null, 0);
        Ink.Shape(c, Ellipse(900, 1300, 600, 240), Col.Hex("98D890"), null, 0);
        Floor(c, 1300, "8ED08A", "70B870");
        var rng = new Rng(7);
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(20, W - 20), y = rng.Range(1340, H - 40);
            string col = rng.Pick(["FF9CC6", "FFFFFF", "FFE08A", "C8A8F0"]);
            for (int k = 0; k < 5; k++)
            {
                // Five petals sit 72 degrees apart on a ring of radius 12. The centre dot is drawn
                // after them and covers the spot where they meet.
                float a = k * MathF.PI * 2 / 5;
                Ink.Flat(c, Circle(x + MathF.Cos(a) * 12, y + MathF.Sin(a) * 12, 10), Col.Hex(col));
            }
            Ink.Flat(c, Circle(x, y, 7), Col.Hex("FFD66E"));
        }
        foreach (float x in new[] { 90f, 990f })
        {
            Ink.Shape(c, RoundRect(x - 24, 900, 48, 420, 20), Col.Hex("B0805A"));
            Ink.Shape(c, Union(Circle(x, 840, 160), Circle(x - 90, 920, 110), Circle(x + 90, 920, 110)), Col.Hex("7CC87A"), Patterns.Dots(Col.Alpha(Col.Hex("FFB8D0"), 0.9f), 10, 70));
        }
    }

    static void Stage(SKCanvas c)
    {
        Sky(c, "3A2E66", "7A4AA0");
        foreach (int s in new[] { -1, 1 })
        {
            // The sign mirrors the two beams: they start at x = 240 and 840, and the -20 shifts
            // each foot towards the middle, to 260 and 820. Both fade to full transparency at the
            // bottom.
            float x = W / 2 + s * 300;
            var beam = Build(b => { b.MoveTo(x - 40, 0); b.LineTo(x + 40, 0); b.LineTo(x + s * -20 + 260, 1500); b.LineTo(x + s * -20 - 260, 1500); b.Close(); });
            Ink.Gradient(c, beam, Col.Alpha(Col.Hex("FFF2B8"), 0.5f), Col.Alpha(Col.Hex("FFF2B8"), 0));
        }
        Ink.Shape(c, Ellipse(540, 1520, 620, 170), Col.Hex("C88AE0"), Ink.Gloss(r => Ellipse(540, 1480, 400, 60), Col.Alpha(SKColors.White, 0.35f)), 0);
        Floor(c, 1560, "5A3A80", "3A2660");
        foreach (int s in new[] { -1, 1 })
        {
            // Here s picks the canvas edge, and multiplying by it with a negative number turns the
            // offsets inwards: at the top the left curtain reaches from 0 to 260, the right one
            // from 1080 to 820.
            var curtain = Build(b => { float x0 = s < 0 ? 0 : W; b.MoveTo(x0, 0); b.LineTo(x0 + s * -260, 0); b.CubicTo(x0 + s * -200, 600, x0 + s * -120, 1000, x0 + s * -160, 1500); b.LineTo(x0, 1500); b.Close(); });
            Ink.Shape(c, curtain, Col.Hex("E0487A"), Patterns.Stripes(Col.Alpha(Col.Hex("B02A5A"), 0.5f), 14, 60, 0));
        }
        Ink.Shape(c, Rect(0, 0, W, 110), Col.Hex("E0487A"), Patterns.Dots(Col.Alpha(Col.Hex("FFD66E"), 0.9f), 10, 60), 0);
        Sparkles(c, 11, 40, Col.Hex("FFF2B8"), 22, 1300);
    }

    static void Beach(SKCanvas c)
    {
        Sky(c, "8FD0FF", "FFE8D0", 1000);
        Ink.Glow(c, Circle(820, 380, 220), P(820, 380), 220, Col.Hex("FFF6C8"), Col.Alpha(Col.Hex("FFE08A"), 0));
        Ink.Flat(c, Circle(820, 380, 90), Col.Hex("FFF2B0"));
        Cloud(c, 80, 260, 0.9f);
        // The sea has to reach 1400, because the sand edge drawn over it ends that low on the
        // right.
        Ink.Gradient(c, Rect(0, 1000, W, 400), Col.Hex("5AC0E8"), Col.Hex("8FE0F0"));
        for (int i = 0; i < 6; i++)
            Ink.Stroke(c, Arc(P(80 + i * 170, 1100 + (i % 2) * 80), P(140 + i * 170, 1080 + (i % 2) * 80), P(200 + i * 170, 1100 + (i % 2) * 80)), Col.Alpha(SKColors.White, 0.7f), 8);
        var sand = Build(b => { b.MoveTo(0, 1380); b.QuadTo(540, 1300, W, 1400); b.LineTo(W, H); b.LineTo(0, H); b.Close(); });
        Ink.Shape(c, sand, Col.Hex("FFE2B0"), Patterns.Dots(Col.Alpha(Col.Hex("F0C890"), 0.8f), 4, 40), 0);
        Ink.Shape(c, Star(180, 1720, 50, 22, 5, -90, 8), Col.Hex("FF9A8A"));
        var shell = Build(b => { b.MoveTo(900, 1700); b.LineTo(850, 1780); b.QuadTo(900, 1810, 950, 1780); b.Close(); });
        Ink.Shape(c, shell, Col.Hex("FFC8D8"));
    }

    static void NightSky(SKCanvas c)
    {
        Sky(c, "1E1A4A", "6A4AA0");
        Sparkles(c, 5, 90, Col.Hex("FFF6D0"), 16, 1500);
        // The cutting circle lies about 72 from the moon's centre, and 72 + 120 is more than 140,
        // so it breaks through the rim and leaves an open crescent instead of a ring.
        var moon = Difference(Circle(780, 360, 140), Circle(840, 320, 120));
        Ink.Blurred(c, Circle(760, 370, 160), Col.Alpha(Col.Hex("FFF2B8"), 0.3f), 30);
        Ink.Shape(c, moon, Col.Hex("FFF2B8"));
        Ink.Shape(c, Ellipse(540, 1800, 900, 360), Col.Hex("3A3070"), null, 0);
        Ink.Shape(c, Ellipse(100, 1700, 500, 260), Col.Hex("2E2660"), null, 0);
        Cloud(c, 60, 900, 1.0f, Col.Alpha(Col.Hex("B8A8F0"), 0.5f));
    }

    static void City(SKCanvas c)
    {
        Sky(c, "FFC8D8", "FFE8C8", 1300);
        var rng = new Rng(3);
        for (int layer = 0; layer < 2; layer++)
        {
            float x = -20;
            while (x < W)
            {
                float w = rng.Range(110, 200), h = rng.Range(300, 700) - layer * 150;
                var col = Col.Hex(layer == 0 ? "C8B8F0" : "A898E0");
                // The base is at 1350 - h + h + 40 = 1390 for any height, so the floor drawn
                // afterwards from 1350 covers the rounded lower corners.
                Ink.Shape(c, RoundRect(x, 1350 - h, w, h + 40, 12), col, Patterns.Dots(Col.Alpha(Col.Hex("FFF2B8"), 0.8f), 7, 40), 3);
                x += w + rng.Range(4, 30);
            }
        }
        Floor(c, 1350, "B8B0D0", "9890B8");
        for (int i = 0; i < 6; i++) Ink.Flat(c, RoundRect(60 + i * 180, 1600, 100, 16, 8), Col.Alpha(SKColors.White, 0.8f));
    }

    static void Cafe(SKCanvas c)
    {
        Sky(c, "FFF0DC", "FFE0C0");
        Patterns.Stripes(Col.Alpha(Col.Hex("FFD2B0"), 0.6f), 40, 100, 0)(c, Rect(0, 0, W, 1200));
        Window(c, 160, 280, 760, 460, "FFC8A0");
        // The lower edge is built from right to left out of eight scallops, each 840 / 8 = 105
        // wide. For i = 8 the curve has its control point at x = 907.5 and ends at 855; for i = 1
        // it ends at 120, under the starting corner.
        var awning = Build(b => { b.MoveTo(120, 220); b.LineTo(960, 220); b.LineTo(960, 300); for (int i = 8; i > 0; i--) b.QuadTo(120 + (i - 0.5f) * 105, 350, 120 + (i - 1) * 105, 300); b.Close(); });
        Ink.Shape(c, awning, Col.Hex("FF9CC6"), Patterns.Stripes(Col.Alpha(SKColors.White, 0.9f), 52, 105, 0));
        Floor(c, 1200, "C89878", "A87858");
        Patterns.Check(Col.Alpha(Col.Hex("E8C0A0"), 0.5f), 60)(c, Rect(0, 1200, W, 720));
        Ink.Shape(c, RoundRect(300, 1000, 480, 36, 18), Col.Hex("FFFFFF"));
        Ink.Shape(c, RoundRect(520, 1030, 40, 260, 12), Col.Hex("E0C0A0"));
        Ink.Shape(c, RoundRect(380, 930, 90, 76, 20), Col.Hex("FFFFFF"));
        Ink.Shape(c, Ellipse(425, 936, 38, 10), Col.Hex("A0603A"), null, 0);
        Ink.Shape(c, Union(Circle(660, 950, 46), RoundRect(614, 950, 92, 50, 10)), Col.Hex("FFB8D0"), Patterns.Dots(Col.Alpha(SKColors.White, 0.8f), 4, 18));
    }

    static void CandyLand(SKCanvas c)
    {
        Sky(c, "FFD6F0", "D6E8FF");
        Cloud(c, 120, 260, 1, Col.Hex("FFF0F8")); Cloud(c, 640, 420, 0.8f, Col.Hex("F0F8FF"));
        foreach (var (x, h, col) in new[] { (180f, 520f, "FF9CC6"), (520f, 680f, "9FD8FF"), (880f, 560f, "C8A8F0") })
        {
            // The stick ends at 1500 for any h, below the hill line painted later, and starts 40
            // under the candy's centre, where the candy covers it. With h = 520 the centre is at
            // 940 and the stick runs from 980 to 1500.
            Ink.Shape(c, RoundRect(x - 14, 1400 - h + 100, 28, h, 14), SKColors.White, Patterns.Stripes(Col.Alpha(Col.Hex(col), 0.9f), 10, 28, 40));
            var candy = Circle(x, 1400 - h + 60, 110);
            Ink.Shape(c, candy, Col.Hex(col), (cv, _) => { for (int i = 1; i < 6; i++) Ink.Stroke(cv, Circle(x, 1400 - h + 60, i * 20), Col.Alpha(SKColors.White, 0.6f), 7); });
        }
        var hills = Build(b => { b.MoveTo(0, 1400); b.QuadTo(270, 1300, 540, 1400); b.QuadTo(810, 1500, W, 1380); b.LineTo(W, H); b.LineTo(0, H); b.Close(); });
        Ink.Shape(c, hills, Col.Hex("FFE8F4"), Patterns.Dots(Col.Alpha(Col.Hex("FF9CC6"), 0.6f), 8, 60), 0);
    }

    static void Classroom(SKCanvas c)
    {
        Sky(c, "FFF6E0", "FFECD0");
        Ink.Shape(c, RoundRect(120, 260, 840, 520, 20), Col.Hex("5A8A6A"));
        Ink.Stroke(c, RoundRect(120, 260, 840, 520, 20), Col.Hex("C8905A"), 26);
        Ink.Stroke(c, Arc(P(220, 420), P(360, 360), P(500, 430)), Col.Alpha(SKColors.White, 0.8f), 8);
        Ink.Flat(c, Star(720, 420, 60, 26, 5, -90, 6), Col.Alpha(Col.Hex("FFE08A"), 0.9f));
        Ink.Flat(c, Heart(820, 600, 80), Col.Alpha(Col.Hex("FF9CC6"), 0.9f));
        Floor(c, 1250, "D8B090", "C09070");
        Ink.Shape(c, RoundRect(140, 1100, 800, 50, 16), Col.Hex("E8C098"));
        // The legs start at 1140, inside the desk top that ends at 1150, so no gap shows at the
        // joint.
        Ink.Shape(c, RoundRect(200, 1140, 40, 200, 10), Col.Hex("C8905A"));
        Ink.Shape(c, RoundRect(840, 1140, 40, 200, 10), Col.Hex("C8905A"));
    }

    static void SnowyPark(SKCanvas c)
    {
        // The snow edge lies no lower than 1260, so a sky that ends at 1300 leaves no bare strip
        // above it.
        Sky(c, "B8C8F0", "E8F0FF", 1300);
        foreach (float x in new[] { 120f, 420f, 860f })
        {
            var tree = RoundPoly([P(x, 700), P(x + 160, 1200), P(x - 160, 1200)], 30);
            Ink.Shape(c, tree, Col.Hex("6AB0A0"), Patterns.Dots(Col.Alpha(SKColors.White, 0.9f), 9, 50));
        }
        var snow = Build(b => { b.MoveTo(0, 1250); b.QuadTo(540, 1150, W, 1260); b.LineTo(W, H); b.LineTo(0, H); b.Close(); });
        Ink.Shape(c, snow, Col.Hex("FFFFFF"), Ink.Underside(Col.Alpha(Col.Hex("C8D8F0"), 0.6f), 0.5f), 0);
        var rng = new Rng(21);
        for (int i = 0; i < 80; i++) Ink.Flat(c, Circle(rng.Range(0, W), rng.Range(0, 1500), rng.Range(4, 12)), Col.Alpha(SKColors.White, 0.85f));
    }

    static void Home(SKCanvas c)
    {
        Sky(c, "E6DAFF", "FFE0EE");
        Patterns.Hearts(Col.Alpha(SKColors.White, 0.35f), 60, 150)(c, Rect(0, 0, W, H));
        // The glow goes over the hearts to soften them around the middle, and under the clouds and
        // sparkles so that those keep their full contrast.
        Ink.Glow(c, Circle(540, 1000, 700), P(540, 1000), 700, Col.Alpha(SKColors.White, 0.7f), Col.Alpha(SKColors.White, 0));
        Cloud(c, -40, 420, 1.2f); Cloud(c, 760, 300, 0.9f);
        Ink.Shape(c, Ellipse(540, 1700, 640, 200), Col.Hex("F6D6F0"), null, 0);
        Sparkles(c, 31, 24, Col.Hex("FFFFFF"), 24);
    }

    static void DressUp(SKCanvas c)
    {
        Sky(c, "F4ECFF", "E0D4FA");
        Patterns.Dots(Col.Alpha(SKColors.White, 0.55f), 10, 80)(c, Rect(0, 0, W, H));
        Ink.Glow(c, Circle(540, 760, 600), P(540, 760), 600, Col.Alpha(SKColors.White, 0.8f), Col.Alpha(SKColors.White, 0));
        Sparkles(c, 41, 16, Col.Hex("FFFFFF"), 22);
    }
}
