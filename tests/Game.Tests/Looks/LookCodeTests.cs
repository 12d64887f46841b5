/*
 * Tests the text codes that carry a look from one player to another. Random looks are encoded and
 * decoded again to compare them, and damaged codes go through LookImport, which must refuse them
 * with the right message. Encoding and decoding rely on the catalogue that the fixture has loaded,
 * so the fixture must exist first, and one test swaps it for a smaller one between the two steps.
 * Random seeds are fixed, so a failure can be repeated.
 */
using Engine.Platform;
using Engine.Scenes;
using Game.Tests.DressUp;

namespace Game.Tests.Looks;

/// <summary>Look codes over a catalogue of 30 recolourable items a slot: round trips, length, and every bad input refused.</summary>
public sealed class LookCodeTests : IDisposable
{
    private const int PER_SLOT = 30;
    /// <summary>
    /// Not readonly, because one test replaces it with a smaller catalogue; Dispose then closes the
    /// replacement.
    /// </summary>
    private DressUpFixture _f = new(Catalogue(PER_SLOT));

    public void Dispose() => _f.Dispose();

    /// <summary>The fixture's catalogue with every item recolourable and fifteen swatches.</summary>
    public static string Catalogue(int perSlot) => DressUpFixture.Catalogue(perSlot: perSlot)
        .Replace("\"isDefault\"", "\"recolour\": true, \"isDefault\"")
        .Replace("], \"characters\"", "], \"swatches\": [" + string.Join(",", Enumerable.Range(1, 15).Select(i => $"\"{i * 16:X2}8080FF\"")) + "], \"characters\"");

    /// <summary>
    /// Finds the message object even when it is inactive, and fails if there is not exactly one.
    /// </summary>
    private static string Toast() =>
        SceneManagement.FindAll<UINotificationText>(includeInactive: true).Single()._txtMain!.text;

    /// <summary>
    /// Picks at most one item for each costume type, each worn with the given chance. At a chance
    /// of 1 each type that has items is worn, since NextDouble stays below 1.
    /// </summary>
    private static ArchiveData RandomLook(Random random, double wornChance = 0.7)
    {
        // Alpha is drawn in fifteenths, from 0 to 1 in sixteen levels, and the tests expect
        // exactly that float back from the code.
        var look = new ArchiveData
        {
            filterIndex = random.Next(16),
            filterAlpha = random.Next(16) / 15f,
            isFlip = random.Next(2) == 1,
        };
        var costumes = new List<string>();
        var colors = new Dictionary<string, int>();
        foreach (var type in CostumeTypeHelper.types)
        {
            var items = CostumeManager.GetCostumesByType(type);
            if (items.Count == 0 || random.NextDouble() > wornChance) continue;
            var skin = items[random.Next(items.Count)].skin;
            costumes.Add(skin);
            var swatch = random.Next(16);
            // Swatch 0 stands for the item's own colour and is left out of the dictionary, so the
            // comparison expects no entry for it.
            if (swatch > 0) colors[skin] = swatch;
        }
        look.costumes = costumes;
        look.colors = colors;
        return look;
    }

    /// <summary>
    /// Items and colours are sorted because their order carries no meaning here; the filter, its
    /// alpha and the mirror must match exactly.
    /// </summary>
    private static void AssertSameLook(ArchiveData expected, ArchiveData actual)
    {
        Assert.Equal(expected.costumes.Order(), actual.costumes.Order());
        Assert.Equal(expected.colors.OrderBy(static c => c.Key), actual.colors.OrderBy(static c => c.Key));
        Assert.Equal((expected.filterIndex, expected.filterAlpha, expected.isFlip), (actual.filterIndex, actual.filterAlpha, actual.isFlip));
    }

    [Fact]
    public void Every_one_of_a_thousand_random_looks_comes_back_from_its_code()
    {
        var random = new Random(20);
        for (var i = 0; i < 1000; i++)
        {
            var look = RandomLook(random);
            var code = LookCode.Encode(look);

            var decoded = LookCode.Decode(code);

            Assert.Equal(LookCodeStatus.Ok, decoded.status);
            Assert.Equal(0, decoded.unknownItems);
            AssertSameLook(look, decoded.look!);
            // A code typed in small letters must be read too.
            Assert.Equal(LookCodeStatus.Ok, LookCode.Decode(code.ToLowerInvariant()).status);
        }
    }

