using System.Globalization;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The pictures of the archive's looks, each drawn once into a texture and kept while the archive is open.
/// A picture is found by what it shows (items, colours, mirror, filter), so an edited, recoloured or moved look
/// gets a new one and rows wearing the same look share one. At most <see cref="CAPACITY"/> are kept, the least
/// recently shown freed first: a few screens of rows, well over the rows that exist at once.
/// </summary>
public sealed class ArchiveThumbnails
{
    public const int CAPACITY = 48;

    private readonly Dictionary<string, LinkedListNode<(string key, Texture picture)>> _byKey = new();
    private readonly LinkedList<(string key, Texture picture)> _recent = new();

    public int count => _byKey.Count;

    /// <summary>Whether the renderer can draw pictures offscreen; without that the rows show live characters.</summary>
    public static bool isAvailable => Renderer.current is IRenderTargets;

    public static string Key(ArchiveData data)
    {
        var colors = string.Join(',', data.colors.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key}={c.Value}"));
        return string.Join('|', string.Join(',', data.costumes), colors, data.filterIndex.ToString(CultureInfo.InvariantCulture),
            data.filterAlpha.ToString("R", CultureInfo.InvariantCulture), data.isFlip ? "flip" : "");
    }

    /// <summary>The picture kept for <paramref name="key"/>, if any; it becomes the most recently shown.</summary>
    public Texture? Find(string key)
    {
        if (!_byKey.TryGetValue(key, out var node)) return null;
        _recent.Remove(node);
        _recent.AddFirst(node);
        return node.Value.picture;
    }

    /// <summary>A new, empty picture for <paramref name="key"/>, freeing the oldest when full.</summary>
    public Texture Create(string key, int width, int height)
    {
        var renderer = Renderer.current;
        var targets = renderer as IRenderTargets ?? throw new InvalidOperationException("The renderer cannot draw offscreen");
        if (_byKey.TryGetValue(key, out var old)) Free(old);
        while (_byKey.Count >= CAPACITY && _recent.Last is { } oldest) Free(oldest);
        var picture = targets.CreateTarget($"look thumbnail {key}", width, height);
        _byKey[key] = _recent.AddFirst((key, picture));
        return picture;
    }

    public void Clear()
    {
        while (_recent.First is { } node) Free(node);
    }

    private void Free(LinkedListNode<(string key, Texture picture)> node)
    {
        _recent.Remove(node);
        _byKey.Remove(node.Value.key);
        Renderer.current.UnloadTexture(node.Value.picture);
    }
}
