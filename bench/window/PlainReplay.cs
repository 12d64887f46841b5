/*
 * Prepares a recorded frame once and then draws it again on each call to Frame. The constructor
 * loads the font atlases first, because converting a text op looks its atlas up, then turns each
 * DrawOp into a private Op holding final raylib arguments, and loads the greyscale shader only if
 * some quad has a material. Frame walks that array, carrying only the current material from op to
 * op. Construction, drawing and disposal all need the open window's GL context.
 */
using System.Numerics;
using Engine.Raylib;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using RFont = Raylib_cs.Font;
using Material = Engine.Rendering.Material;

namespace WindowBench;

/// <summary>
/// The yardstick: a recorded frame drawn by plain raylib calls, everything worked out beforehand. Quads go through
/// DrawTexturePro with the game's own GL textures, texts through DrawTextEx with the same strings at the same
/// pixel size (each font and size gets one atlas of just the glyphs drawn), and the scissor and material
/// switches happen where the game made them, since each one flushes the batch.
/// </summary>
public sealed class PlainReplay : IDisposable
{
    private abstract record Op;
    private sealed record Clear(Color color) : Op;
    private sealed record Quad(Texture2D texture, Rectangle source, Rectangle dest, float rotation, Color tint, Material? material) : Op;
    private sealed record Text(RFont font, string text, Vector2 position, float size, Color tint) : Op;
    private sealed record Scissor(int x, int y, int width, int height, bool on) : Op;

    private readonly Op[] _ops;
    private readonly List<RFont> _fonts = new();
    private readonly Shader? _greyscale;

    public PlainReplay(IReadOnlyList<DrawOp> recorded)
    {
        var atlases = LoadFonts(recorded.OfType<TextOp>());
        _fonts.AddRange(atlases.Values);
        // ToArray fixes the frame here, so conversion costs nothing in Frame and later additions
        // to the recorded list have no effect.
        _ops = recorded.Select(op => Convert(op, atlases)).ToArray();
        if (_ops.OfType<Quad>().Any(q => q.material != null)) _greyscale = GreyscaleShader.Load();
    }

    public void Frame()
    {
        // Starts as null on each frame, which matches raylib's state because the end of Frame
        // leaves shader mode.
        Material? material = null;
        RaylibApi.BeginDrawing();
        foreach (var op in _ops)
        {
            switch (op)
            {
                case Quad q:
                    // Shader mode changes only when the material differs from the last quad's:
                    // materials none, A, A, none cost one begin and one end. Without a loaded
                    // shader no quad has a material and the step is skipped.
                    if (!Equals(q.material, material) && _greyscale is { } shader)
                    {
                        if (material != null) RaylibApi.EndShaderMode();
                        material = q.material;
                        if (material != null)
                        {
                            GreyscaleShader.Set(shader, material);
                            RaylibApi.BeginShaderMode(shader);
                        }
                    }
                    // With a zero origin the quad turns about the destination's own corner, as
                    // ConvertQuad assumes.
                    RaylibApi.DrawTexturePro(q.texture, q.source, q.dest, Vector2.Zero, q.rotation, q.tint);
                    break;
                case Text t:
                    RaylibApi.DrawTextEx(t.font, t.text, t.position, t.size, 0, t.tint);
                    break;
                // A new rectangle simply replaces the one in force. No stack is needed, as
                // recorded clips are already intersected with the outer ones.
                case Scissor { on: true } s:
                    RaylibApi.BeginScissorMode(s.x, s.y, s.width, s.height);
                    break;
                case Scissor:
                    RaylibApi.EndScissorMode();
                    break;
                case Clear c:
                    RaylibApi.ClearBackground(c.color);
                    break;
            }
        }
        // Runs even if no scissor is on; one left on would also limit the next frame's clear.
        RaylibApi.EndScissorMode();
        if (material != null) RaylibApi.EndShaderMode();
        RaylibApi.EndDrawing();
    }

