/*
 * Checks the rules that decide what the character wears after a request to equip, remove, empty or
 * reset. The constructor enters the battle dress-up, so each test starts from the base outfit.
 * Requests come either from taps on grid buttons or straight from StaticBus, and the results are
 * read from the skin, the button marks and the events recorded in the fixture's posts.
 */
using Dralven.Framework;

namespace Game.Tests.DressUp;

public sealed class OutfitRulesTests : IDisposable
{
    private readonly DressUpFixture _f = new();

    public OutfitRulesTests() => _f.EnterPK();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Posts the equip request itself, without a button or an open tab, so the rule is tested even
    /// for requests the grid might not send.
    /// </summary>
    private static void Ask(string skin, bool isEquip) =>
        StaticBus<EventCostumeChoiceItem>.Post(new EventCostumeChoiceItem(DressUpFixture.Item(skin), isEquip));

    [Fact]
    public void A_PK_entry_dresses_the_base_outfit_and_marks_its_buttons()
    {
        foreach (var type in DressUpFixture.s_baseSlots)
        {
            // Builds the item key from the slot name, for example BodyColor gives "bodycolor/0".
            var skin = $"{type}/0".ToLowerInvariant();
            Assert.Same(DressUpFixture.Item(skin), _f.skin.GetCostume(type));
            Assert.True(_f.Button(skin).isSelected);
        }
        Assert.Null(_f.skin.GetCostume(CostumeType.Hat));
        Assert.True(_f.NoneButton(CostumeType.Hat).isSelected);
    }

    [Theory]
    [InlineData(CostumeType.EyeL)]
    [InlineData(CostumeType.EyeR)]
    [InlineData(CostumeType.HairBehind)]
    [InlineData(CostumeType.HairFront)]
    [InlineData(CostumeType.Mouth)]
    [InlineData(CostumeType.Nose)]
    [InlineData(CostumeType.Shirt)]
    public void Protected_slots_are_never_emptied_from_the_list(CostumeType type)
    {
        var worn = _f.skin.GetCostume(type)!;
        // Drops what earlier steps posted, so the empty check at the end covers just the two
        // refused requests.
        _f.posts.Clear();

        _f.TapItem(worn.skin);
        // The second way to empty a slot: item 2 stands for the bare slot, as hat/2 does in the
        // default item test, so equipping it would undress the character.
        Ask($"{type}/2".ToLowerInvariant(), true);

        Assert.Same(worn, _f.skin.GetCostume(type));
        Assert.True(_f.Button(worn.skin).isSelected);
        Assert.Empty(_f.posts);
    }

    [Fact]
    public void A_second_tap_on_a_worn_item_takes_it_off_even_the_body_colour()
    {
        _f.TapItem("hat/0");
        Assert.Same(DressUpFixture.Item("hat/0"), _f.skin.GetCostume(CostumeType.Hat));
        Assert.True(_f.Button("hat/0").isSelected);
        Assert.False(_f.NoneButton(CostumeType.Hat).isSelected);

        _f.Tap(_f.Button("hat/0"));
        // Taking an item off leaves its slot in the dictionary with a null value, so code reading
        // costumeDict has to allow for null costumes.
        Assert.True(_f.skin.costumeDict.ContainsKey(CostumeType.Hat));
        Assert.Null(_f.skin.GetCostume(CostumeType.Hat));
        Assert.True(_f.NoneButton(CostumeType.Hat).isSelected);

        // The base outfit already wears bodycolor/0, so this first tap counts as the second one
        // and removes it.
        _f.TapItem("bodycolor/0");
        Assert.Null(_f.skin.GetCostume(CostumeType.BodyColor));
    }

    [Fact]
    public void A_default_item_stands_for_the_bare_slot_which_the_empty_slot_button_alone_marks()
    {
        _f.TapItem("hat/0");

        _f.TapItem("hat/2");

        Assert.Null(_f.skin.GetCostume(CostumeType.Hat));
        // The default item is not marked even though it was the one tapped. The bare slot has a
        // single mark, on the empty-slot button.
        Assert.False(_f.Button("hat/2").isSelected);
        Assert.True(_f.NoneButton(CostumeType.Hat).isSelected);
        Assert.False(_f.Button("hat/0").isSelected);
    }

    [Theory]
    [InlineData("background/0", "backgroundsolid/1", CostumeType.Background)]
    [InlineData("backgroundsolid/1", "background/0", CostumeType.BackgroundSolid)]
    public void A_picture_and_a_solid_background_exclude_each_other(string first, string second, CostumeType emptied)
    {
        Ask(first, true);
        _f.posts.Clear();

        Ask(second, true);

        Assert.Null(_f.skin.GetCostume(emptied));
        Assert.Same(DressUpFixture.Item(second), _f.skin.GetCostume(DressUpFixture.Item(second).type));
        // The event for the displaced background must come first, before anything posted for the
        // new one.
        Assert.Equal(new EventCostumeChoiceItemUnconfirm(emptied), _f.posts[0]);
        Assert.False(_f.Button(first).isSelected);
    }

    [Fact]
    public void The_empty_slot_request_empties_any_slot()
    {
        // Shirt is protected against taps in the list, yet this request empties it: the protection
        // belongs to item requests and not to the slot itself.
        StaticBus<EventCostumeChoiceItemNone>.Post(new EventCostumeChoiceItemNone(CostumeType.Shirt));

        Assert.Null(_f.skin.GetCostume(CostumeType.Shirt));
        Assert.False(_f.Button("shirt/0").isSelected);
    }

    [Fact]
    public void Reset_goes_back_to_the_base_outfit_on_the_body_colour_tab()
    {
        _f.TapItem("bodycolor/1");
        _f.TapItem("hat/1");

        StaticBus<EventCostumeChoiceCharacterReset>.Post();

        Assert.Same(DressUpFixture.Item("bodycolor/0"), _f.skin.GetCostume(CostumeType.BodyColor));
        Assert.Null(_f.skin.GetCostume(CostumeType.Hat));
        Assert.True(_f.Button("bodycolor/0").isSelected);
        // Only the open tab has cells, so a body colour cell together with a missing hat cell
        // shows that the reset changed the tab.
        Assert.True(_f.Button("bodycolor/1").cell is not null);
        Assert.False(_f.Button("hat/1").cell is not null);
    }
}
