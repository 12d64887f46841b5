/*
 * Pins down what PoReader accepts, skips and refuses, and how a Catalog behaves on top of it
 * through PoLoader. The reader tests pass text directly and compare the resulting table, whose
 * keys are the msgid, prefixed by the context when there is one. The catalogue tests write a
 * temporary file, because the loader takes a path, and delete it in a finally block. The reader
 * throws on a broken file, while the catalogue stays empty and answers in English.
 */
using System.Text;
using NGettext;

namespace Game.Tests.Home;

public sealed class PoReaderTests
{
    /// <summary>
    /// Separates context from msgid in a key, as gettext catalogues do, so the same wording under
    /// two contexts stays two entries.
    /// </summary>
    private const string GLUE = "\u0004";

    [Fact]
    public void Entries_with_contexts_comments_and_continued_lines_are_read()
    {
        const string po = """
            # translator's note
            msgid ""
            msgstr ""
            "Language: vi\n"

            #: src/home.cs
            msgctxt "home_battle"
            msgid "Battle"
            msgstr "Thi đấu"

            msgid "Plain"
            msgstr ""
            "Two "
            "lines"

            msgctxt "long"
            msgid ""
            "A long "
            "text"
            msgstr "Dài"
            """;

        var table = PoReader.Read(po);

        // The header entry is absent, and continued lines are joined without any separator: "Two "
        // and "lines" give "Two lines".
        Assert.Equal(new Dictionary<string, string[]>
        {
            ["home_battle" + GLUE + "Battle"] = ["Thi đấu"],
            ["Plain"] = ["Two lines"],
            ["long" + GLUE + "A long text"] = ["Dài"],
        }, table);
    }

    [Theory]
    [InlineData(@"a\nb", "a\nb")]
    [InlineData(@"tab\there", "tab\there")]
    [InlineData(@"say \""hi\""", "say \"hi\"")]
    [InlineData(@"back\\slash", @"back\slash")]
    [InlineData(@"\r\a\b\f\v", "\r\a\b\f\v")]
    public void Escapes_are_resolved(string written, string meant)
    {
        // The written form goes between the quotes unchanged, so the reader sees the backslashes
        // and has to resolve them itself.
        var table = PoReader.Read($"msgid \"x\"\nmsgstr \"{written}\"\n");

        Assert.Equal(meant, table["x"][0]);
    }

    [Theory]
    [InlineData("msgctxt \"k\"\nmsgid \"Fuzzy\"\nmsgstr \"\"\n", "untranslated")]
    [InlineData("#, fuzzy\nmsgid \"Fuzzy\"\nmsgstr \"Guess\"\n", "fuzzy")]
    [InlineData("#~ msgid \"Old\"\n#~ msgstr \"Cũ\"\n", "obsolete")]
    [InlineData("msgid \"\"\nmsgstr \"Language: ko\\n\"\n", "header")]
    public void Entries_that_translate_nothing_are_left_out(string po, string what)
    {
        // The second argument only names the failing case in the assertion message.
        Assert.True(PoReader.Read(po).Count == 0, what);
    }

    [Fact]
    public void A_fuzzy_flag_belongs_to_the_entry_below_it()
    {
        // Entry c follows b without a blank line, so the flag has to be cleared by the next msgid
        // and not by an empty line.
        const string po = "msgid \"a\"\nmsgstr \"A\"\n\n#, fuzzy\nmsgid \"b\"\nmsgstr \"B\"\nmsgid \"c\"\nmsgstr \"C\"\n";

        Assert.Equal(["a", "c"], PoReader.Read(po).Keys.Order());
    }

    [Fact]
    public void Texts_are_normalised_to_composed_form_and_windows_line_ends_and_a_bom_are_fine()
    {
        // The accents are separate combining marks here, while the shipped fonts and lookups deal
        // in composed letters; the reader has to join them.
        var decomposed = "Tie\u0302\u0301ng Vie\u0323\u0302t";
        var po = "\uFEFFmsgid \"Language\"\r\nmsgstr \"" + decomposed + "\"\r\n";

        var text = PoReader.Read(po)["Language"][0];

        Assert.Equal("Tiếng Việt", text);
        Assert.True(text.IsNormalized(NormalizationForm.FormC));
    }

    [Theory]
    [InlineData("msgid \"open\nmsgstr \"x\"", 1)]
    [InlineData("msgid \"a\"\nmsgstr \"b\"\n\n\"stray\"", 4)]
    [InlineData("msgstr \"no id\"", 1)]
    [InlineData("msgid \"a\"\nmsgid_plural \"as\"\nmsgstr[0] \"b\"", 2)]
    [InlineData("msgid \"a\"\nmsgstr \"\\q\"", 2)]
    [InlineData("msgid \"a\"\nmsgstr \"say \"hi\"\"", 2)]
    [InlineData("msgid \"a\"\nmsgstr \"x\"\nmsgstr \"y\"", 3)]
    [InlineData("msgid \"a\"\n", 2)]
    [InlineData("msgid\"a\"\nmsgstr \"x\"", 1)]
    public void A_broken_file_is_refused_with_its_line(string po, int line)
    {
        var error = Assert.Throws<PoFormatException>(() => PoReader.Read(po));

        Assert.Equal(line, error.line);
    }

    /// <summary>
    /// The first entry is well formed and the second is not: nothing of the file may be kept, so
    /// even "Hello" stays English.
    /// </summary>
    [Theory]
    [InlineData("msgctxt \"k\"\nmsgid \"Hello\"\nmsgstr \"Xin chào\"\n\nmsgid \"b\"\nmsgstr \"unterminated\n")]
    [InlineData(null)]
    public void A_broken_or_missing_file_leaves_the_catalogue_in_english(string? content)
    {
        var path = Path.Combine(Path.GetTempPath(), $"po-{Guid.NewGuid():N}.po");
        if (content != null) File.WriteAllText(path, content);
        try
        {
            var catalog = new Catalog(new PoLoader(path));

            Assert.Empty(catalog.Translations);
            Assert.Equal("Hello", catalog.GetParticularString("k", "Hello"));
        }
        finally
        {
            // File.Delete does not throw when the file is absent, which covers the missing-file
            // case.
            File.Delete(path);
        }
    }

    [Fact]
    public void A_loaded_file_answers_by_key_and_english_wording()
    {
        var path = Path.Combine(Path.GetTempPath(), $"po-{Guid.NewGuid():N}.po");
        File.WriteAllText(path, "msgctxt \"common_ok\"\nmsgid \"OK\"\nmsgstr \"확인\"\n");
        try
        {
            var catalog = new Catalog(new PoLoader(path));

            Assert.Equal("확인", catalog.GetParticularString("common_ok", "OK"));
            // Reworded English in the code no longer matches: it shows as written rather than a stale translation.
            Assert.Equal("Okay", catalog.GetParticularString("common_ok", "Okay"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
