using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The headless renderer: draws nothing but knows texture sizes (read from PNG headers) and measures text
/// with a fixed advance, so layout behaves the same as in the window. Counts draw calls for tests.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    public int width { get; set; } = 540;
    public int height { get; set; } = 960;
    public int quadCount { get; private set; }
    public int textCount { get; private set; }
    public int clipDepth { get; private set; }

    public Texture LoadTexture(string path)
    {
        var (w, h) = PngHeader.ReadSize(path);
        return new Texture(Path.GetFileNameWithoutExtension(path), w, h, null);
    }

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => new(name, width, height, null);
    public void UnloadTexture(Texture texture) { }

    public void Clear(Color color)
    {
        quadCount = 0;
        textCount = 0;
    }

    public void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null) => quadCount++;
    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) => textCount++;

    public Vector2 MeasureText(Font font, string text, float pixelSize)
    {
        var units = 0f;
        foreach (var rune in text.EnumerateRunes()) units += rune.Value > 0x2E80 ? 1f : 0.55f;
        return new Vector2(units * pixelSize, pixelSize * 1.2f);
    }

    public void PushClip(Rect screen) => clipDepth++;
    public void PopClip() => clipDepth--;
}