    [Fact]
    public void A_full_random_outfit_with_a_third_of_its_items_recoloured_fits_in_sixty_characters()
    {
        // The outfits come from the game's own random source, so it is seeded to give the same 200
        // on each run.
        GameRandom.Seed(7);
        var longest = 0;
        for (var i = 0; i < 200; i++)
        {
            var costumes = new List<string>();
            var colors = new Dictionary<string, int>();
            foreach (var costume in CostumeRandom.Generate(false).Values)
            {
                if (!costume.IsValid()) continue;
                costumes.Add(costume.skin);
                // The count is taken after the item was added, so the third, sixth and ninth items
                // are recoloured, with the highest of the fifteen swatches.
                if (costumes.Count % 3 == 0) colors[costume.skin] = 15;
            }
            var look = new ArchiveData { filterIndex = 3, isFlip = true, costumes = costumes, colors = colors };
            longest = Math.Max(longest, LookCode.Encode(look).Length);
        }
        // The lower limit guards the test itself: very short codes would mean that the outfits
        // were not full.
        Assert.InRange(longest, 40, 60);
    }

    /// <summary>
    /// The first value is a label that the test turns into a code, because encoding needs the
    /// catalogue that is loaded only once the fixture exists.
    /// </summary>
    public static TheoryData<string, string> BadCodes => new()
    {
        { "empty", "That is not a look code." },
        { "spaces", "That is not a look code." },
        { "prose", "That is not a look code." },
        { "prose in code letters", "That is not a look code." },
        { "huge", "That is not a look code." },
        { "one letter changed", "This look code is damaged." },
        { "truncated", "This look code is damaged." },
        { "one letter more", "This look code is damaged." },
        { "newer version", "This look comes from a newer version of the game." },
        { "version zero", "This look code is damaged." },
        { "nothing known", "This look has no item this game knows." },
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_says_why_and_leaves_the_saved_looks_alone(string damage, string message)
    {
        // A saved look that must come through each refused import as the same object, with its
        // name and items untouched.
        var kept = DataArchive.CreateNew();
        kept.name = "Kept";
        kept.costumes = ["hat/0"];
        DataArchive.Save();
        // Chance 1 fills each slot, which makes the code long enough for the cuts below. The
        // letter at place 10 becomes Z, or Y if it was Z already, so it really changes. The first
        // letter is where the version shows: 4 is reported as newer and 0 as damaged. An empty
        // look gives a well-formed code, yet it is refused for having no known item.
        var good = LookCode.Encode(RandomLook(new Random(3), 1));
        var code = damage switch
        {
            "empty" => "",
            "spaces" => "   ",
            "prose" => "Have a look at my outfit!",
            "prose in code letters" => "not a code at all",
            "huge" => new string('A', 100_000),
            "one letter changed" => good[..10] + (good[10] == 'Z' ? 'Y' : 'Z') + good[11..],
            "truncated" => good[..^3],
            "one letter more" => good + "Q",
            "newer version" => "4" + good[1..],
            "version zero" => "0" + good[1..],
            "nothing known" => LookCode.Encode(new ArchiveData()),
            _ => throw new ArgumentException(damage),
        };

        Assert.Null(LookImport.FromText(code));

        Assert.Equal(message, Toast());
        Assert.Equal(1, DataArchive.count);
        Assert.Same(kept, DataArchive.Get(0));
        Assert.Equal("Kept", kept.name);
        Assert.Equal(["hat/0"], kept.costumes);
    }

    [Fact]
    public void Items_the_catalogue_lacks_are_left_out_and_counted()
    {
        var look = new ArchiveData { costumes = ["hat/29", "wing/28", "necklace/1", "shirt/2"] };
        var code = LookCode.Encode(look);
        // The code was made with 30 items a slot and is read with 3, numbered 0 to 2. So hat/29
        // and wing/28 are unknown and counted, while necklace/1 and shirt/2 stay.
        _f.Dispose();
        _f = new DressUpFixture(Catalogue(3));

        var added = LookImport.FromText(code);

        Assert.Equal(["necklace/1", "shirt/2"], added!.costumes.Order());
        Assert.Equal("Look added to My Looks; 2 unknown items were left out.", Toast());
        Assert.Same(added, DataArchive.Get(DataArchive.count - 1));
    }

    [Fact]
    public void A_pasted_code_adds_a_new_look_with_locked_items_still_locked()
    {
        // The price makes the item a locked one. Importing a look that wears it must keep the item
        // and its colour in the look without unlocking it.
        DressUpFixture.SetPrice("hat/5", new CostumePrice(CostumePrice.Type.Gem, 40));
        var look = new ArchiveData { costumes = ["hat/5", "shirt/1"], colors = new Dictionary<string, int> { ["hat/5"] = 7 } };
        Clipboard.SetText(LookCode.Encode(look));

        _f.EnterArchive();
        _f.host.PressKey(Key.V, KeyModifiers.Control);
        _f.host.Step();

        // Single shows that one key press added one look and that no other was there.
        var added = Assert.Single(Enumerable.Range(0, DataArchive.count).Select(static i => DataArchive.Get(i)!));
        AssertSameLook(look, added);
        Assert.Equal("Look added to My Looks!", Toast());
        Assert.False(DressUpFixture.Item("hat/5").isUnlocked);
    }
}
