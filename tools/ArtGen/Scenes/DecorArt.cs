/*
 * Scatters small shapes of one kind over a canvas the size of a SceneArt background. Draw seeds a
 * random generator from the kind's name, then picks a place and size for each shape before the
 * switch draws it. It paints no backdrop, so whatever lies underneath stays visible between the
 * shapes.
 */
using ArtGen.Kit;
using SkiaSharp;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Scenes;

/// <summary>Transparent decoration layers laid over a background: sparkles, hearts, bubbles, petals…</summary>
public static class DecorArt
{
    public static readonly string[] Kinds = ["sparkles", "hearts", "bubbles", "petals", "stars", "confetti"];

    /// <summary>
    /// A kind with no matching case draws nothing and raises no error.
    /// </summary>
    public static void Draw(SKCanvas c, string kind)
    {
        var rng = new Rng(Rng.Seed(kind));
        int n = kind == "confetti" ? 90 : 46;
        for (int i = 0; i < n; i++)
        {
            // The order of random draws is part of the layout: adding or moving one shifts all
            // later shapes of that kind.
            float x = rng.Range(0, SceneArt.W), y = rng.Range(0, SceneArt.H), r = rng.Range(14, 42);
            switch (kind)
            {
                case "sparkles": Ink.Glint(c, x, y, r, Col.Alpha(Col.Hex("FFF6C8"), rng.Range(0.6f, 1))); break;
                case "hearts": Ink.Shape(c, Heart(x, y, r * 1.4f), Col.Alpha(Col.Hex(rng.Pick(["FF9CC6", "FFB8D0", "FF7AA8"])), 0.85f), null, 3); break;
                case "bubbles":
                    Ink.Flat(c, Circle(x, y, r), Col.Alpha(Col.Hex("BFE8FF"), 0.3f));
                    Ink.Stroke(c, Circle(x, y, r), Col.Alpha(SKColors.White, 0.8f), 3);
                    // A small highlight up and to the left of the centre, drawn last so it lies
                    // over the fill and rim.
                    Ink.Flat(c, Ellipse(x - r * 0.4f, y - r * 0.4f, r * 0.25f, r * 0.15f), Col.Alpha(SKColors.White, 0.9f));
                    break;
                case "petals":
                    // Turns the canvas about the petal's own centre; without the matching Restore,
                    // rotations would pile up from petal to petal.
                    c.Save(); c.RotateDegrees(rng.Range(0, 360), x, y);
                    Ink.Shape(c, Build(b => { b.MoveTo(x, y - r); b.QuadTo(x + r * 0.8f, y, x, y + r * 0.8f); b.QuadTo(x - r * 0.8f, y, x, y - r); b.Close(); }), Col.Alpha(Col.Hex("FFC2D4"), 0.9f), null, 2.5f);
                    c.Restore();
                    break;
                // The angle stays within 20 degrees of -90, so stars tilt slightly but remain
                // upright.
                case "stars": Ink.Shape(c, Star(x, y, r, r * 0.45f, 5, rng.Range(-110, -70), r * 0.12f), Col.Alpha(Col.Hex(rng.Pick(["FFE08A", "FFFFFF", "C8B8FF"])), 0.9f), null, 3); break;
                case "confetti":
                    c.Save(); c.RotateDegrees(rng.Range(0, 360), x, y);
                    Ink.Flat(c, RoundRect(x - r * 0.3f, y - r * 0.12f, r * 0.6f, r * 0.24f, 3), Col.Hex(rng.Pick(["FF9CC6", "9FD8FF", "FFE08A", "9EE6C4", "C8A8F0"])));
                    c.Restore();
                    break;
            }
        }
    }
}
