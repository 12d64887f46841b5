/*
 * Drives the dress-up item grid through DressUpFixture and checks which entries have a cell, which
 * are marked as selected and which take taps. An entry in itemManager lasts for the whole visit,
 * while its cell is null unless the entry is on show, so a test has to open the right tab before
 * it reads a cell. Most tests enter the screen, open a tab and compare the entry lists with the
 * cells. Tests that need another catalogue dispose the shared fixture and build their own.
 */
using Dralven.Framework;
using Engine.UI;

namespace Game.Tests.DressUp;

public sealed class ItemListTests : IDisposable
{
    private readonly DressUpFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_grid_keeps_an_entry_per_item_with_the_empty_slot_first_and_cells_only_for_the_open_tab()
    {
        _f.EnterPK();
        _f.Enter();

        // Compares order and count as well as membership, so entries doubled by the second entry
        // into the screen would fail here.
        Assert.Equal(CostumeManager.costumes, _f.itemManager.items.Select(i => i.costume));
        var optional = CostumeTypeHelper.types.Where(t => !CostumeChoiceItemManager.IsMandatory(t)).ToList();
        Assert.Equal(optional, _f.itemManager.itemsNone.Select(n => n.costumeType));
        // Unset counts as an optional type, so it has an empty-slot entry of its own although it
        // names no real slot.
        Assert.Contains(CostumeType.Unset, optional);

        _f.OpenTab(CostumeType.Hat);
        // The order matters: the empty-slot button comes first, then the three hats in catalogue
        // order.
        Assert.Equal<CostumeChoiceGridEntry>([_f.NoneButton(CostumeType.Hat), _f.Button("hat/0"), _f.Button("hat/1"), _f.Button("hat/2")], _f.itemManager.shown);
        Assert.All(_f.itemManager.shown, e => Assert.NotNull(e.cell));
        Assert.Equal("none_Hat", _f.NoneButton(CostumeType.Hat).cell!.gameObject.name);
        Assert.True(_f.Button("hat/1").cell!.hasDisplayCopy);
        // Entries of other slots still exist here; they just hold no cell while their tab is
        // closed.
        Assert.All(_f.itemManager.items.Where(i => i.costume!.type != CostumeType.Hat), i => Assert.Null(i.cell));
    }

    [Fact]
    public void A_long_tab_has_cells_only_for_the_rows_in_view_and_hands_them_on_while_scrolling()
    {
        // The shared fixture goes first because state such as CostumeManager.costumes is static
        // and two fixtures would share it. The class's own Dispose runs on it again after the
        // test, so a second Dispose has to be harmless.
        _f.Dispose();
        using var f = new DressUpFixture(DressUpFixture.Catalogue(perSlot: 80));
        f.EnterPK();
        f.OpenTab(CostumeType.Hat);
        var grid = f.root.Find("objCostumeChoice/bottom/itemScrollRect/itemRoot")!.GetComponent<VirtualGrid>()!;
        var made = grid.cells.Count;
        // The tab has 81 entries, 80 hats and the empty slot, so a ceiling of 40 proves that cells
        // are not made per entry.
        Assert.InRange(made, 8, 40);

        f.Tap(f.Button("hat/75"));
        Assert.True(f.Button("hat/75").isSelected);
        Assert.Equal("hat_75", f.Button("hat/75").cell!.gameObject.name);
        Assert.True(f.Button("hat/75").cell!._objSelected!.activeSelf);
        // With hat/75 in view the top rows are out of view and have given up their cells.
        // Selection lives on the entry, so it can still be read without a cell.
        Assert.Null(f.Button("hat/0").cell);
        Assert.False(f.Button("hat/0").isSelected);

        // Back at the top, the cell that showed the worn item shows an unworn one.
        f.Tap(f.NoneButton(CostumeType.Hat));
        Assert.True(f.NoneButton(CostumeType.Hat).isSelected);
        Assert.False(f.Button("hat/75").isSelected);
        // A reused cell keeps its old marker unless it is set again for its new entry, so marker
        // and entry are compared for each cell in view. Entries out of view have no cell and are
        // filtered out.
        Assert.All(f.itemManager.shown.Where(static e => e.cell is not null),
            e => Assert.Equal(e.isSelected, e.cell!._objSelected!.activeSelf));

        f.OpenTab(CostumeType.Wing);
        f.OpenTab(CostumeType.HairFront);
        // Two more tabs of 80 items must reuse the same cells. The child count also catches cells
        // that were made but dropped from the grid's list.
        Assert.Equal(made, grid.cells.Count);
        Assert.Equal(made, grid.gameObject.children.Count);
    }

