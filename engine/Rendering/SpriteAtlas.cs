using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// A packed texture and its index: { "texture": "file.png", "sprites": { "name": { "x", "y", "w", "h", "px", "py", "border": [l, b, r, t] } } }.
/// Positions are texture pixels from the top-left; the pivot is in [0, 1] from the bottom-left.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(Dictionary<string, Sprite> sprites) => _sprites = sprites;

    public IReadOnlyDictionary<string, Sprite> sprites => _sprites;

    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    /// <param name="whenDrawn">Read the texture only when a sprite of it is first drawn (<see cref="IRenderer.LoadTextureWhenDrawn"/>).</param>
    public static SpriteAtlas Load(string indexPath, IRenderer renderer, bool whenDrawn = true) =>
        Create(AtlasIndex.Read(indexPath), renderer, whenDrawn);

    /// <summary>The atlas of an index read earlier, with its texture.</summary>
    public static SpriteAtlas Create(AtlasIndex index, IRenderer renderer, bool whenDrawn = true)
    {
        var texture = whenDrawn ? renderer.LoadTextureWhenDrawn(index.texturePath) : renderer.LoadTexture(index.texturePath);
        var sprites = new Dictionary<string, Sprite>(index.entries.Count);
        foreach (var e in index.entries) sprites[e.name] = new Sprite(e.name, texture, e.source, e.pivot, e.border);
        return new SpriteAtlas(sprites);
    }
}

/// <summary>An atlas index as its file holds it, before any texture is made: reading it needs no renderer, so any thread may.</summary>
public sealed class AtlasIndex
{
    public readonly record struct Entry(string name, Rect source, Vector2 pivot, Vector4 border);

    public string indexPath { get; }
    /// <summary>The texture's file, beside the index.</summary>
    public string texturePath { get; }
    public IReadOnlyList<Entry> entries { get; }

    private AtlasIndex(string indexPath, string texturePath, IReadOnlyList<Entry> entries) =>
        (this.indexPath, this.texturePath, this.entries) = (indexPath, texturePath, entries);

    public static AtlasIndex Read(string indexPath)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(indexPath));
        var root = document.RootElement;
        var texturePath = Path.Combine(Path.GetDirectoryName(indexPath)!, root.GetProperty("texture").GetString()!);
        var entries = new List<Entry>();
        foreach (var entry in root.GetProperty("sprites").EnumerateObject())
        {
            var s = entry.Value;
            var source = new Rect(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(), s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle());
            var pivot = new Vector2(Optional(s, "px", 0.5f), Optional(s, "py", 0.5f));
            var border = Vector4.Zero;
            if (s.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            entries.Add(new Entry(entry.Name, source, pivot, border));
        }
        return new AtlasIndex(indexPath, texturePath, entries);
    }

    private static float Optional(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;
}

/// <summary>All sprites of the loaded atlases, found by name; plus single textures loaded by path.</summary>
public static class Sprites
{
    private static readonly Dictionary<string, Sprite> s_byName = new();
    private static readonly Dictionary<string, Texture?> s_textures = new();
    private static readonly HashSet<string> s_loadedIndexes = new();

    public static void AddAtlas(SpriteAtlas atlas)
    {
        foreach (var (name, sprite) in atlas.sprites) s_byName[name] = sprite;
    }

    /// <summary>Starts reading the texture that holds the named sprite, ahead of its first draw.</summary>
    public static void Prefetch(string spriteName, IRenderer renderer)
    {
        if (s_byName.GetValueOrDefault(spriteName) is { } sprite) renderer.Prefetch(sprite.texture);
    }

    /// <summary>Loads every "*.atlas.json" index in a folder that is not loaded yet; their textures are read when first drawn.</summary>
    public static void LoadFolder(string folder, IRenderer renderer)
    {
        foreach (var index in IndexesIn(folder)) LoadAtlas(index, renderer);
    }

    /// <summary>Loads one atlas index (once; a second call does nothing).</summary>
    /// <param name="whenDrawn">False reads the texture now (what the very first frame draws).</param>
    public static void LoadAtlas(string indexPath, IRenderer renderer, bool whenDrawn = true)
    {
        if (!s_loadedIndexes.Add(Path.GetFullPath(indexPath))) return;
        if (ReadAtlas(indexPath) is { } index) AddAtlas(SpriteAtlas.Create(index, renderer, whenDrawn));
    }

    /// <summary>
    /// Reads the "*.atlas.json" indexes of a folder in name order, but those at <paramref name="except"/>, without
    /// making textures (so any thread may); an unreadable one is logged and left out. <see cref="Add"/> loads them.
    /// </summary>
    public static IReadOnlyList<AtlasIndex> ReadFolder(string folder, params IEnumerable<string> except)
    {
        var skipped = except.Select(Path.GetFullPath).ToHashSet();
        var indexes = new List<AtlasIndex>();
        foreach (var path in IndexesIn(folder))
            if (!skipped.Contains(Path.GetFullPath(path)) && ReadAtlas(path) is { } index) indexes.Add(index);
        return indexes;
    }

    private static IEnumerable<string> IndexesIn(string folder)
    {
        if (Directory.Exists(folder)) return Directory.GetFiles(folder, "*.atlas.json").Order(StringComparer.Ordinal);
        Log.Error($"Sprite folder missing: {folder}");
        return [];
    }

    /// <summary>Reads one atlas index without making its texture (any thread); null, and logged, when it is unreadable.</summary>
    public static AtlasIndex? ReadAtlas(string indexPath)
    {
        try { return AtlasIndex.Read(indexPath); }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"Atlas {indexPath} unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>Adds the sprites of an index read earlier, with its texture (once per index file; a second call does nothing).</summary>
    /// <param name="whenDrawn">False reads the texture now (what the very first frame draws).</param>
    public static void Add(AtlasIndex index, IRenderer renderer, bool whenDrawn = true)
    {
        if (s_loadedIndexes.Add(Path.GetFullPath(index.indexPath))) AddAtlas(SpriteAtlas.Create(index, renderer, whenDrawn));
    }

    public static Sprite? Get(string? name)
    {
        if (name == null) return null;
        if (s_byName.TryGetValue(name, out var sprite)) return sprite;
        Log.Warning($"Missing sprite '{name}'");
        s_byName[name] = null!;
        return null;
    }

    public static bool Has(string name) => s_byName.TryGetValue(name, out var s) && s != null;

    /// <summary>A whole-image sprite from a PNG file (large pictures such as backgrounds), cached by path.</summary>
    public static Sprite? LoadPicture(string path, IRenderer renderer)
    {
        if (!s_textures.TryGetValue(path, out var texture))
        {
            // A missing file is remembered as missing, so it is reported once.
            texture = File.Exists(path) ? renderer.LoadTextureWhenDrawn(path) : null;
            if (texture == null) Log.Warning($"Missing picture {path}");
            s_textures[path] = texture;
        }
        return texture == null ? null : Sprite.Whole(texture);
    }

    internal static void Clear()
    {
        s_byName.Clear();
        s_textures.Clear();
        s_loadedIndexes.Clear();
    }
}
