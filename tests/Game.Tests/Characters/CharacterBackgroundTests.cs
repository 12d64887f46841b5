/*
 * Checks what the three images behind a character show as background items are worn and taken off.
 * The tests only go through CharacterSkin, which passes changes on to CharacterBackground, and
 * then read the sprite renderers. The main image serves the solid colour, the picture and the
 * default picture, so several tests check which of them wins and that no tint is left over.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Characters;

public sealed class CharacterBackgroundTests : IDisposable
{
    private static readonly Color s_mint = new(0.6f, 1f, 0.8f);
    private readonly CharacterFixture _fixture = new();
    /// <summary>
    /// Built with the background object, which the fixture leaves out by default; the background
    /// property relies on it.
    /// </summary>
    private readonly SceneObject _character = CharacterFixture.Build(withBackground: true);
    private CharacterSkin skin => _character.GetComponent<CharacterSkin>()!;
    private CharacterBackground background => _character.Find(CharacterTemplate.BACKGROUND_NAME)!.GetComponent<CharacterBackground>()!;

    private SpriteRenderer main => (SpriteRenderer)background.imgMain!;
    private SpriteRenderer gradient => (SpriteRenderer)background.imgGradient!;
    private SpriteRenderer decor => (SpriteRenderer)background.imgDecor!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_solid_colour_shows_when_no_valid_picture_is_worn()
    {
        skin.Equip(_fixture.Item("bg/mint", CostumeType.BackgroundSolid, s_mint));
        // An item with an empty skin name is not valid, so it neither takes the main image nor
        // removes the solid colour worn before it.
        skin.Equip(_fixture.Item("", CostumeType.Background));

        Assert.True(main.gameObject.activeSelf);
        Assert.Equal(s_mint, main.color);
        // The colour is shown as a tint on a plain white sprite.
        Assert.Same(CharacterAssets.whiteSprite, main.sprite);
    }

    [Fact]
    public void Without_a_background_or_a_default_picture_the_main_image_is_hidden()
    {
        // Worn first so that the image is active and taking the item off really has something to
        // hide.
        skin.Equip(_fixture.Item("bg/mint", CostumeType.BackgroundSolid, s_mint));
        skin.Unequip(CostumeType.BackgroundSolid);

        Assert.False(main.gameObject.activeSelf);
    }

    [Fact]
    public void The_default_picture_shows_untinted_after_a_solid_colour()
    {
        var picture = new Sprite("default", new Texture("default", 1080, 1920, null), new Rect(0, 0, 1080, 1920), new Vector2(0.5f), Vector4.Zero);
        // Set before the colour comes off, because that is when the default is chosen.
        background._sprBackgroundDefault = picture;
        skin.Equip(_fixture.Item("bg/mint", CostumeType.BackgroundSolid, s_mint));

        skin.Unequip(CostumeType.BackgroundSolid);

        Assert.True(main.gameObject.activeSelf);
        Assert.Same(picture, main.sprite);
        // The renderer is shared with the solid colour, so without a reset to white the picture
        // would come out mint.
        Assert.Equal(Color.white, main.color);
        // Stretched over the area: 10.8 × 19.2 units is the picture's own size.
        Assert.Equal(new Vector3(1, 1, 1), main.transform.localScale);
        Assert.Equal(new Vector2(background.area.center.X, background.area.center.Y), new Vector2(main.transform.localPosition.X, main.transform.localPosition.Y));
    }

    [Fact]
    public void The_gradient_and_decoration_follow_their_slots()
    {
        skin.Equip(_fixture.Item("gradient/sunset", CostumeType.BackgroundGradient, s_mint), false);
        skin.Equip(_fixture.Item("decor/stars", CostumeType.BackgroundDecor, picture: "decor/stars_none"));

        Assert.True(gradient.gameObject.activeSelf);
        Assert.Equal(s_mint, gradient.color);
        Assert.True(decor.gameObject.activeSelf);

        // Covers two ways to empty a slot: taking the item off, and wearing one that is not valid.
        // The checks follow the last call, the one without false.
        skin.Unequip(CostumeType.BackgroundGradient, false);
        skin.Equip(_fixture.Item("", CostumeType.BackgroundDecor));

        Assert.False(gradient.gameObject.activeSelf);
        Assert.False(decor.gameObject.activeSelf);
    }

    [Fact]
    public void The_background_draws_behind_the_character()
    {
        var character = _character.children[0].GetComponent<Engine.Skeleton.SkeletonRenderer>()!;

        // The other character tests reach the skeleton as the first child, so adding the
        // background must not move it from there.
        Assert.Same(character.gameObject, _character.children[0]);
        // From back to front the order is main, gradient, decoration, character.
        Assert.All([main, gradient, decor], image => Assert.True(image.sortingOrder < character.sortingOrder));
        Assert.True(main.sortingOrder < gradient.sortingOrder);
        Assert.True(gradient.sortingOrder < decor.sortingOrder);
    }
}
