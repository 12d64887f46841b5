namespace Engine.Rendering;

/// <summary>A texture of a backend that is read from a file when needed: decoded off the main thread, uploaded on it.</summary>
public interface IFileTexture
{
    bool isLoaded { get; }
    bool isDecoding { get; }
    /// <summary>Bytes the uploaded texture takes.</summary>
    long bytes { get; }
    /// <summary>The frame number of the last draw (or prefetch).</summary>
    long lastDrawn { get; set; }
    /// <summary>Starts decoding the file, unless it is loaded or being decoded.</summary>
    void RequestDecode();
    /// <summary>Uploads the decoded file if it is ready; false while it is not.</summary>
    bool TryUpload();
    /// <summary>Frees the uploaded texture; drawing it again reads the file again.</summary>
    void Free();
}

/// <summary>
/// Which textures read from files are in memory. A texture is read the first time something draws from it (or asks
/// for it ahead), uploaded at the end of a frame, one a frame (a large one takes milliseconds to upload in software);
/// one not drawn for a while is freed, and after a screen closes (<see cref="ReleaseUndrawn"/>)
/// so is every one that the frame does not draw, but one asked for ahead and not drawn yet: it is wanted by a screen
/// still to come (e.g. behind a loading cover that closes meanwhile). A freed texture is read again when next drawn.
/// </summary>
public sealed class FileTextures
{
    private readonly long _unusedFrames;
    private readonly int _checkEvery;
    private readonly List<IFileTexture> _all = new();
    private readonly HashSet<IFileTexture> _awaitingDraw = new();
    private long _frame;
    private bool _releaseUndrawn;

    /// <param name="unusedFrames">Frames without a draw after which a texture is freed; checked every <paramref name="checkEvery"/> frames.</param>
    public FileTextures(long unusedFrames, int checkEvery)
    {
        _unusedFrames = unusedFrames;
        _checkEvery = checkEvery;
    }

    public long loadedBytes => _all.Where(t => t.isLoaded).Sum(t => t.bytes);
    public int loadedCount => _all.Count(t => t.isLoaded);

    public void Add(IFileTexture texture) => _all.Add(texture);

    public void Remove(IFileTexture texture)
    {
        _all.Remove(texture);
        _awaitingDraw.Remove(texture);
    }

    public void FreeAll()
    {
        _awaitingDraw.Clear();
        foreach (var texture in _all)
            if (texture.isLoaded) texture.Free();
    }

    /// <summary>Notes a draw from the texture; true when it can be drawn now, else its reading has started.</summary>
    public bool Draw(IFileTexture texture)
    {
        texture.lastDrawn = _frame;
        _awaitingDraw.Remove(texture);
        if (texture.isLoaded) return true;
        texture.RequestDecode();
        return false;
    }

    /// <summary>Starts reading the texture ahead of its first draw; it counts as drawn this frame and outlives releases until drawn.</summary>
    public void Prefetch(IFileTexture texture)
    {
        texture.lastDrawn = _frame;
        _awaitingDraw.Add(texture);
        texture.RequestDecode();
    }

    /// <summary>At the end of this frame, frees every texture this frame did not draw.</summary>
    public void ReleaseUndrawn() => _releaseUndrawn = true;

    /// <summary>Called once the frame is drawn.</summary>
    public void EndFrame()
    {
        if (_releaseUndrawn)
        {
            _releaseUndrawn = false;
            foreach (var texture in _all)
                if (texture.isLoaded && texture.lastDrawn < _frame && !_awaitingDraw.Contains(texture)) texture.Free();
        }
        _frame++;
        foreach (var texture in _all)
            if (texture.isDecoding && texture.TryUpload()) break;
        if (_frame % _checkEvery != 0) return;
        foreach (var texture in _all)
        {
            if (!texture.isLoaded || _frame - texture.lastDrawn <= _unusedFrames) continue;
            texture.Free();
            _awaitingDraw.Remove(texture);
        }
    }
}