    [Fact]
    public void A_bare_optional_slot_marks_only_its_empty_slot_button_not_also_its_nothing_item()
    {
        _f.Dispose();
        // Makes item 0 of each slot the default one, so on a bare hat slot both hat/0 and the
        // empty-slot button could claim the mark.
        using var f = new DressUpFixture(DressUpFixture.Catalogue(isDefault: static (type, i) => i == 0));
        f.EnterPK();
        f.OpenTab(CostumeType.Hat);
        f.Tap(f.Button("hat/1"));

        f.Tap(f.NoneButton(CostumeType.Hat));

        Assert.Equal<CostumeChoiceGridEntry>([f.NoneButton(CostumeType.Hat)], f.itemManager.shown.Where(static e => e.isSelected));
    }

    [Fact]
    public void A_tab_shows_its_slot_only_lights_itself_and_scrolls_the_grid_to_the_top()
    {
        _f.EnterPK();
        var scroll = _f.root.Find("objCostumeChoice/bottom/itemScrollRect")!.GetComponent<ScrollRect>()!;
        // Starts at the bottom, as 0 is the bottom and 1 the top; otherwise the final check would
        // pass without any scrolling.
        scroll.verticalNormalizedPosition = 0;

        _f.OpenTab(CostumeType.EarringL);

        // Comparing two booleans checks both directions: earrings of this slot must have a cell
        // and items of other slots must not.
        Assert.All(_f.itemManager.items, i => Assert.Equal(i.costume!.type == CostumeType.EarringL, i.cell is not null));
        Assert.All(_f.itemManager.itemsNone, n => Assert.Equal(n.costumeType == CostumeType.EarringL, n.cell is not null));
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
        // The hat tab is the control: entering by the battle route must hide the background tab
        // without hiding ordinary ones.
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
        // Price and ownership are set before the tab opens, so the cell is filled from them. An
        // owned item shows neither badge, whatever its price type.
        DressUpFixture.SetPrice("hat/1", new CostumePrice(type, 30));
        if (owned) DressUpFixture.Item("hat/1").data.Unlock();
        _f.EnterPK();
        _f.OpenTab(CostumeType.Hat);

        var cell = _f.Button("hat/1").cell!;
        Assert.Equal(adBadge, cell._objUnlockAd!.activeSelf);
        Assert.Equal(gemBadge, cell._objUnlockGem!.activeSelf);
    }

    [Fact]
    public void Only_one_button_of_a_slot_stays_tappable_for_a_guided_step_until_all_are_enabled_again()
    {
        DressUpFixture.SetPrice("hat/0", new CostumePrice(CostumePrice.Type.Gem, 10));
        _f.EnterPK();

        _f.itemManager.SetEnabledOnlyOne(CostumeType.Hat);

        // hat/0 costs gems and is still locked, so the choice passes over it and falls on hat/1,
        // the next hat.
        Assert.Equal(["hat/1"], _f.itemManager.items.Where(i => i.costume!.type == CostumeType.Hat && i.isEnabled).Select(i => i.costume!.skin));
        // Empty-slot buttons of all slots are switched off, while ordinary items of other slots,
        // such as wing/0, stay enabled.
        Assert.All(_f.itemManager.itemsNone, n => Assert.False(n.isEnabled));
        Assert.True(_f.Button("wing/0").isEnabled);

        _f.itemManager.SetEnabledAll();
        Assert.All(_f.itemManager.items, i => Assert.True(i.isEnabled));
        Assert.All(_f.itemManager.itemsNone, n => Assert.True(n.isEnabled));
    }
}
