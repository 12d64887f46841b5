using Engine.Platform;
using Raylib_cs;
using Font = Engine.Rendering.Font;
using RFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// Glyph atlases, one per font file and pixel size, since text is crisp only at the size its atlas was made for.
/// Each file keeps the ordered list of codepoints ever asked of it (Latin, Vietnamese and punctuation to start with);
/// an atlas built from the first N of them holds exactly those, so a string needing a later one rebuilds that atlas
/// with the whole list. Korean and Japanese thus cost only the glyphs the game shows.
/// A new size gets its own atlas only once it has been asked for several frames in a row; until then the nearest
/// atlas is drawn scaled, so that a popup scaling in or a button's press does not build an atlas every frame.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private const int FRAMES_TO_SETTLE = 8;
    private const int SETTLED_BUILDS_PER_FRAME = 2;
    // An atlas left unused this long (a size from before a window resize) is freed; drawing it again rebuilds it.
    private const int FRAMES_KEPT_UNUSED = 300;

    private static readonly (int first, int last)[] s_baseRanges =
    [
        (0x20, 0x7E),     // ASCII; '?' among them is raylib's fallback glyph
        (0xA0, 0xFF),     // Latin-1
        (0x100, 0x24F),   // Latin Extended-A and -B
        (0x1E00, 0x1EFF), // Latin Extended Additional: Vietnamese
        (0x2000, 0x206F), // general punctuation
    ];

    private sealed class Atlas(RFont font, int size, int glyphCount)
    {
        public readonly RFont font = font;
        public readonly int size = size;
        public readonly int glyphCount = glyphCount;
        public int lastUsedFrame;
    }

    private sealed class Face(Font font)
    {
        public readonly Font font = font;
        public readonly List<int> codepoints = new();
        public readonly Dictionary<int, Atlas> atlases = new();
        /// <summary>Sizes without an atlas yet: the last frame each was asked for and for how many frames in a row.</summary>
        public readonly Dictionary<int, (int lastFrame, int frames)> wanted = new();
        public bool warned;
        private readonly Dictionary<int, int> _order = new();

        /// <summary>Appends the codepoints not yet listed; gives the highest place among them.</summary>
        public int Add(ReadOnlySpan<int> text)
        {
            var highest = -1;
            foreach (var c in text)
            {
                if (!_order.TryGetValue(c, out var index))
                {
                    index = codepoints.Count;
                    _order[c] = index;
                    codepoints.Add(c);
                }
                highest = Math.Max(highest, index);
            }
            return highest;
        }
    }

    private readonly Dictionary<string, Face> _faces = new();
    private readonly List<int> _stale = new();
    private int _frame;
    private int _settledBuilds;

    /// <summary>
    /// An atlas of <paramref name="font"/> holding every codepoint given, and the size to draw it at:
    /// the rounded pixel size when the atlas was made for it, else the pixel size itself (scaled).
    /// </summary>
    public (RFont font, float size) Get(Font font, float pixelSize, ReadOnlySpan<int> codepoints)
    {
        var face = FaceOf(font);
        var size = Math.Max(1, (int)MathF.Round(pixelSize));
        var highest = face.Add(codepoints);

        if (face.atlases.TryGetValue(size, out var exact) || face.atlases.Count == 0 || Settled(face, size))
        {
            if (exact is null || highest >= exact.glyphCount) exact = Build(face, size);
            return Use(exact, size);
        }
        var near = Nearest(face, size);
        if (highest >= near.glyphCount) near = Build(face, near.size);
        return Use(near, pixelSize);
    }

    /// <summary>Lists codepoints ahead of drawing (a whole string table, say), so that atlases are built once with all of them.</summary>
    public void Prepare(Font font, ReadOnlySpan<int> codepoints) => FaceOf(font).Add(codepoints);

    /// <summary>Called once a frame: forgets sizes no longer asked for and frees atlases not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        _settledBuilds = 0;
        foreach (var face in _faces.Values)
        {
            foreach (var (size, (lastFrame, _)) in face.wanted)
                if (lastFrame < _frame - 1) face.wanted.Remove(size);
            foreach (var (size, atlas) in face.atlases)
                if (_frame - atlas.lastUsedFrame > FRAMES_KEPT_UNUSED) _stale.Add(size);
            foreach (var size in _stale)
            {
                Unload(face.atlases[size].font);
                face.atlases.Remove(size);
            }
            _stale.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            foreach (var atlas in face.atlases.Values) Unload(atlas.font);
            face.atlases.Clear();
        }
    }

    private Face FaceOf(Font font)
    {
        if (_faces.TryGetValue(font.path, out var face)) return face;
        face = new Face(font);
        foreach (var (first, last) in s_baseRanges) face.Add(Enumerable.Range(first, last - first + 1).ToArray());
        _faces[font.path] = face;
        return face;
    }

    private bool Settled(Face face, int size)
    {
        var (lastFrame, frames) = face.wanted.GetValueOrDefault(size, (-2, 0));
        if (lastFrame != _frame) frames = lastFrame == _frame - 1 ? frames + 1 : 1;
        face.wanted[size] = (_frame, frames);
        if (frames < FRAMES_TO_SETTLE || _settledBuilds >= SETTLED_BUILDS_PER_FRAME) return false;
        _settledBuilds++;
        face.wanted.Remove(size);
        return true;
    }

    private static Atlas Nearest(Face face, int size)
    {
        Atlas? nearest = null;
        foreach (var atlas in face.atlases.Values)
            if (nearest is null || Math.Abs(atlas.size - size) < Math.Abs(nearest.size - size)) nearest = atlas;
        return nearest!;
    }

    private (RFont, float) Use(Atlas atlas, float drawSize)
    {
        atlas.lastUsedFrame = _frame;
        return (atlas.font, drawSize);
    }

    private static Atlas Build(Face face, int size)
    {
        if (face.atlases.Remove(size, out var old)) Unload(old.font);
        var codepoints = face.codepoints.ToArray();
        var loaded = Raylib_cs.Raylib.LoadFontEx(face.font.path, size, codepoints, codepoints.Length);
        var builtIn = Raylib_cs.Raylib.GetFontDefault();
        if (loaded.Texture.Id == 0 || loaded.Texture.Id == builtIn.Texture.Id)
        {
            // A missing or unreadable file gives an empty font (which would crash raylib's drawing) and a font
            // collection (.ttc) gives the built-in font; either way draw with the built-in font, which has Latin.
            if (!face.warned) Log.Warning($"Renderer: cannot load font '{face.font.name}' from '{face.font.path}'; using the built-in font");
            face.warned = true;
            loaded = builtIn;
        }
        else
        {
            Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            FreeGlyphImages(loaded);
            Log.Debug($"Renderer: built the {size} px atlas of '{face.font.name}' with {codepoints.Length} glyphs");
        }
        var atlas = new Atlas(loaded, size, codepoints.Length);
        face.atlases[size] = atlas;
        return atlas;
    }

    // raylib keeps every glyph's picture beside the atlas (for drawing text into images, which the game never
    // does); drawing and measuring use the atlas and the glyphs' boxes only.
    private static unsafe void FreeGlyphImages(RFont font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static void Unload(RFont font)
    {
        // The batch may still refer to the atlas texture.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.UnloadFont(font); // leaves the built-in font alone
    }
}
