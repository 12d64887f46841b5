/*
 * Wraps a renderer so that a frame drawn through it reaches the window as usual and also ends up
 * as a list of DrawOps. Drawing and clip calls add an op and then go to the inner renderer with
 * their arguments unchanged; loading, measuring and size queries are only forwarded. The recorder
 * resolves textures and nested clips itself, so a reader of the list needs neither texture handles
 * nor a clip stack.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Font = Engine.Rendering.Font;
using Texture = Engine.Rendering.Texture;
using Material = Engine.Rendering.Material;

namespace WindowBench;

/// <summary>One drawing call of a recorded frame, in the order the game made it.</summary>
public abstract record DrawOp;
public sealed record ClearOp(Color color) : DrawOp;
/// <summary>A quad; <paramref name="texture"/> is the backend's GL texture (raylib's 1 × 1 white for flat colour).</summary>
public sealed record QuadOp(Texture2D texture, Rect source, Quad screen, Color color, Material? material) : DrawOp;
public sealed record TextOp(Font font, string text, Vector2 topLeft, float pixelSize, Color color) : DrawOp;
/// <summary>The scissor in force from here on, already intersected with the outer clips; null when none.</summary>
public sealed record ScissorOp(Rect? clip) : DrawOp;

/// <summary>Passes drawing on to the window's renderer and writes down every call, to count and replay a frame.</summary>
public sealed class DrawRecorder(IRenderer inner) : IRenderer
{
    /// <summary>
    /// The id is read once, when the statics are initialised, so raylib's window must be open
    /// before this type is first used.
    /// </summary>
    private static readonly Texture2D s_white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    private readonly Stack<Rect> _clips = new();

    /// <summary>
    /// Nothing empties this list: a second frame through the same recorder is appended to the
    /// first.
    /// </summary>
    public List<DrawOp> ops { get; } = new();

    public int width => inner.width;
    public int height => inner.height;

    public Texture LoadTexture(string path) => inner.LoadTexture(path);
    public Texture LoadTextureWhenDrawn(string path) => inner.LoadTextureWhenDrawn(path);
    public void Prefetch(Texture texture) => inner.Prefetch(texture);
    public void ReleaseUndrawn() => inner.ReleaseUndrawn();
    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(name, width, height, rgba);
    public void UnloadTexture(Texture texture) => inner.UnloadTexture(texture);
    public Vector2 MeasureText(Font font, string text, float pixelSize) => inner.MeasureText(font, text, pixelSize);

    public void Clear(Color color)
    {
        ops.Add(new ClearOp(color));
        inner.Clear(color);
    }

    public void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null)
    {
        // Three cases: no texture means flat colour and takes the white texel, a loaded GPU
        // texture gives its GL texture, and anything else gives null. In the last case no op is
        // recorded, though the inner renderer still gets the call.
        var gl = texture is null ? s_white : texture.handle is GpuTexture { isLoaded: true } gpu ? gpu.texture : (Texture2D?)null;
        if (gl is { } loaded) ops.Add(new QuadOp(loaded, texture is null ? new Rect(0, 0, 1, 1) : source, screen, color, material));
        inner.DrawQuad(texture, source, screen, color, material);
    }

    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color)
    {
        // Composed form turns a letter followed by a combining accent into one code point where
        // one exists, so a replay needs a single glyph for it.
        if (!string.IsNullOrEmpty(text)) ops.Add(new TextOp(font, text.Normalize(), topLeft, pixelSize, color));
        inner.DrawText(font, text, topLeft, pixelSize, color);
    }

    public void PushClip(Rect screen)
    {
        // The stack holds intersected clips, so looking at the top one is enough: 50 to 150 inside
        // 0 to 100 is stored as 50 to 100.
        var clip = _clips.TryPeek(out var outer) ? outer.Intersect(screen) : screen;
        _clips.Push(clip);
        ops.Add(new ScissorOp(clip));
        inner.PushClip(screen);
    }

    public void PopClip()
    {
        // Popping records the clip that comes back into force, or null after the outermost. A pop
        // on an empty stack records nothing but is still forwarded.
        if (_clips.TryPop(out _)) ops.Add(new ScissorOp(_clips.TryPeek(out var outer) ? outer : null));
        inner.PopClip();
    }

    public int Count<T>() where T : DrawOp => ops.Count(o => o is T);
}
