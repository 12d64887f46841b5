using System.Text;
using Engine.Platform;
using NGettext;
using NGettext.Loaders;

namespace Game;

/// <summary>A string table that is not well-formed; carries the line where reading stopped.</summary>
public sealed class PoFormatException(int line, string message) : Exception($"line {line}: {message}")
{
    public int line { get; } = line;
}

/// <summary>
/// Reads gettext string tables (.po), the translators' format, into the shape the catalogue keeps:
/// "context\u0004id" (or "id" without a context) to the translation. Comments, fuzzy entries, the header and
/// untranslated entries are left out; every text is normalised to NFC. Plural forms are not used by the game.
/// </summary>
public static class PoReader
{
    private static readonly string GLUE = Catalog.CONTEXT_GLUE.ToString();

    public static Dictionary<string, string[]> Read(string text)
    {
        var translations = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var entry = new Entry();
        StringBuilder? current = null;
        var lineNumber = 0;
        foreach (var rawLine in text.TrimStart('\uFEFF').Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                // A finished entry ends here, so that flags written above the next entry belong to that one.
                if (entry.str != null) entry = Add(translations, entry, lineNumber);
                current = null;
            }
            if (line.Length == 0) continue;
            if (line[0] == '#')
            {
                // "#~" keeps obsolete entries, "#," flags; only "fuzzy" matters here.
                if (line.StartsWith("#,", StringComparison.Ordinal) && line.Contains("fuzzy", StringComparison.Ordinal)) entry.fuzzy = true;
                continue;
            }
            if (line[0] == '"')
            {
                if (current == null) throw new PoFormatException(lineNumber, "text continues no keyword");
                current.Append(Unquote(line, lineNumber));
                continue;
            }
            var space = line.IndexOf(' ');
            if (space < 0) throw new PoFormatException(lineNumber, $"'{line}' is not a keyword and a text");
            var keyword = line[..space];
            var value = Unquote(line[(space + 1)..].TrimStart(), lineNumber);
            if (keyword is "msgctxt" or "msgid" && entry.str != null) entry = Add(translations, entry, lineNumber);
            current = keyword switch
            {
                "msgctxt" when entry.context == null && entry.id == null => entry.context = new StringBuilder(),
                "msgid" when entry.id == null => entry.id = new StringBuilder(),
                "msgstr" when entry.id != null && entry.str == null => entry.str = new StringBuilder(),
                "msgctxt" or "msgid" or "msgstr" => throw new PoFormatException(lineNumber, $"{keyword} out of place"),
                _ => throw new PoFormatException(lineNumber, $"unknown keyword '{keyword}'"),
            };
            current.Append(value);
        }
        if (entry.id != null || entry.context != null)
        {
            if (entry.str == null) throw new PoFormatException(lineNumber, "the last entry has no msgstr");
            Add(translations, entry, lineNumber);
        }
        return translations;
    }

    private sealed class Entry
    {
        public StringBuilder? context, id, str;
        public bool fuzzy;
    }

    private static Entry Add(Dictionary<string, string[]> translations, Entry entry, int lineNumber)
    {
        var id = Nfc(entry.id!.ToString());
        var str = Nfc(entry.str!.ToString());
        // The header (empty id) describes the file; an empty translation means "not translated yet".
        if (id.Length > 0 && str.Length > 0 && !entry.fuzzy)
        {
            var key = entry.context == null ? id : Nfc(entry.context.ToString()) + GLUE + id;
            if (!translations.TryAdd(key, [str])) Log.Warning($"String table: '{key.Replace(GLUE, " / ")}' is there twice (line {lineNumber}); the first is kept");
        }
        return new Entry();
    }

    private static string Nfc(string text) => text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);

    /// <summary>The text between the quotes of a C-style string, with its escapes resolved.</summary>
    private static string Unquote(string quoted, int lineNumber)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"') throw new PoFormatException(lineNumber, "a text must stand in double quotes");
        var text = new StringBuilder(quoted.Length);
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c == '"') throw new PoFormatException(lineNumber, "an unescaped quote inside a text");
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (++i >= quoted.Length - 1) throw new PoFormatException(lineNumber, "a text ends in a lone backslash");
            text.Append(quoted[i] switch
            {
                'n' => '\n',
                't' => '\t',
                'r' => '\r',
                '"' => '"',
                '\\' => '\\',
                'a' => '\a',
                'b' => '\b',
                'f' => '\f',
                'v' => '\v',
                var other => throw new PoFormatException(lineNumber, $"unknown escape '\\{other}'"),
            });
        }
        return text.ToString();
    }
}

/// <summary>Fills a catalogue from one .po file; a missing or broken file leaves it empty, so the game shows English.</summary>
public sealed class PoLoader(string path) : ILoader
{
    private const long MAX_FILE_BYTES = 4 << 20;

    public void Load(Catalog catalog)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new FileNotFoundException("no such file");
            if (info.Length > MAX_FILE_BYTES) throw new InvalidDataException($"larger than {MAX_FILE_BYTES} bytes");
            foreach (var (key, value) in PoReader.Read(File.ReadAllText(path, Encoding.UTF8))) catalog.Translations[key] = value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PoFormatException or InvalidDataException)
        {
            Log.Error($"String table {path} unreadable, showing English: {e.Message}");
        }
    }
}
