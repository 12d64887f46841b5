using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The headless renderer: draws nothing but knows texture sizes (read from PNG headers) and measures text
/// with a fixed advance, so layout behaves the same as in the window. Counts draw calls, and what is drawn into
/// offscreen targets, and which textures are drawn on screen and asked for ahead, for tests.
/// </summary>
public sealed class NullRenderer : IRenderer, IRenderTargets
{
    private readonly HashSet<Texture> _targets = new();
    // Made on first use: a renderer made for one frame allocates nothing more.
    private HashSet<Texture>? _drawn;
    private HashSet<Texture>? _prefetched;
    private List<string>? _loaded;
    private Texture? _drawingInto;

    public int width { get; set; } = 540;
    public int height { get; set; } = 960;
    public int quadCount { get; private set; }
    public int textCount { get; private set; }
    public int clipDepth { get; private set; }
    /// <summary>Offscreen targets made and not yet unloaded.</summary>
    public int liveTargets => _targets.Count;
    /// <summary>How many times something was drawn into a target.</summary>
    public int targetDraws { get; private set; }
    /// <summary>Quads drawn into targets (not counted in <see cref="quadCount"/>).</summary>
    public int targetQuadCount { get; private set; }
    /// <summary>Textures drawn on screen since the frame's clear.</summary>
    public IReadOnlyCollection<Texture> texturesDrawn => _drawn ?? [];
    /// <summary>Every texture asked for ahead of its draw (<see cref="IRenderer.Prefetch"/>).</summary>
    public IReadOnlyCollection<Texture> texturesPrefetched => _prefetched ?? [];

    /// <summary>The names of the textures read now (<see cref="IRenderer.LoadTexture"/>), in order.</summary>
    public IReadOnlyList<string> texturesLoaded => _loaded ?? [];

    public void Prefetch(Texture texture) => (_prefetched ??= new()).Add(texture);

    public Texture LoadTexture(string path)
    {
        (_loaded ??= new()).Add(Path.GetFileNameWithoutExtension(path));
        var (w, h) = PngHeader.ReadSize(path);
        return new Texture(Path.GetFileNameWithoutExtension(path), w, h, null);
    }

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => new(name, width, height, null);
    public void UnloadTexture(Texture texture) => _targets.Remove(texture);

    public Texture CreateTarget(string name, int width, int height)
    {
        var target = new Texture(name, width, height, null);
        _targets.Add(target);
        return target;
    }

    public void BeginTarget(Texture target)
    {
        if (!_targets.Contains(target)) throw new InvalidOperationException($"'{target.name}' is not a live render target");
        if (_drawingInto != null) throw new InvalidOperationException("Already drawing into a render target");
        _drawingInto = target;
        targetDraws++;
    }

    public bool EndTarget()
    {
        _drawingInto = null;
        return true;
    }

    public byte[] ReadPng(Texture target)
    {
        if (!_targets.Contains(target)) throw new InvalidOperationException($"'{target.name}' is not a live render target");
        return ScreenReadback.FlatPicture(target.width, target.height);
    }

    public void Clear(Color color)
    {
        quadCount = 0;
        textCount = 0;
        _drawn?.Clear();
    }

    public void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null)
    {
        if (_drawingInto != null) targetQuadCount++;
        else
        {
            quadCount++;
            if (texture is not null) (_drawn ??= new()).Add(texture);
        }
    }
    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) => textCount++;

    public Vector2 MeasureText(Font font, string text, float pixelSize)
    {
        var units = 0f;
        // Code points above 0x2E80 count as a full em, others as 0.55. "Ab" at 20 pixels gives 1.1
        // × 20 = 22 wide and 24 high.
        foreach (var rune in text.EnumerateRunes()) units += rune.Value > 0x2E80 ? 1f : 0.55f;
        return new Vector2(units * pixelSize, pixelSize * 1.2f);
    }

    public void PushClip(Rect screen) => clipDepth++;
    public void PopClip() => clipDepth--;
}
