/*
 * Checks the shipped translation files against the English table, the quests, the strings named in
 * code, the labels of the running game and the two fonts. Tables are read from the assets with
 * PoReader, and most lookups join a key and the English text with the character U+0004. The font
 * test parses the TrueType character map itself and keeps the result for each path, because it
 * asks again for each character.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Platform;

namespace Game.Tests.Home;

/// <summary>The shipped string tables: readable, complete in every language, and drawable with the shipped fonts.</summary>
public sealed class StringTableTests
{
    public static TheoryData<string> Locales => new(LocalizationSettings.availableLocales.Select(l => l.code));

    private static Dictionary<string, string[]> Table(string code) => PoReader.Read(File.ReadAllText(Assets.Path("locales", code + ".po")));

    [Theory]
    [MemberData(nameof(Locales))]
    public void Every_language_translates_exactly_the_english_entries(string code)
    {
        // Both key lists are sorted, so the order of entries in a file is free, while a missing or
        // a surplus entry fails.
        var english = Table("en").Keys.Order().ToList();
        var translated = Table(code).Keys.Order().ToList();

        Assert.NotEmpty(english);
        Assert.Equal(english, translated);
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void Every_character_of_a_table_is_in_both_fonts(string code)
    {
        // The languages' own names are added to each table's text, so both fonts must be able to
        // draw those too.
        var texts = Table(code).Values.SelectMany(v => v).Concat(LocalizationSettings.availableLocales.Select(l => l.nativeName));
        // Runes count a surrogate pair as one character. Control characters such as line breaks
        // are dropped, as they need no glyph.
        var wanted = texts.SelectMany(t => t.EnumerateRunes()).Where(r => !Rune.IsControl(r)).Select(r => r.Value).ToHashSet();

        foreach (var font in new[] { "NotoSans-Regular.subset.ttf", "NotoSans-Bold.subset.ttf" })
        {
            // The query is lazy and calls FontCharacters once for each character, which is cheap
            // only because the parsed font is cached.
            var missing = wanted.Where(c => !FontCharacters(Assets.Path("fonts", font)).Contains(c));
            Assert.True(!missing.Any(), $"{font} lacks {string.Concat(missing.Select(char.ConvertFromUtf32))}");
        }
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void Every_authored_quest_description_is_translated(string code)
    {
        var table = Table(code);
        var quests = FactoryQuest.configGroups.SelectMany(g => g.configs).Concat(FactoryQuest.configs).ToList();

        Assert.NotEmpty(quests);
        Assert.All(quests, quest =>
        {
            Assert.True(table.TryGetValue(QuestItem.DescriptionKey(quest.description) + "\u0004" + quest.description, out var entry), quest.description);
            // Comparing with the English text catches an entry that exists but was left
            // untranslated; for English itself the two may be equal.
            if (code != "en") Assert.NotEqual(quest.description, entry![^1]);
        });
    }

    [Fact]
    public void The_code_facing_strings_have_english_entries()
    {
        var english = Table("en");
        var references = new[]
        {
            LocalizationManager.strAvatarSaveSuccess, LocalizationManager.strVersion, LocalizationManager.strAvatarMakerConfirmExit,
            LocalizationManager.strDay, LocalizationManager.strToday, LocalizationManager.strNoAdsAvailable,
            LocalizationManager.strNotEnoughGem, LocalizationManager.strNextReward,
        };

        Assert.All(references, r => Assert.True(english.ContainsKey(r.key + "\u0004" + r.english), r.key));
    }

    [Fact]
    public void Every_label_of_the_game_scene_has_an_english_entry()
    {
        // The real scene is started, so the labels are those the game builds; inactive ones are
        // included to reach screens that are not open.
        using var game = new Looks.LooksGame();
        game.host.Advance(2);
        var english = Table("en");

        var labels = Engine.Scenes.SceneManagement.FindAll<LocalizedText>(includeInactive: true).ToList();

        Assert.NotEmpty(labels);
        // Failures are gathered as distinct "key: text" lines, so one run names each missing label
        // once.
        Assert.Empty(labels.Where(l => !english.ContainsKey(l.key + "\u0004" + l.english)).Select(l => $"{l.key}: {l.english}").Distinct());
    }

    private static readonly Dictionary<string, HashSet<int>> s_fonts = new();

    /// <summary>The characters a TrueType font maps, from its Windows Unicode (format 4) character map.</summary>
    private static HashSet<int> FontCharacters(string path)
    {
        if (s_fonts.TryGetValue(path, out var known)) return known;
        var font = File.ReadAllBytes(path).AsSpan();
        ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
        uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);

        var cmap = -1;
        // The table directory starts at byte 12 with 16 bytes a record: the tag comes first and
        // the table's offset 8 bytes in. The number compared is "cmap" in ASCII.
        for (var i = 0; i < U16(font, 4); i++)
            if (U32(font, 12 + i * 16) == 0x636D6170) cmap = (int)U32(font, 12 + i * 16 + 8);
        var subtable = -1;
        // Records of 8 bytes hold platform, encoding and an offset counted from the start of the
        // cmap table, hence the addition. Platform 3 with encoding 1 is Windows Unicode.
        for (var i = 0; i < U16(font, cmap + 2); i++)
            if (U16(font, cmap + 4 + i * 8) == 3 && U16(font, cmap + 6 + i * 8) == 1) subtable = cmap + (int)U32(font, cmap + 8 + i * 8);
        Assert.Equal(4, U16(font, subtable));

        // The font stores twice the number of segments.
        var segments = U16(font, subtable + 6) / 2;
        var ends = subtable + 14;
        // Two bytes of padding follow the end codes. With 10 segments the ends lie at 14, the
        // starts at 36, the deltas at 56 and the offsets at 76 from the subtable.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        var characters = new HashSet<int>();
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + s * 2), end = U16(font, ends + s * 2), delta = U16(font, deltas + s * 2), offset = U16(font, offsets + s * 2);
            // The map closes with a segment for 0xFFFF, which is no character. The counter is an
            // int, so it cannot wrap at that value.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // Without an offset the glyph is the code plus delta, modulo 65536: code 65 with
                // delta 65507 gives 36. Otherwise the offset counts bytes from its own place in
                // the offsets array.
                var glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(font, offsets + s * 2 + offset + (c - start) * 2);
                // Glyph 0 means that the font lacks the character. For a glyph read through an
                // offset, the delta is added afterwards, so that sum must not be 0 either.
                if (glyph != 0 && (offset == 0 || ((glyph + delta) & 0xFFFF) != 0)) characters.Add(c);
            }
        }
        s_fonts[path] = characters;
        return characters;
    }
}
