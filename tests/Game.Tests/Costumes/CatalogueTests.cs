/*
 * Checks the costume catalogue from JSON text to lookups, outfits, saved looks, prices and
 * ownership. Parsing tests call CatalogueFile directly; the others open a CatalogueScene, which
 * fills the static CostumeManager, and dispose it at the end of the test. Log output is redirected
 * into a list for the length of a test, so a test can check that dropped data was reported.
 * Expected skins and themes refer to CatalogueScene.FIXTURE, so the two must change together.
 */
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;

namespace Game.Tests.Costumes;

public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// Receives messages of any level, as the sink ignores its level argument.
    /// </summary>
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Read before the constructor replaces the sink. The sink is static, so without the restore in
    /// Dispose later tests would log into this list.
    /// </summary>
    private readonly Action<LogLevel, string> _previousSink = Log.sink;

    public CatalogueTests() => Log.sink = (_, message) => _warnings.Add(message);

    public void Dispose() => Log.sink = _previousSink;

    [Fact]
    public void The_catalogue_keeps_file_order_and_answers_by_skin_slot_and_theme()
    {
        using var scene = new CatalogueScene();

        Assert.Equal(["body/01", "hair_front/star_idol", "hair_front/sea_princess", "hair_front/star_idol_2", "shirt/star_idol", "background/beach"],
            CostumeManager.costumes.Select(c => c.skin));
        Assert.Equal(CostumeType.Shirt, CostumeManager.GetCostume("shirt/star_idol")!.type);
        Assert.Null(CostumeManager.GetCostume("nowhere/01"));
        Assert.Equal(["hair_front/star_idol", "hair_front/sea_princess", "hair_front/star_idol_2"],
            CostumeManager.GetCostumesByType(CostumeType.HairFront).Select(c => c.skin));
        // Two star idol items share this slot; the answer is the one that comes first in the file.
        Assert.Equal("hair_front/star_idol",
            CostumeManager.GetCostumeByTypeAndCharacter(CostumeType.HairFront, CostumeCharacterType.StarIdol)!.skin);
        // The fixture does have a shirt with this theme, but it repeats an earlier skin and was
        // dropped, so the lookup finds nothing.
        Assert.Null(CostumeManager.GetCostumeByTypeAndCharacter(CostumeType.Shirt, CostumeCharacterType.SeaPrincess));
    }

    [Fact]
    public void A_slot_without_items_answers_the_same_empty_list_every_time()
    {
        using var scene = new CatalogueScene();

        var wings = CostumeManager.GetCostumesByType(CostumeType.Wing);

        Assert.Empty(wings);
        // Compares references: repeated lookups of an unfilled slot hand back one shared list.
        Assert.Same(wings, CostumeManager.GetCostumesByType(CostumeType.Wing));
    }

    [Fact]
    public void A_repeated_skin_keeps_the_first_item_only()
    {
        using var scene = new CatalogueScene();

        var shirt = Assert.Single(CostumeManager.GetCostumesByType(CostumeType.Shirt));
        // The first shirt entry has theme 2 and the repeat has theme 3, so the theme tells which
        // one was kept.
        Assert.Equal(CostumeCharacterType.StarIdol, shirt.characterType);
        Assert.Contains(_warnings, w => w.Contains("shirt/star_idol"));
    }

    [Fact]
    public void Items_share_one_inactive_holder_under_the_manager_and_get_a_display_only_as_a_copy()
    {
        var built = new List<string>();
        // The factory notes the icon of whatever it builds, which shows when displays are made and
        // for which item.
        using var scene = new CatalogueScene(displayFactory: (item, parent) =>
        {
            built.Add(item.icon);
            var root = new SceneObject("item " + item.skin, parent);
            new SceneObject("icon", root);
            return root;
        });

        var background = CostumeManager.GetCostume("background/beach")!;
        var body = CostumeManager.GetCostume("body/01")!;

        var holder = scene.manager.gameObject.Find(CostumeManager.CATALOGUE_HOLDER)!;
        // The items are components on one object, so destroying or activating an item's gameObject
        // would affect the whole catalogue.
        Assert.All(CostumeManager.costumes, c => Assert.Same(holder, c.gameObject));
        Assert.False(holder.activeSelf);
        Assert.Empty(holder.children);
        Assert.Equal(("backgrounds/beach", "icons/background/beach"), (background.picture, background.icon));
        Assert.Null(body.picture);
        Assert.True(body.isDefault);
        Assert.Equal(Color.FromHex("F2C9A0FF"), body.color);
        // Loading and looking up items has not called the factory; a display is built on request.
        Assert.Empty(built);

        var copy = CostumeManager.CreateDisplay(background.ToCatalogueItem(), null);
        Assert.Equal("item background/beach", copy.name);
        // The factory above adds no Costume, so CreateDisplay itself puts one on the copy and
        // gives it the skin.
        Assert.Equal("background/beach", copy.GetComponent<Costume>()!.skin);
        Assert.Equal(["icons/background/beach"], built);
    }

    [Fact]
    public void Outfits_hold_the_catalogue_items_they_name()
    {
        using var scene = new CatalogueScene();

        var outfits = CostumeManager.costumeCharacters;

        Assert.Equal(["outfit_01", "outfit_02"], outfits.Select(o => o.name));
        // outfit_01 also lists gone/01, which is left out because the catalogue has no such item.
        Assert.Equal(["body/01", "shirt/star_idol"], outfits[0].costumes.Select(c => c.skin));
        // An outfit refers to the catalogue's own item, not to a copy.
        Assert.Same(CostumeManager.GetCostume("shirt/star_idol"), outfits[0].GetCostumeByType(CostumeType.Shirt));
        Assert.Null(outfits[1].GetCostumeByType(CostumeType.Shirt));
    }

    /// <summary>
    /// The cases in turn: empty skin, no skin, unknown type name, a number given as the type, wrong
    /// letter case, a theme number in a gap (35), one past the last (80), an unreadable colour and
    /// a null entry. Type names must therefore match exactly.
    /// </summary>
    [Theory]
    [InlineData("""{ "skin": "", "type": "Hat", "characterType": 1 }""")]
    [InlineData("""{ "type": "Hat", "characterType": 1 }""")]
    [InlineData("""{ "skin": "x/1", "type": "Hats", "characterType": 1 }""")]
    [InlineData("""{ "skin": "x/1", "type": "401", "characterType": 1 }""")]
    [InlineData("""{ "skin": "x/1", "type": "hat", "characterType": 1 }""")]
    [InlineData("""{ "skin": "x/1", "type": "Hat", "characterType": 35 }""")]
    [InlineData("""{ "skin": "x/1", "type": "Hat", "characterType": 80 }""")]
    [InlineData("""{ "skin": "x/1", "type": "Hat", "characterType": 1, "color": "nope" }""")]
    [InlineData("null")]
    public void Bad_items_are_skipped_and_the_rest_kept(string bad)
    {
        // The bad entry comes first, so the good one survives only if parsing goes on after a
        // failure. It omits colour and icon to show their defaults, white and an empty string.
        var catalogue = CatalogueFile.Parse($$"""{ "costumes": [ {{bad}}, { "skin": "hat/01", "type": "Hat", "characterType": 79 } ] }""");

        var item = Assert.Single(catalogue.costumes);
        Assert.Equal(("hat/01", CostumeType.Hat, CostumeCharacterType.StarlightAstronaut, Color.white, ""),
            (item.skin, item.type, item.characterType, item.color, item.icon));
        Assert.Empty(catalogue.characters);
    }

    /// <summary>
    /// No text, JSON that is cut off, a root that is not an object, and a costumes value that is
    /// not a list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"costumes\": [ ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"costumes\": 5 }")]
    public void A_broken_catalogue_file_gives_an_empty_catalogue(string json)
    {
        // Failure gives the shared empty instance rather than null, so callers need no null check.
        Assert.Same(Catalogue.empty, CatalogueFile.Parse(json));
    }

    [Fact]
    public void A_missing_catalogue_file_gives_an_empty_catalogue()
    {
        Assert.Empty(CatalogueFile.Load(Path.Combine(Path.GetTempPath(), "no-such-dir", "catalogue.json")).costumes);
        Assert.NotEmpty(_warnings);
    }

    [Fact]
    public void A_saved_look_becomes_a_fresh_outfit_map_without_unknown_items()
    {
        using var scene = new CatalogueScene();
        // Five entries come down to two: the empty and unknown names are dropped, and the two
        // front hairs compete for one slot.
        var look = new ArchiveData { costumes = ["shirt/star_idol", "", "gone/02", "hair_front/star_idol", "hair_front/sea_princess"] };

        var map = look.GetCostumeDict()!;

        Assert.Equal(2, map.Count);
        Assert.Equal("shirt/star_idol", map[CostumeType.Shirt]!.skin);
        // For a repeated slot the later entry wins, unlike a repeated skin in the catalogue file,
        // where the first is kept.
        Assert.Equal("hair_front/sea_princess", map[CostumeType.HairFront]!.skin);
        // A new map per call lets a caller change its own without touching the next one.
        Assert.NotSame(map, look.GetCostumeDict());
        Assert.Null(new ArchiveData().GetCostumeDict());
        // A look with nothing usable left gives null, not an empty map, just like a look that was
        // never filled.
        Assert.Null(new ArchiveData { costumes = ["gone/01"] }.GetCostumeDict());
    }

    [Fact]
    public void Without_a_price_table_every_item_is_free_and_unlocked()
    {
        using var scene = new CatalogueScene();

        Assert.All(CostumeManager.costumes, c =>
        {
            Assert.Equal(CostumePrice.free, c.price);
            Assert.True(c.isUnlocked);
        });
    }

    [Fact]
    public void A_gem_item_is_locked_until_unlocked_and_stays_owned_when_its_price_changes()
    {
        using var scene = new CatalogueScene();
        var hair = CostumeManager.GetCostume("hair_front/star_idol")!;
        // Prices live in the stored entry for the skin, and the item reads its price from there,
        // so this change shows on hair at once.
        DataCostume.Get(hair.skin).price = new CostumePrice(CostumePrice.Type.Gem, 50);
        Assert.False(hair.isUnlocked);

        hair.data.Unlock();
        // A reward price would lock an item that is not owned, so the item staying unlocked shows
        // that ownership is kept apart from price.
        DataCostume.Get(hair.skin).price = CostumePrice.reward;

        Assert.True(hair.isUnlocked);
        Assert.Equal(CostumePrice.reward, hair.price);
    }

    [Fact]
    public void Reading_an_items_data_creates_its_stored_entry()
    {
        using var scene = new CatalogueScene();
        var before = DataCostume.count;

        // The discarded read is the action under test: the getter itself adds the entry, so even
        // looking at data grows the save.
        _ = CostumeManager.GetCostume("shirt/star_idol")!.data;

        Assert.Equal(before + 1, DataCostume.count);
    }

    [Fact]
    public void An_item_is_valid_when_it_exists_and_has_a_skin_name()
    {
        using var scene = new CatalogueScene();
        var obj = new SceneObject("validity");
        // Added without a skin, so it exists but has no name.
        var unnamed = obj.AddComponent<Costume>();

        Assert.True(CostumeManager.GetCostume("body/01").IsValid());
        Assert.False(unnamed.IsValid());
        // IsValid is an extension method, which is why it can be called on null.
        Assert.False(((Costume?)null).IsValid());
    }

    [Fact]
    public void Slots_and_themes_are_listed_in_ascending_order()
    {
        Assert.Equal(34, CostumeTypeHelper.types.Count);
        Assert.Equal(CostumeTypeHelper.types.OrderBy(t => (int)t), CostumeTypeHelper.types);
        Assert.Equal(CostumeType.BackgroundDecor, CostumeTypeHelper.types[^1]);

        // The theme numbers have gaps: 0 to 34, then 39, 42, 43, 44, then 47 to 79, which makes 72
        // values.
        int[] expected = [0, 1, .. Enumerable.Range(2, 33), 39, 42, 43, 44, .. Enumerable.Range(47, 33)];
        Assert.Equal(expected, CostumeCharacterTypeHelper.values.Select(v => (int)v));
    }

    [Fact]
    public void A_random_theme_is_never_Unset_and_can_be_any_other()
    {
        GameRandom.Seed(1234);
        var seen = new HashSet<CostumeCharacterType>();
        // With 71 possible themes, 5000 even draws give about 70 per theme, and the fixed seed
        // keeps the outcome the same from run to run.
        for (var i = 0; i < 5000; i++) seen.Add(CostumeCharacterTypeHelper.GetRandom());

        Assert.DoesNotContain(CostumeCharacterType.Unset, seen);
        // The 72 listed themes less Unset.
        Assert.Equal(71, seen.Count);
    }
}
