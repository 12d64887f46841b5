namespace Engine.Raylib;

/// <summary>Turns strings into the codepoints raylib draws, in reused buffers.</summary>
internal sealed class TextCodepoints
{
    private int[] _codepoints = new int[64];
    private byte[] _utf8 = new byte[256];

    /// <summary>Decomposed accents (as some keyboards and files give Vietnamese) draw broken: compose them first.</summary>
    public static string Normalised(string text) => text.IsNormalized() ? text : text.Normalize();

    public ReadOnlySpan<int> Decode(string text)
    {
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        var count = 0;
        foreach (var rune in text.EnumerateRunes()) _codepoints[count++] = rune.Value;
        return _codepoints.AsSpan(0, count);
    }

    /// <summary>The string as null-terminated UTF-8.</summary>
    public ReadOnlySpan<byte> Utf8(string text)
    {
        var needed = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var length = System.Text.Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8.AsSpan(0, length + 1);
    }
}
