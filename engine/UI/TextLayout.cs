using System.Globalization;
using System.Text;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One piece of a line in one colour, with the line's text before it.</summary>
internal readonly record struct TextRun(string text, string before, Color? color);

/// <summary>A laid-out line: where it starts in the visible text, its width and its runs.</summary>
internal readonly record struct TextLine(int start, int length, float width, int firstRun, int runCount);

/// <summary>
/// Breaks a label's text into lines: colour tags are taken out (other tags such as bold are dropped), lines break at
/// newlines, and when wrapping, between words or between any two CJK characters; a word wider than the line is
/// split between characters. Everything is measured through the renderer, once per change.
/// </summary>
internal sealed class TextLayout
{
    private readonly StringBuilder _visible = new();
    private readonly List<Color?> _colors = new();
    private readonly List<Color?> _colorStack = new();

    public readonly List<TextLine> lines = new();
    public readonly List<TextRun> runs = new();
    public string visibleText { get; private set; } = "";
    public float lineHeight { get; private set; }
    public float width { get; private set; }
    public float height => lines.Count * lineHeight;

    public void Build(IRenderer renderer, Font font, string text, float fontSize, float lineSpacing, bool richText, float? wrapWidth)
    {
        lines.Clear();
        runs.Clear();
        Parse(text, richText);
        lineHeight = renderer.MeasureText(font, " ", fontSize).Y * lineSpacing;
        var s = visibleText;
        var paragraphStart = 0;
        for (var i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            WrapParagraph(renderer, font, fontSize, paragraphStart, i, wrapWidth);
            paragraphStart = i + 1;
        }
        width = 0;
        foreach (var line in lines) width = MathF.Max(width, line.width);
    }

    /// <summary>The x offset of a position of the visible text within its line, and the line's index.</summary>
    public (int line, float x) Locate(IRenderer renderer, Font font, float fontSize, int index)
    {
        for (var i = lines.Count - 1; i >= 0; i--)
        {
            var line = lines[i];
            if (index < line.start && i > 0) continue;
            var n = Math.Clamp(index - line.start, 0, line.length);
            return (i, Measure(renderer, font, fontSize, line.start, n));
        }
        return (0, 0);
    }

    private void Parse(string text, bool richText)
    {
        _visible.Clear();
        _colors.Clear();
        _colorStack.Clear();
        Color? current = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (richText && text[i] == '<' && TryTag(text, i, ref current, out var end))
            {
                i = end;
                continue;
            }
            _visible.Append(text[i]);
            _colors.Add(current);
        }
        visibleText = _visible.ToString();
    }

    private bool TryTag(string text, int at, ref Color? current, out int end)
    {
        end = text.IndexOf('>', at);
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim('"').ToString();
            if (!TryColor(value, out var c)) return false;
            _colorStack.Add(current);
            current = c;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            current = _colorStack.Count > 0 ? _colorStack[^1] : null;
            if (_colorStack.Count > 0) _colorStack.RemoveAt(_colorStack.Count - 1);
            return true;
        }
        var name = tag.TrimStart('/');
        var eq = name.IndexOf('=');
        if (eq >= 0) name = name[..eq];
        return name is "b" or "i" or "size" or "material" or "u" or "s";
    }

    private static readonly Dictionary<string, string> s_namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = "FFFFFF", ["black"] = "000000", ["red"] = "FF0000", ["green"] = "008000", ["blue"] = "0000FF",
        ["yellow"] = "FFFF00", ["orange"] = "FFA500", ["purple"] = "800080", ["grey"] = "808080", ["gray"] = "808080",
        ["cyan"] = "00FFFF", ["magenta"] = "FF00FF", ["lime"] = "00FF00", ["brown"] = "A52A2A",
    };

    /// <summary>A colour tag's value: "#RRGGBB[AA]" or a colour name, quoted or not.</summary>
    private static bool TryColor(string value, out Color color)
    {
        var bare = value.Trim('"', '\'');
        try
        {
            color = Color.FromHex(s_namedColors.GetValueOrDefault(bare, bare));
            return true;
        }
        catch (FormatException)
        {
            color = default;
            return false;
        }
    }

    private void WrapParagraph(IRenderer renderer, Font font, float size, int start, int end, float? wrapWidth)
    {
        if (wrapWidth is not { } max)
        {
            AddLine(renderer, font, size, start, end);
            return;
        }
        var lineStart = start;
        var lineEnd = start; // end of the last piece that fits, trailing spaces excluded
        var i = start;
        while (i < end)
        {
            var pieceEnd = NextBreak(i, end);
            if (char.IsWhiteSpace(visibleText[i]))
            {
                i = pieceEnd;
                continue;
            }
            if (Measure(renderer, font, size, lineStart, pieceEnd - lineStart) <= max)
            {
                lineEnd = pieceEnd;
                i = pieceEnd;
                continue;
            }
            if (lineEnd > lineStart)
            {
                AddLine(renderer, font, size, lineStart, lineEnd);
                lineStart = lineEnd = i;
                continue;
            }
            // A single word wider than the line: as many characters as fit, at least one.
            var cut = i + CharLength(i);
            while (cut < pieceEnd && Measure(renderer, font, size, lineStart, cut + CharLength(cut) - lineStart) <= max) cut += CharLength(cut);
            AddLine(renderer, font, size, lineStart, cut);
            lineStart = lineEnd = i = cut;
        }
        AddLine(renderer, font, size, lineStart, lineEnd > lineStart ? lineEnd : lineStart);
    }

    /// <summary>End of the piece starting at i: a run of spaces, one CJK character, or a word.</summary>
    private int NextBreak(int i, int end)
    {
        var s = visibleText;
        if (char.IsWhiteSpace(s[i]))
        {
            while (i < end && char.IsWhiteSpace(s[i]) && s[i] != '\n') i++;
            return i;
        }
        if (IsCjk(i)) return i + CharLength(i);
        while (i < end && !char.IsWhiteSpace(s[i]) && !IsCjk(i)) i += CharLength(i);
        return Math.Min(i, end);
    }

    private bool IsCjk(int i)
    {
        Rune.DecodeFromUtf16(visibleText.AsSpan(i), out var rune, out _);
        return rune.Value >= 0x2E80;
    }

    private int CharLength(int i)
    {
        var s = visibleText;
        var n = StringInfo.GetNextTextElementLength(s, i);
        return Math.Max(1, n);
    }

    private float Measure(IRenderer renderer, Font font, float size, int start, int length) =>
        length <= 0 ? 0 : renderer.MeasureText(font, visibleText.Substring(start, length), size).X;

    private void AddLine(IRenderer renderer, Font font, float size, int start, int end)
    {
        var firstRun = runs.Count;
        var runStart = start;
        for (var i = start; i <= end; i++)
        {
            if (i < end && _colors[i] == _colors[runStart]) continue;
            if (i > runStart)
                runs.Add(new TextRun(visibleText[runStart..i], visibleText[start..runStart], _colors[runStart]));
            runStart = i;
        }
        lines.Add(new TextLine(start, end - start, Measure(renderer, font, size, start, end - start), firstRun, runs.Count - firstRun));
    }
}