    public void Dispose()
    {
        // Only the fonts and shader loaded here are released. The quads' textures belong to the
        // game.
        foreach (var font in _fonts) RaylibApi.UnloadFont(font);
        if (_greyscale is { } shader) RaylibApi.UnloadShader(shader);
    }

    private static Dictionary<(string path, int size), RFont> LoadFonts(IEnumerable<TextOp> texts)
    {
        var fonts = new Dictionary<(string, int), RFont>();
        foreach (var group in texts.GroupBy(t => (t.font.path, size: SizeOf(t.pixelSize))))
        {
            // Runes keep a surrogate pair together as one code point. The range adds printable
            // ASCII, 0x20 to 0x7E, and Distinct drops the overlap.
            var codepoints = group.SelectMany(t => t.text.EnumerateRunes()).Select(r => r.Value)
                .Concat(Enumerable.Range(0x20, 0x5F)).Distinct().ToArray();
            var font = RaylibApi.LoadFontEx(group.Key.path, group.Key.size, codepoints, codepoints.Length);
            RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[group.Key] = font;
        }
        return fonts;
    }

    /// <summary>
    /// Used for the atlas key, the loading size and the drawing size alike; if they differed, the
    /// lookup in Convert would fail. Sizes 23.6 and 24.4 share the atlas for 24, and 0.3 becomes 1.
    /// </summary>
    private static int SizeOf(float pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize));

    /// <summary>
    /// Scissor edges are rounded one by one and the size taken from the results: 10.4 to 20.6 gives
    /// x 10 and width 21 - 10 = 11. A clip whose edges have crossed gets size 0.
    /// </summary>
    private static Op Convert(DrawOp op, Dictionary<(string, int), RFont> fonts) => op switch
    {
        ClearOp c => new Clear(RaylibColor.From(c.color)),
        QuadOp q => ConvertQuad(q),
        TextOp t => new Text(fonts[(t.font.path, SizeOf(t.pixelSize))], t.text,
            new Vector2(MathF.Round(t.topLeft.X), MathF.Round(t.topLeft.Y)), SizeOf(t.pixelSize), RaylibColor.From(t.color)),
        ScissorOp { clip: { } clip } => new Scissor((int)MathF.Round(clip.xMin), (int)MathF.Round(clip.yMin),
            Math.Max(0, (int)MathF.Round(clip.xMax) - (int)MathF.Round(clip.xMin)),
            Math.Max(0, (int)MathF.Round(clip.yMax) - (int)MathF.Round(clip.yMin)), true),
        ScissorOp => new Scissor(0, 0, 0, 0, false),
        _ => throw new ArgumentException($"unknown draw op {op}"),
    };

    // DrawTexturePro draws a rotated rectangle from its top-left corner; a mirrored quad starts from the other
    // top corner with its source flipped. Skew, which the grid never has, is not kept.
    private static Quad ConvertQuad(QuadOp q)
    {
        var source = new Rectangle(q.source.x, q.source.y, q.source.width, q.source.height);
        var corner = q.screen.topLeft;
        var across = q.screen.topRight - q.screen.topLeft;
        var down = q.screen.bottomLeft - q.screen.topLeft;
        // The cross product is negative for a mirrored quad, as y points down: across (10, 0) and
        // down (0, 5) give 50, across (-10, 0) gives -50.
        if (across.X * down.Y - across.Y * down.X < 0)
        {
            corner = q.screen.topRight;
            across = -across;
            source.Width = -source.Width;
        }
        // Degrees, as raylib expects. A quad flipped top to bottom, across (10, 0) and down (0,
        // -5), counts as mirrored above, so across becomes (-10, 0) and the result is a half turn
        // with a flipped source.
        var rotation = MathF.Atan2(across.Y, across.X) * 180 / MathF.PI;
        return new Quad(q.texture, source, new Rectangle(corner.X, corner.Y, across.Length(), down.Length()), rotation,
            RaylibColor.From(q.color), q.material);
    }
}
