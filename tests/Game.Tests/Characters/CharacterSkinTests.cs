/*
 * Checks how worn items become one combined skin on the skeleton. Equip and Unequip change the
 * slot map costumeDict; the skin is then rebuilt from the base skins with the worn items over
 * them, and the tests read the sprite each slot shows. Calls that pass false are followed by one
 * that does not, and the checks come after that. A slot can be absent from the map or present with
 * null, and several tests depend on the difference.
 */
using Engine.Mathematics;
using Engine.Scenes;

namespace Game.Tests.Characters;

public sealed class CharacterSkinTests : IDisposable
{
    private readonly CharacterFixture _fixture = new();
    private readonly SceneObject _character = CharacterFixture.Build();
    private CharacterSkin skin => _character.GetComponent<CharacterSkin>()!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_bare_body_wears_the_base_skins_over_the_default_skin()
    {
        skin.UpdateCombinedSkin();

        Assert.Equal(CharacterSkin.SKIN_COMBINED, CharacterFixture.SkeletonOf(_character).skin!.name);
        Assert.Equal("body", CharacterFixture.Shown(_character, "body"));
        Assert.Equal("head", CharacterFixture.Shown(_character, "head"));
        Assert.Equal("mouth/plain", CharacterFixture.Shown(_character, "mouth"));
        // The skeleton names an attachment for this slot, but no worn skin supplies it, so it
        // stays empty.
        Assert.Equal("", CharacterFixture.Shown(_character, "shirt"));
    }

    [Fact]
    public void Items_win_over_the_base_and_a_higher_slot_wins_over_a_lower_one()
    {
        // Both items dress the skeleton's hair slot, so only one of them can show. The hat is worn
        // first to prove that wearing order does not decide.
        skin.Equip(_fixture.Item("hat/cap", CostumeType.Hat), false);
        skin.Equip(_fixture.Item("hair/long", CostumeType.HairFront), false);
        skin.Equip(_fixture.Item("mouth/smile", CostumeType.Mouth));

        Assert.Equal("mouth/smile", CharacterFixture.Shown(_character, "mouth"));
        // The hat (401) is added after the hair (207), whatever order they were worn in.
        Assert.Equal("hat/cap_hair", CharacterFixture.Shown(_character, "hair"));
    }

    [Fact]
    public void Invalid_items_are_skipped_in_the_skin_and_in_the_saved_names()
    {
        skin.Equip(_fixture.Item("", CostumeType.Shirt), false);
        skin.Equip(_fixture.Item("hair/long", CostumeType.HairFront), false);
        skin.Equip(_fixture.Item("mouth/none_such", CostumeType.Mouth));

        Assert.Equal("", CharacterFixture.Shown(_character, "shirt"));
        Assert.Equal("mouth/plain", CharacterFixture.Shown(_character, "mouth"));
        // The two kinds of bad item differ here: an empty name is left out, while a name the
        // skeleton does not know is kept even though it shows nothing.
        Assert.Equal(["hair/long", "mouth/none_such"], skin.GetCostumesString());
        // The map itself keeps all three, the invalid ones included.
        Assert.Equal(3, skin.costumeDict.Count);
    }

    [Fact]
    public void The_body_colour_tints_only_the_body_slots_and_changes_no_attachment()
    {
        var pink = new Color(1f, 0.7f, 0.8f);
        skin.Equip(_fixture.Item("shirt/red", CostumeType.Shirt), false);
        skin.Equip(_fixture.Item("body/pink", CostumeType.BodyColor, pink));

        var skeleton = CharacterFixture.SkeletonOf(_character);
        // The tinted slots come from the skeleton's bodySlots list, which also names a slot that
        // does not exist; that entry must do no harm.
        Assert.Equal(pink, skeleton.FindSlot("body")!.color);
        Assert.Equal(pink, skeleton.FindSlot("head")!.color);
        Assert.Equal(Color.white, skeleton.FindSlot("shirt")!.color);
        Assert.Equal(Color.white, skeleton.FindSlot("mouth")!.color);
        // The tint lies on the slot, so the sprites stay the same.
        Assert.Equal(("body", "head", "shirt/red"),
            (CharacterFixture.Shown(_character, "body"), CharacterFixture.Shown(_character, "head"), CharacterFixture.Shown(_character, "shirt")));

        skin.Unequip(CostumeType.BodyColor);
        Assert.Equal(Color.white, skeleton.FindSlot("body")!.color);
    }

