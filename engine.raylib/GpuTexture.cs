using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The handle of a texture this backend uploaded. Remembers whether it was unloaded, so a second unload or a draw
/// after unloading can't touch a GL name that a newer texture may have been given. A texture made from a file
/// (<see cref="path"/>) can be read again: its file is decoded on a worker when it is first drawn, uploaded on the
/// main thread, and may be freed while nothing draws it.
/// </summary>
internal sealed class GpuTexture : IFileTexture
{
    public Texture2D texture;
    public bool isLoaded { get; private set; }
    /// <summary>The file to decode when drawn; none for textures made in memory or unloaded by their owner.</summary>
    public string? path { get; private set; }
    public long lastDrawn { get; set; }
    public long bytes => 4L * texture.Width * texture.Height;
    /// <summary>Set for a texture drawn into offscreen; its rows are stored bottom first.</summary>
    public RenderTexture2D? target { get; }
    private Task<Image>? _decoding;

    public GpuTexture(Texture2D texture)
    {
        this.texture = texture;
        isLoaded = true;
    }

    public GpuTexture(string path) => this.path = path;

    public GpuTexture(RenderTexture2D target) : this(target.Texture) => this.target = target;

    public bool isDecoding => _decoding is not null;

    public void RequestDecode()
    {
        if (isLoaded || _decoding is not null || path is null) return;
        var file = path;
        _decoding = Task.Run(() => RaylibApi.LoadImage(file));
    }

    public unsafe bool TryUpload()
    {
        if (_decoding is not { IsCompleted: true } decoding) return false;
        _decoding = null;
        if (!decoding.IsCompletedSuccessfully || decoding.Result.Data == null)
        {
            Log.Warning($"Renderer: cannot decode texture '{path}'");
            path = null;
            return true;
        }
        var image = decoding.Result;
        texture = RaylibApi.LoadTextureFromImage(image);
        RaylibApi.UnloadImage(image);
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
        isLoaded = texture.Id != 0;
        return true;
    }

    public void Free() => Unload(forGood: false);

    /// <summary>Frees the GL texture; <paramref name="forGood"/> keeps it from being read again.</summary>
    public void Unload(bool forGood)
    {
        if (forGood) path = null;
        if (!isLoaded) return;
        Rlgl.DrawRenderBatchActive(); // quads queued this frame may still use it
        if (target is { } renderTexture) RaylibApi.UnloadRenderTexture(renderTexture);
        else RaylibApi.UnloadTexture(texture);
        isLoaded = false;
    }
}
