/*
 * Draws a few hundred outfits from CostumeRandom.Generate and checks rules that must hold in each
 * one, along with a few results that must turn up at least once. Draw seeds the generator, so a
 * failing run repeats exactly. Index turns a costume into its position within its slot's list,
 * which is what the pair, lock and body colour checks compare. The catalogue comes from
 * DressUpFixture, without default items, and is loaded by CatalogueScene.
 */
using Engine.Scenes;
using Game.Tests.Costumes;

namespace Game.Tests.DressUp;

public sealed class RandomOutfitTests : IDisposable
{
    private static readonly CostumeType[] s_always =
    [
        CostumeType.BodyColor, CostumeType.EyebrowL, CostumeType.EyebrowR, CostumeType.EyeDecorL, CostumeType.EyeDecorR,
        CostumeType.EyeL, CostumeType.EyeR, CostumeType.HairBehind, CostumeType.HairFront, CostumeType.Mouth, CostumeType.Nose, CostumeType.Shirt,
    ];

    /// <summary>
    /// These slots must be missing as keys; an entry with a null value would fail the check too.
    /// </summary>
    private static readonly CostumeType[] s_never =
        [CostumeType.Unset, CostumeType.Background, CostumeType.BackgroundSolid, CostumeType.BackgroundGradient, CostumeType.BackgroundDecor];

    private readonly CatalogueScene _scene = new(DressUpFixture.Catalogue());

    public void Dispose() => _scene.Dispose();

    private static List<Dictionary<CostumeType, Costume?>> Draw(bool isUnlockedRequire, int count = 300)
    {
        GameRandom.Seed(7);
        // ToList makes the draws here, once. A lazy sequence would draw fresh outfits each time a
        // caller enumerated it.
        return Enumerable.Range(0, count).Select(_ => CostumeRandom.Generate(isUnlockedRequire)).ToList();
    }

    private static int Index(Costume costume) => CostumeManager.GetCostumesByType(costume.type).ToList().IndexOf(costume);

    [Fact]
    public void Every_outfit_holds_the_face_hair_and_shirt_and_no_background()
    {
        var outfits = Draw(false);

        foreach (var outfit in outfits)
        {
            Assert.All(s_always, type => Assert.True(outfit[type].IsValid(), $"{type} missing"));
            Assert.All(s_never, type => Assert.False(outfit.ContainsKey(type)));
            // The catalogue has six body colours, yet the draw must stay within the first four,
            // positions 0 to 3.
            Assert.InRange(Index(outfit[CostumeType.BodyColor]!), 0, 3);
            Assert.False(outfit.ContainsKey(CostumeType.Glasses) && outfit.ContainsKey(CostumeType.Blindfold));
            Assert.All(outfit, pair => Assert.Equal(pair.Key, pair.Value!.type));
        }
        var drawnSomewhere = outfits.SelectMany(o => o.Keys).ToHashSet();
        // Looks across the whole run: each slot outside the excluded ones has to be drawn at least
        // once, so an optional slot that is silently skipped would fail.
        Assert.All(CostumeTypeHelper.types.Except(s_never), type => Assert.Contains(type, drawnSomewhere));
    }

    [Fact]
    public void Left_pieces_take_the_right_pieces_position_and_hair_comes_from_one_theme()
    {
        foreach (var outfit in Draw(false))
        {
            // Pairs are matched by position, not by name: if the right eye is at 2 in its list,
            // the left eye must be at 2 in its own.
            Assert.Equal(Index(outfit[CostumeType.EyeR]!), Index(outfit[CostumeType.EyeL]!));
            Assert.Equal(Index(outfit[CostumeType.EyebrowR]!), Index(outfit[CostumeType.EyebrowL]!));
            Assert.Equal(Index(outfit[CostumeType.EyeDecorR]!), Index(outfit[CostumeType.EyeDecorL]!));
            // Optional hair pieces come only from the drawn theme; the two hair pieces every outfit has then share it.
            var hair = new[] { CostumeType.HairBehind, CostumeType.HairFront, CostumeType.HairTop, CostumeType.HairL, CostumeType.HairR,
                CostumeType.HairExtensionL, CostumeType.HairExtensionR }.Select(t => outfit.GetValueOrDefault(t)).OfType<Costume>().ToList();
            // With just the back and front pieces present no optional piece was drawn, and their
            // themes are left unchecked.
            if (hair.Count > 2) Assert.Single(hair.Select(h => h.characterType).Distinct());
        }
    }

    [Fact]
    public void Shuffle_draws_owned_or_free_items_only_except_the_body_colour()
    {
        // Leaves position 0 of each slot free and puts a gem price on the rest, so the "/0" items
        // are the ones a shuffle may use, body colour aside.
        foreach (var costume in CostumeManager.costumes)
            if (Index(costume) > 0) costume.data.price = new CostumePrice(CostumePrice.Type.Gem, 10);

        var shuffled = Draw(true);
        var opponent = Draw(false);

        Assert.All(shuffled.SelectMany(o => o.Values), c => Assert.True(c!.isUnlocked || c.type == CostumeType.BodyColor, c.ToString()));
        Assert.Contains(shuffled, o => !o[CostumeType.BodyColor]!.isUnlocked);
        // Locked items do turn up when ownership is not required, which shows that the shuffle
        // check above passes because of the filter and not by luck.
        Assert.Contains(opponent.SelectMany(o => o.Values), c => c!.type != CostumeType.BodyColor && !c.isUnlocked);
        // Pairs start from the same owned position when the drawn one is locked.
        Assert.All(shuffled, o => Assert.Equal(0, Index(o[CostumeType.EyeL]!)));
    }

    [Fact]
    public void A_shorter_left_list_is_clamped_to_its_last_item()
    {
        // The scene from the field goes first, because the costume lists are static and the
        // shorter catalogue is about to replace them.
        _scene.Dispose();
        // Cuts the second and third left eyes out of the JSON. The text must match the output of
        // Catalogue exactly, trailing comma included, or Replace changes nothing; the
        // Assert.Single below would catch that.
        var json = DressUpFixture.Catalogue().Replace("\"skin\": \"eyel/1\"", "\"skin\": \"eyel/1\"").Replace(
            "{ \"skin\": \"eyel/1\", \"type\": \"EyeL\", \"characterType\": 3, \"color\": \"FFFFFFFF\", \"isDefault\": false, \"icon\": \"icons/eyel/1\" },", "").Replace(
            "{ \"skin\": \"eyel/2\", \"type\": \"EyeL\", \"characterType\": 4, \"color\": \"FFFFFFFF\", \"isDefault\": false, \"icon\": \"icons/eyel/2\" },", "");
        using var scene = new CatalogueScene(json);
        Assert.Single(CostumeManager.GetCostumesByType(CostumeType.EyeL));

        // The right eye can still be drawn at position 1 or 2, where the left list has nothing, so
        // the left eye falls back to its last item, at position 0.
        Assert.All(Draw(false, 50), o => Assert.Equal("eyel/0", o[CostumeType.EyeL]!.skin));
    }
}
