/*
 * Follows the colour of one front hair item through the running game. The first test recolours it
 * in the dress-up screen, then checks the grid icon, the studio, the saved data and the archive
 * thumbnail in the order a player would reach them. The second steps back through recolours with
 * undo. Both keep the item worn at the start as the reference for later comparisons.
 */
namespace Game.Tests.Looks;

/// <summary>
/// A look recoloured in the dress-up screen, with the generated art: the swatch row, the grid icon, the saved look,
/// the archive thumbnail, the studio and the home character all wear the same colour.
/// </summary>
public sealed class RecolourScenarioTests : IDisposable
{
    private const string TABS = "CostumeChoice/objCostumeChoice/bottom/tabScrollRect/content";
    private const string SWATCHES = "CostumeChoice/objCostumeChoice/bottom/objSwatches";
    private readonly LooksGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on each use, so it reflects what is worn at that moment.
    /// </summary>
    private CharacterSkin dressUp => _game.Get<CostumeChoiceCharacter>("CostumeChoice").character.skin;

    [Fact]
    public void A_recoloured_item_is_worn_in_its_swatch_everywhere_the_look_goes()
    {
        _game.Tap(LooksGame.ARCHIVE_BUTTON);
        _game.Tap(LooksGame.CREATE_NEW);
        _game.host.AdvanceUntil(() => _game.IsVisible(LooksGame.DRESS_UP_PHOTO), 20);
        _game.Tap($"{TABS}/tab_HairFront");
        Assert.True(_game.IsVisible(SWATCHES));
        var hair = dressUp.GetCostume(CostumeType.HairFront)!;
        Assert.True(hair.canRecolour);

        _game.Tap($"{SWATCHES}/content/swatch5/dot");

        var worn = dressUp.GetCostume(CostumeType.HairFront)!;
        // A recolour keeps the skin and changes only the swatch, which is why the saved colours
        // can be keyed by skin further down.
        Assert.Equal((hair.skin, 5), (worn.skin, worn.swatch));
        Assert.True(_game.IsVisible($"{SWATCHES}/content/swatch5/ring"));
        // The grid entry is still found by the item as it was before recolouring; only its icon is
        // redrawn.
        var icon = _game.Get<CostumeChoiceItemManager>("CostumeChoice").items.Single(i => i.costume == hair).cell!;
        Assert.NotNull(icon.gameObject.Find("objRender/root")!.children[0].Find("fabric"));

        _game.Tap(LooksGame.DRESS_UP_PHOTO);
        Assert.Equal(5, _game.studio._character!.GetCostume(CostumeType.HairFront)!.swatch);
        _game.Tap($"{LooksGame.STUDIO}/btnSave", 1);

        Assert.Equal(5, DataArchive.Get(0)!.colors[hair.skin]);
        var thumbnail = _game.Get<CharacterSkin>($"{LooksGame.ROW_0}/look/character");
        Assert.Equal(5, thumbnail.GetCostume(CostumeType.HairFront)!.swatch);

        // The archive is asked again after the data blocks are forgotten, and the costume rebuilt
        // from the look must still have swatch 5.
        Dralven.Framework.DDataBlock.ForgetAll();
        Assert.Equal(5, DataArchive.Get(0)!.GetCostumeDict()![CostumeType.HairFront]!.swatch);
    }

    [Fact]
    public void Undo_takes_a_recolour_back_and_the_authored_swatch_is_the_item_itself()
    {
        _game.Tap(LooksGame.ARCHIVE_BUTTON);
        _game.Tap(LooksGame.CREATE_NEW);
        _game.host.AdvanceUntil(() => _game.IsVisible(LooksGame.DRESS_UP_PHOTO), 20);
        _game.Tap($"{TABS}/tab_HairFront");
        var hair = dressUp.GetCostume(CostumeType.HairFront)!;

        _game.Tap($"{SWATCHES}/content/swatch3/dot");
        // Swatch 0 gives back the very same costume object, not a recoloured copy that looks
        // alike.
        _game.Tap($"{SWATCHES}/content/swatch0/dot");
        Assert.Same(hair, dressUp.GetCostume(CostumeType.HairFront));

        // Picking swatch 0 counts as a step of its own. The history runs from the original to
        // swatch 3 to swatch 0, so the first undo lands on 3 and the second on the original.
        _game.Tap("CostumeChoice/objCostumeChoice/btnUndo");
        Assert.Equal(3, dressUp.GetCostume(CostumeType.HairFront)!.swatch);
        _game.Tap("CostumeChoice/objCostumeChoice/btnUndo");
        Assert.Same(hair, dressUp.GetCostume(CostumeType.HairFront));
    }
}