    [Theory]
    [InlineData(CostumeType.BackgroundSolid, CostumeType.Background)]
    [InlineData(CostumeType.Background, CostumeType.BackgroundSolid)]
    public void A_picture_and_a_solid_background_exclude_each_other(CostumeType worn, CostumeType emptied)
    {
        var other = _fixture.Item("bg/other", emptied);
        skin.Equip(other);

        // Only a valid item pushes out its rival, so after this empty one the other background is
        // still worn.
        skin.Equip(_fixture.Item("", worn));
        Assert.Same(other, skin.GetCostume(emptied));

        skin.Equip(_fixture.Item("bg/new", worn));
        // The rival's slot is emptied by setting it to null; its key stays in the map.
        Assert.True(skin.costumeDict.ContainsKey(emptied));
        Assert.Null(skin.GetCostume(emptied));
    }

    [Fact]
    public void Unequip_empties_a_worn_slot_but_adds_no_key_for_a_slot_never_touched()
    {
        skin.Equip(_fixture.Item("shirt/red", CostumeType.Shirt));

        // The hat slot was never used, so this must leave the map without a Hat key, whereas the
        // shirt's key stays with null.
        skin.Unequip(CostumeType.Hat);
        skin.Unequip(CostumeType.Shirt);

        Assert.False(skin.costumeDict.ContainsKey(CostumeType.Hat));
        Assert.True(skin.costumeDict.ContainsKey(CostumeType.Shirt));
        Assert.Null(skin.GetCostume(CostumeType.Shirt));
        Assert.Equal("", CharacterFixture.Shown(_character, "shirt"));
    }

    [Fact]
    public void A_map_handed_in_is_shared_and_equipping_nothing_clears_it_and_wears_the_base_outfit()
    {
        var shirt = _fixture.Item("shirt/red", CostumeType.Shirt);
        var smile = _fixture.Item("mouth/smile", CostumeType.Mouth);
        // The outfit to fall back on when nothing is equipped.
        skin._costumeBase = new CostumeCharacter("base", [smile]);
        var shared = new Dictionary<CostumeType, Costume?> { [CostumeType.Shirt] = shirt };
        var other = CharacterTemplate.Build(null, "Other", false).GetComponent<CharacterSkin>()!;
        // Both characters now hold the same dictionary, not copies, so a change made through one
        // shows in the other's map.
        skin.Equip(shared);
        other.Equip(shared);

        skin.Equip(_fixture.Item("hair/long", CostumeType.HairFront));
        Assert.Same(shared, other.costumeDict);
        Assert.True(shared.ContainsKey(CostumeType.HairFront));

        skin.Equip(null);

        // The dictionary is cleared and refilled in place, so the other character's map changes
        // too. Hair and shirt are gone, and only the base outfit's mouth is left.
        Assert.Same(shared, skin.costumeDict);
        Assert.Equal([CostumeType.Mouth], shared.Keys);
        Assert.Equal("mouth/smile", CharacterFixture.Shown(_character, "mouth"));
    }

    [Fact]
    public void A_ready_made_outfit_leaves_the_slots_it_does_not_cover()
    {
        var shirt = _fixture.Item("shirt/red", CostumeType.Shirt);
        skin.Equip(shirt);

        // Adds the outfit's items to what is worn instead of replacing the whole map, so the shirt
        // stays.
        skin.EquipCostumeCharacter(new CostumeCharacter("smiling", [_fixture.Item("mouth/smile", CostumeType.Mouth)]));

        Assert.Same(shirt, skin.GetCostume(CostumeType.Shirt));
        Assert.Equal("mouth/smile", CharacterFixture.Shown(_character, "mouth"));

        skin.Clear();
        // Clear removes the keys themselves, unlike Unequip, which leaves null behind.
        Assert.Empty(skin.costumeDict);
        Assert.Equal("", CharacterFixture.Shown(_character, "shirt"));
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void Flipping_mirrors_the_renderer_object_only(bool isFlip, float expectedX)
    {
        var renderer = _character.children[0].transform;
        // Starts out mirrored and at twice the size, to show that the sign comes from the argument
        // alone and that the size of 2 is kept.
        renderer.localScale = new System.Numerics.Vector3(-2, 2, 1);

        skin.SetFlip(isFlip);
        // The repeat shows that the call sets a direction and does not toggle it.
        skin.SetFlip(isFlip);

        Assert.Equal(expectedX * 2, renderer.localScale.X);
        Assert.Equal(1f, _character.transform.localScale.X);
    }
}
