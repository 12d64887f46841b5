/*
 * Serves as a base for test renderers that sit in front of a real one. Only ReleaseUndrawn and
 * DrawQuad are virtual, so these are the calls a subclass can intercept: calling base passes the
 * call on, leaving that out withholds it. Text goes straight to the inner renderer's DrawText and
 * does not pass through DrawQuad here.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.Fakes;

/// <summary>
/// Hands every call on to another renderer; a test overrides the calls it watches or withholds. It offers no
/// offscreen targets, whatever the renderer behind it has.
/// </summary>
internal abstract class ForwardingRenderer(IRenderer inner) : IRenderer
{
    /// <summary>
    /// The initialiser reads the constructor parameter, while the method bodies bind to this
    /// property, so the renderer is held once.
    /// </summary>
    public IRenderer inner { get; } = inner;
    public int width => inner.width;
    public int height => inner.height;
    public Texture LoadTexture(string path) => inner.LoadTexture(path);
    public Texture LoadTextureWhenDrawn(string path) => inner.LoadTextureWhenDrawn(path);
    public void Prefetch(Texture texture) => inner.Prefetch(texture);
    public virtual void ReleaseUndrawn() => inner.ReleaseUndrawn();
    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(name, width, height, rgba);
    public void UnloadTexture(Texture texture) => inner.UnloadTexture(texture);
    public void Clear(Color color) => inner.Clear(color);
    public virtual void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null) => inner.DrawQuad(texture, source, screen, color, material);
    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) => inner.DrawText(font, text, topLeft, pixelSize, color);
    public Vector2 MeasureText(Font font, string text, float pixelSize) => inner.MeasureText(font, text, pixelSize);
    public void PushClip(Rect screen) => inner.PushClip(screen);
    public void PopClip() => inner.PopClip();
}
