using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Font = Engine.Rendering.Font;
using RaylibApi = Raylib_cs.Raylib;
using Texture = Engine.Rendering.Texture;
using Material = Engine.Rendering.Material;

namespace Engine.Raylib;

/// <summary>
/// Draws through raylib's batch. Every quad goes the same way (four textured vertices), so rotated and skewed
/// quads cost what plain ones do; the material's shader and the scissor are switched only when they change,
/// since each switch flushes the batch. Use between <see cref="RaylibPlatform.BeginDraw"/> and
/// <see cref="RaylibPlatform.EndDraw"/>.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IRenderTargets, IDisposable
{
    // A texture read from a file is freed after this many frames without a draw (about 20 s at the frame cap);
    // it is read again when drawn.
    private const long UNUSED_FRAMES = 20 * RaylibPlatform.TARGET_FPS;

    private const int GL_ONE = 1, GL_SRC_ALPHA = 0x0302, GL_ONE_MINUS_SRC_ALPHA = 0x0303, GL_FUNC_ADD = 0x8006;

    private readonly FontAtlases _fonts = new();
    private readonly FileTextures _files = new(UNUSED_FRAMES, checkEvery: RaylibPlatform.TARGET_FPS);
    private readonly TextCodepoints _text = new();
    private readonly Stack<Rect> _clips = new();
    private Rect[]? _windowClips;
    private bool _targetLacksTexture;
    private readonly Shader? _greyscaleShader;
    private Material? _material;

    /// <summary>
    /// Needs the window open first, since the shader and culling calls use its GL context.
    /// </summary>
    internal RaylibRenderer()
    {
        _greyscaleShader = GreyscaleShader.Load();
        // Mirrored quads (negative scale) wind the other way and must still draw.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Bytes of the textures read from files that are uploaded now (RGBA, as the GPU holds them).</summary>
    public long fileTextureBytes => _files.loadedBytes;

    public int fileTexturesLoaded => _files.loadedCount;

    public int width => RaylibApi.GetScreenWidth();
    public int height => RaylibApi.GetScreenHeight();

    // Pictures decoded before the window was open, by full path; LoadTexture takes them.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<Image>> s_decodedAhead = new();

    /// <summary>
    /// Starts decoding a PNG on a worker, on any thread and before any window is open, so that the
    /// <see cref="LoadTexture"/> of the same file only uploads it.
    /// </summary>
    public static void DecodeAhead(string path)
    {
        var file = Path.GetFullPath(path);
        s_decodedAhead.TryAdd(file, Task.Run(() => RaylibApi.LoadImage(file)));
    }

    public Texture LoadTexture(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var texture = TakeDecodedAhead(path) is { } image ? Upload(image) : File.Exists(path) ? RaylibApi.LoadTexture(path) : default;
        if (texture.Id == 0)
        {
            Log.Warning($"Renderer: cannot load texture '{path}'");
            return new Texture(name, 1, 1, null);
        }
        return Wrap(name, texture);
    }

    /// <summary>Reads only the file's size now; the first draw starts the decoding on a worker (see <see cref="EndFrame"/>).</summary>
    public Texture LoadTextureWhenDrawn(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            Log.Warning($"Renderer: cannot load texture '{path}'");
            return new Texture(name, 1, 1, null);
        }
        var (width, height) = PngHeader.ReadSize(path);
        var gpu = new GpuTexture(path);
        _files.Add(gpu);
        return new Texture(name, width, height, gpu);
    }

    public void Prefetch(Texture texture)
    {
        if (texture.handle is GpuTexture { path: not null } gpu) _files.Prefetch(gpu);
    }

    /// <summary>A screen has closed: at the end of this frame, the textures read from files that it did not draw are freed.</summary>
    public void ReleaseUndrawn() => _files.ReleaseUndrawn();

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // raylib reads through a bare pointer, so the length must match exactly: 2 × 3 pixels need
        // 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes do not make {width} × {height} RGBA pixels");
        fixed (byte* pixels = rgba)
        {
            // The image only borrows the pinned span, so it must not go to UnloadImage, which
            // would free memory raylib does not own.
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Wrap(name, RaylibApi.LoadTextureFromImage(image));
        }
    }

    public void UnloadTexture(Texture texture)
    {
        if (texture.handle is not GpuTexture gpu) return;
        gpu.Unload(forGood: true);
        _files.Remove(gpu);
    }

    public Texture CreateTarget(string name, int width, int height)
    {
        var target = RaylibApi.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        RaylibApi.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RaylibApi.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return new Texture(name, target.Texture.Width, target.Texture.Height, new GpuTexture(target));
    }

    public void BeginTarget(Texture target)
    {
        if (target.handle is not GpuTexture { target: { } renderTexture, isLoaded: true })
            throw new ArgumentException($"'{target.name}' is not a live render target");
        if (_windowClips != null) throw new InvalidOperationException("Already drawing into a render target");
        // The window's clips mean nothing in the target: set them aside until the target is done.
        _windowClips = _clips.ToArray();
        _targetLacksTexture = false;
        _clips.Clear();
        RaylibApi.EndScissorMode();
        UseMaterial(null);
        RaylibApi.BeginTextureMode(renderTexture);
        RaylibApi.ClearBackground(RaylibColor.From(Color.clear));
        // Colours blend as on the window, but coverage adds up: a translucent veil over an opaque backdrop must
        // leave the picture opaque, or it shows the card through it.
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        RaylibApi.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public bool EndTarget()
    {
        if (_windowClips is not { } windowClips) return true;
        _clips.Clear();
        RaylibApi.EndScissorMode();
        UseMaterial(null);
        RaylibApi.EndBlendMode();
        RaylibApi.EndTextureMode();
        for (var i = windowClips.Length - 1; i >= 0; i--) _clips.Push(windowClips[i]);
        _windowClips = null;
        if (_clips.TryPeek(out var clip)) Scissor(clip);
        return !_targetLacksTexture;
    }

    public byte[] ReadPng(Texture target)
    {
        if (target.handle is not GpuTexture { target: { } renderTexture, isLoaded: true })
            throw new ArgumentException($"'{target.name}' is not a live render target");
        var image = RaylibApi.LoadImageFromTexture(renderTexture.Texture);
        try
        {
            RaylibApi.ImageFlipVertical(ref image); // its rows are stored bottom first
            RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return PngEncoder.Encode(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, alpha: true);
        }
        finally { RaylibApi.UnloadImage(image); }
    }

    public void Clear(Color color) => RaylibApi.ClearBackground(RaylibColor.From(color));

    public void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null)
    {
        uint id;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture is null)
        {
            id = Rlgl.GetTextureIdDefault(); // 1 × 1 white
        }
        else
        {
            if (texture.handle is not GpuTexture gpu) return;
            if (gpu.path is null ? !gpu.isLoaded : !_files.Draw(gpu))
            {
                if (_windowClips != null) _targetLacksTexture = true;
                return;
            }
            id = gpu.texture.Id;
            u0 = source.xMin / gpu.texture.Width;
            u1 = source.xMax / gpu.texture.Width;
            v0 = source.yMin / gpu.texture.Height;
            v1 = source.yMax / gpu.texture.Height;
            // A render target comes back upside down.
            if (gpu.target is not null) (v0, v1) = (1 - v0, 1 - v1);
        }

        UseMaterial(material);
        var c = RaylibColor.From(color);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(screen.topLeft, u0, v0);
        Vertex(screen.bottomLeft, u0, v1);
        Vertex(screen.bottomRight, u1, v1);
        Vertex(screen.topRight, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        UseMaterial(null);
        RaylibApi.DrawLineEx(from, to, thickness, RaylibColor.From(color));
    }

    public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        var codepoints = _text.Decode(TextCodepoints.Normalised(text));
        var (atlas, size) = _fonts.Get(font, pixelSize, codepoints);
        UseMaterial(null);
        // Whole pixels keep the glyphs as sharp as their atlas.
        var position = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (int* p = codepoints)
            RaylibApi.DrawTextCodepoints(atlas, p, codepoints.Length, position, size, 0, RaylibColor.From(color));
    }

    public Vector2 MeasureText(Font font, string text, float pixelSize)
    {
        // Empty text keeps a line's height, with zero width.
        if (string.IsNullOrEmpty(text)) return new Vector2(0, pixelSize);
        var normalised = TextCodepoints.Normalised(text);
        var (atlas, size) = _fonts.Get(font, pixelSize, _text.Decode(normalised));
        // Measuring takes null-terminated UTF-8 where drawing takes codepoints. Both use the
        // atlas's size and zero spacing, so their widths agree.
        fixed (byte* utf8 = _text.Utf8(normalised))
            return RaylibApi.MeasureTextEx(atlas, (sbyte*)utf8, size, 0);
    }

    /// <summary>Lists a text's codepoints ahead of drawing (e.g. a whole string table), so atlases are built once with all of them.</summary>
    public void PrepareText(Font font, string text) => _fonts.Prepare(font, _text.Decode(TextCodepoints.Normalised(text)));

    public void PushClip(Rect screen)
    {
        // An inner clip can only narrow the outer: x 50 to 150 inside 0 to 100 leaves 50 to 100.
        var clip = _clips.TryPeek(out var outer) ? outer.Intersect(screen) : screen;
        _clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (!_clips.TryPop(out _))
        {
            Log.Warning("Renderer: PopClip without a matching PushClip");
            return;
        }
        // raylib has one scissor and no stack, so the outer clip must be set again.
        if (_clips.TryPeek(out var outer)) Scissor(outer);
        else RaylibApi.EndScissorMode();
    }

    /// <summary>Ends the frame's drawing state: no clip, no material, and frees font atlases left unused.</summary>
    internal void EndFrame()
    {
        if (_clips.Count > 0)
        {
            Log.Warning($"Renderer: {_clips.Count} clip(s) still pushed at the end of the frame");
            _clips.Clear();
            RaylibApi.EndScissorMode();
        }
        UseMaterial(null);
        _fonts.EndFrame();
        _files.EndFrame();
    }

    public void Dispose()
    {
        _files.FreeAll();
        _fonts.Dispose();
        if (_greyscaleShader is { } shader) RaylibApi.UnloadShader(shader);
    }

    private static Image? TakeDecodedAhead(string path)
    {
        if (!s_decodedAhead.TryRemove(Path.GetFullPath(path), out var decoding)) return null;
        // A failed decode is read again the usual way, which reports it.
        try { return decoding.Result.Data != null ? decoding.Result : null; }
        catch (AggregateException) { return null; }
    }

    private static Texture2D Upload(Image image)
    {
        var texture = RaylibApi.LoadTextureFromImage(image);
        RaylibApi.UnloadImage(image);
        return texture;
    }

    private static Texture Wrap(string name, Texture2D texture)
    {
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Texture(name, texture.Width, texture.Height, new GpuTexture(texture));
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        // rlgl attaches the current texture coordinate to a vertex as it is added, so this comes
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void UseMaterial(Material? material)
    {
        if (Equals(material, _material) || _greyscaleShader is not { } shader) return;
        // Leaving shader mode draws what was batched with the old values before the new ones are set.
        if (_material != null) RaylibApi.EndShaderMode();
        _material = material;
        if (material == null) return;
        GreyscaleShader.Set(shader, material);
        RaylibApi.BeginShaderMode(shader);
    }

    private static void Scissor(Rect clip)
    {
        // Rounding each edge (not the size) keeps neighbouring clips seamless.
        var x0 = (int)MathF.Round(clip.xMin);
        var y0 = (int)MathF.Round(clip.yMin);
        var x1 = (int)MathF.Round(clip.xMax);
        var y1 = (int)MathF.Round(clip.yMax);
        // Edges at 10.4 round to 10 for the clips on both sides. Reversed edges become a zero
        // size, not a negative one.
        RaylibApi.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
