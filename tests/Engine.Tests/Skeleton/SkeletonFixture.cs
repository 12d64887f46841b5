/*
 * Supplies the skeleton tests with a small character parsed from JSON, a sprite lookup, tolerant
 * comparisons and a renderer that keeps what it is asked to draw. Data parses the text anew at
 * each call, while the sprites share one static texture. A test hands Sprites to the drawer as its
 * lookup and then reads quads or prefetched from its own RecordingRenderer.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

/// <summary>A tiny character: a body with a back piece, a head with a hat slot, three skins and two animations.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Tests work out their numbers from this text. Bone offsets add up from parent to child, which
    /// puts the head at y 150; slots are listed from back to front; colours are RRGGBBAA, so
    /// FFFFFF80 has an alpha of 128/255. An attachment without a sprite entry is looked up under
    /// its own name, as back is.
    /// </summary>
    public const string JSON = """
    {
      "name": "doll", "version": 1, "scale": 0.02,
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 100 },
        { "name": "head", "parent": "body", "y": 50, "rotation": 5, "length": 30 }
      ],
      "slots": [
        { "name": "back", "bone": "body", "attachment": "back", "blend": "additive" },
        { "name": "body", "bone": "body", "attachment": "body", "color": "FF8080FF" },
        { "name": "hat", "bone": "head" }
      ],
      "skins": {
        "default": {
          "back": { "back": { "x": 0, "y": 10, "width": 60, "height": 20 } },
          "body": { "body": { "sprite": "body_plain", "y": 40, "width": 40, "height": 80, "color": "FFFFFF80" } }
        },
        "hat/red": { "hat": { "hat": { "sprite": "hat_red", "width": 30, "height": 10 } } },
        "hat/blue": {
          "hat": { "hat": { "sprite": "hat_blue", "width": 30, "height": 12 } },
          "body": { "body": { "sprite": "body_blue", "y": 40, "width": 40, "height": 80 } }
        }
      },
      "animations": {
        "idle": {
          "duration": 2,
          "bones": { "head": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 10 }, { "time": 2, "value": 0 } ] } },
          "slots": { "hat": { "attachment": [ { "time": 0.5, "name": "hat" }, { "time": 1.5, "name": null } ] } }
        },
        "wave": {
          "bones": {
            "head": { "rotate": [ { "time": 0, "value": 20, "curve": "stepped" }, { "time": 0.5, "value": 40 } ] },
            "body": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 10, "y": -4 } ] }
          },
          "slots": { "body": { "color": [ { "time": 0, "color": "FFFFFFFF" }, { "time": 1, "color": "00000000" } ] } }
        }
      }
    }
    """;

    public static SkeletonData Data() => SkeletonData.Parse(JSON);

    public static readonly Texture texture = new("doll", 256, 256, null);

    /// <summary>Every sprite the fixture names except "hat_blue", which is missing on purpose.</summary>
    public static Sprite? Sprites(string name) => name switch
    {
        "back" => Sprite(name, 0),
        "body_plain" => Sprite(name, 1),
        "body_blue" => Sprite(name, 2),
        "hat_red" => Sprite(name, 3),
        _ => null,
    };

    /// <summary>
    /// Columns are 64 pixels wide: column 3 runs from x 192 to 256, the full width of the texture,
    /// so a fifth sprite would not fit beside these.
    /// </summary>
    private static Sprite Sprite(string name, int column) =>
        new(name, texture, new Rect(column * 64, 0, 64, 64), new Vector2(0.5f, 0.5f), Vector4.Zero);

    public static void AssertNear(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The distance between the points is compared, so errors in x and y count together.
    /// </summary>
    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Records quads; everything else is unused by the skeleton drawer.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// Quads stay in call order, which lets tests check what is drawn over what.
    /// </summary>
    public readonly List<(Texture? texture, Rect source, Quad quad, Color color)> quads = new();
    public readonly List<Texture> prefetched = new();

    public int width => 800;
    public int height => 600;
    /// <summary>
    /// Calls that drawing a skeleton has no need of throw, so a test fails if one is made;
    /// unloading, clearing and clipping are ignored quietly.
    /// </summary>
    public Texture LoadTexture(string path) => throw new NotSupportedException();
    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => throw new NotSupportedException();
    public void UnloadTexture(Texture texture) { }
    public void Prefetch(Texture texture) => prefetched.Add(texture);
    public void Clear(Color color) { }
    /// <summary>
    /// The material is not recorded, so tests cannot check it through this renderer.
    /// </summary>
    public void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null) => quads.Add((texture, source, screen, color));
    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) => throw new NotSupportedException();
    public Vector2 MeasureText(Font font, string text, float pixelSize) => Vector2.Zero;
    public void PushClip(Rect screen) { }
    public void PopClip() { }
}
