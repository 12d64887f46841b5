/*
 * Checks the item grid and the tab strip: which buttons exist and in what order, which of them a
 * tab shows, the lock badges, and the limits of a guided step. The tests enter the screen through
 * DressUpFixture, whose catalogue holds three items per slot and six body colours. They then open
 * tabs with simulated taps and read the state of the buttons held by itemManager and tab.
 */
using Dralven.Framework;
using Engine.UI;

namespace Game.Tests.DressUp;

public sealed class ItemListTests : IDisposable
{
    private readonly DressUpFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_grid_is_built_once_with_empty_slot_buttons_first_and_icons_only_for_opened_tabs()
    {
        _f.EnterPK();
        // A second entry without leaving would double the buttons if the grid were built on each
        // entry; the counts below rule that out.
        _f.Enter();

        Assert.Equal(CostumeManager.costumes, _f.itemManager.items.Select(i => i.costume));
        var optional = CostumeTypeHelper.types.Where(t => !CostumeChoiceItemManager.IsMandatory(t)).ToList();
        Assert.Equal(optional, _f.itemManager.itemsNone.Select(n => n.costumeType));
        Assert.Contains(CostumeType.Unset, optional);
        var grid = _f.itemManager.items[0].gameObject.parent!;
        // The grid's children are one empty-slot button for each optional slot plus one button for
        // each costume, with nothing else among them.
        Assert.Equal(optional.Count + CostumeManager.costumes.Count, grid.children.Count);
        Assert.True(grid.children[0].GetComponent<CostumeChoiceItemNone>() is not null);

        // Entering opens the body colour tab, so just those items have their icon copy by now. Hat
        // items get theirs once the hat tab is opened, while wing items still have none.
        Assert.All(_f.itemManager.items, i => Assert.Equal(i.costume!.type == CostumeType.BodyColor, i.hasDisplayCopy));
        _f.OpenTab(CostumeType.Hat);
        Assert.True(_f.Button("hat/1").hasDisplayCopy);
        Assert.False(_f.Button("wing/1").hasDisplayCopy);
    }

    [Fact]
    public void A_tab_shows_its_slot_only_lights_itself_and_scrolls_the_grid_to_the_top()
    {
        _f.EnterPK();
        var scroll = _f.root.Find("objCostumeChoice/bottom/itemScrollRect")!.GetComponent<ScrollRect>()!;
        // Zero is the bottom of the list and 1 the top, so starting from 0 proves that opening the
        // tab moves the scroll.
        scroll.verticalNormalizedPosition = 0;

        _f.OpenTab(CostumeType.EarringL);

        Assert.All(_f.itemManager.items, i => Assert.Equal(i.costume!.type == CostumeType.EarringL, i.gameObject.activeSelf));
        Assert.All(_f.itemManager.itemsNone, n => Assert.Equal(n.costumeType == CostumeType.EarringL, n.gameObject.activeSelf));
        Assert.All(_f.tab.items, t => Assert.Equal(t.costumeType == CostumeType.EarringL, t.isActive));
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Background_tabs_and_their_separators_show_only_in_the_avatar_maker(bool archive, bool hidden)
    {
        if (archive) _f.EnterArchive();
        else _f.EnterPK();

        var content = _f.root.Find("objCostumeChoice/bottom/tabScrollRect/content")!;
        var background = _f.tab.items.Single(t => t.costumeType == CostumeType.Background).gameObject;
        Assert.Equal(!hidden, background.activeSelf);
        // Each tab decides the separator after it.
        Assert.Equal(!hidden, content.children[background.GetSiblingIndex() + 1].activeSelf);
        // The hat tab serves as a control: it stays visible in both modes, so the mode does not
        // hide the strip as a whole.
        Assert.True(_f.tab.items.Single(t => t.costumeType == CostumeType.Hat).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(CostumePrice.Type.Free, false, false, false)]
    [InlineData(CostumePrice.Type.Gem, false, false, true)]
    [InlineData(CostumePrice.Type.Reward, false, true, false)]
    [InlineData(CostumePrice.Type.Gem, true, false, false)]
    [InlineData(CostumePrice.Type.Reward, true, false, false)]
    public void Lock_badges_follow_the_price_and_ownership(CostumePrice.Type type, bool owned, bool adBadge, bool gemBadge)
    {
        // Price and ownership are set before the screen is entered. Ownership wins over price: an
        // unlocked item costing 30 gems shows neither badge, while the same item unowned shows the
        // gem badge.
        DressUpFixture.SetPrice("hat/1", new CostumePrice(type, 30));
        if (owned) DressUpFixture.Item("hat/1").data.Unlock();
        _f.EnterPK();
        _f.OpenTab(CostumeType.Hat);

        var button = _f.Button("hat/1");
        Assert.Equal(adBadge, button._objUnlockAd!.activeSelf);
        Assert.Equal(gemBadge, button._objUnlockGem!.activeSelf);
    }

    [Fact]
    public void Only_one_button_of_a_slot_stays_tappable_for_a_guided_step_until_all_are_enabled_again()
    {
        // The first hat now costs gems and is not owned, so the guided step has to pass over it
        // and leave hat/1 as the tappable one.
        DressUpFixture.SetPrice("hat/0", new CostumePrice(CostumePrice.Type.Gem, 10));
        _f.EnterPK();

        _f.itemManager.SetEnabledOnlyOne(CostumeType.Hat);

        Assert.Equal(["hat/1"], _f.itemManager.items.Where(i => i.costume!.type == CostumeType.Hat && i.isEnabled).Select(i => i.costume!.skin));
        // Empty-slot buttons are disabled for every slot, not just for hats, whereas item buttons
        // of other slots such as wing/0 stay enabled.
        Assert.All(_f.itemManager.itemsNone, n => Assert.False(n.isEnabled));
        Assert.True(_f.Button("wing/0").isEnabled);

        _f.itemManager.SetEnabledAll();
        Assert.All(_f.itemManager.items, i => Assert.True(i.isEnabled));
        Assert.All(_f.itemManager.itemsNone, n => Assert.True(n.isEnabled));
    }
}
