using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>What the scene drawer needs from a backend. Coordinates are window pixels, y down.</summary>
public interface IRenderer
{
    int width { get; }
    int height { get; }

    Texture LoadTexture(string path);
    /// <summary>A texture whose file is read only when something first draws from it (and may be freed while unused).</summary>
    Texture LoadTextureWhenDrawn(string path) => LoadTexture(path);
    /// <summary>Starts reading a texture of <see cref="LoadTextureWhenDrawn"/> before anything draws it.</summary>
    void Prefetch(Texture texture) { }
    /// <summary>A screen has closed: textures of <see cref="LoadTextureWhenDrawn"/> that the rest of this frame does not draw may be freed (they are read again when drawn).</summary>
    void ReleaseUndrawn() { }
    Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba);
    void UnloadTexture(Texture texture);

    void Clear(Color color);
    /// <summary>Draws the source rectangle of the texture (or a flat colour when null) onto the quad, through the material if one is given.</summary>
    void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null);
    /// <summary>Draws a straight line of the given thickness in pixels (debugging aids).</summary>
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        if (along == Vector2.Zero) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2);
        DrawQuad(null, default, new Quad(from + side, to + side, to - side, from - side), color);
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color);
    /// <summary>Width and line height of one line of text.</summary>
    Vector2 MeasureText(Font font, string text, float pixelSize);

    /// <summary>Clips further drawing to the intersection with the current clip until the matching pop.</summary>
    void PushClip(Rect screen);
    void PopClip();
}

/// <summary>The renderer of the running host.</summary>
public static class Renderer
{
    public static IRenderer current { get; set; } = new NullRenderer();
}
