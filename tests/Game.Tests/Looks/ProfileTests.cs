/*
 * Checks the profile popup and the gender popup over the home screen, along with the win rate
 * calculation on its own. The popup tests set static player data or place listening components on
 * the canvas first, then open a popup from its template and act on it with taps and keys. Results
 * are read both from the stored player data and from the components that display it.
 */
using Dralven.Framework;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Looks;

/// <summary>The profile popup and the gender choice, opened over the home screen of the real game.</summary>
public sealed class ProfileTests : IDisposable
{
    private const string PROFILE = nameof(Profile) + "/card";
    private readonly LooksGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Half a second of game time runs after creation, so the popup is ready for taps and look-ups
    /// when this returns.
    /// </summary>
    private void Open(Template template)
    {
        UIPopupHelper.Create(template);
        _game.host.Advance(0.5f);
    }

    private void Close()
    {
        _game.host.PressKey(Key.Escape);
        _game.host.Advance(0.5f);
    }

    /// <summary>
    /// Halves go to the even neighbour: 3 of 8 is 37.5 and gives 38, 1 of 8 is 12.5 and gives 12, 3
    /// of 40 is 7.5 and gives 8. No matches at all gives 0.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 38)]
    [InlineData(1, 8, 12)]
    [InlineData(3, 40, 8)]
    [InlineData(1, 3, 33)]
    [InlineData(0, 0, 0)]
    [InlineData(5, 5, 100)]
    public void The_win_rate_rounds_halves_to_the_even_percent(int wins, int matches, int expected) =>
        Assert.Equal(expected, Profile.WinRate(wins, matches));

    [Fact]
    public void The_popup_shows_the_battle_record_and_the_items_owned()
    {
        // Matches are wins plus losses, 3 + 5 = 8, and 3 of 8 rounds to 38%.
        DataPlayer.pkWinCount = 3;
        DataPlayer.pkLoseCount = 5;
        Open(ProfilePopup.template);

        Assert.Equal("8", _game.Get<Text>($"{PROFILE}/matchCount/txtMatchCount").text);
        Assert.Equal("38%", _game.Get<Text>($"{PROFILE}/winRate/txtWinRate").text);
        Assert.Equal(CostumeManager.costumes.Count(c => c.isUnlocked).ToString(), _game.Get<Text>($"{PROFILE}/skinCount/txtSkinCount").text);
        Assert.Equal(DataPlayer.DEFAULT_NAME, _game.Get<InputField>($"{PROFILE}/ipfName").text);
    }

    [Theory]
    [InlineData("Mina", "Mina")]
    [InlineData("Princess of the Garden", "Princess of the ")]
    [InlineData("", "")]
    [InlineData("   ", "   ")]
    public void Closing_stores_the_typed_name_up_to_the_limit_even_when_cleared(string typed, string stored)
    {
        // This label exists before the popup opens, so it must pick up the new name when the popup
        // closes.
        var shown = new SceneObject("name", _game.Get<Canvas>("Canvas").gameObject, ui: true);
        shown.AddComponent<Text>();
        var label = shown.AddComponent<ProfileName>();
        Open(ProfilePopup.template);

        _game.Tap($"{PROFILE}/ipfName", 0.1f);
        // One backspace for each character of the default name empties the field before typing.
        // The limit is 16 characters, so "Princess of the " keeps its trailing space.
        foreach (var _ in DataPlayer.DEFAULT_NAME) _game.host.PressKey(Key.Backspace);
        _game.host.TypeText(typed);
        Close();

        Assert.Equal(stored, DataPlayer.name.value);
        Assert.Equal(stored, label.text.text);
    }

    [Fact]
    public void A_tapped_avatar_becomes_the_players_and_is_marked()
    {
        var avatar = new SceneObject("avatar", _game.Get<Canvas>("Canvas").gameObject, ui: true).AddComponent<Image>();
        avatar.gameObject.AddComponent<UIAvatarPlayer>();
        Open(ProfilePopup.template);
        var items = _game.Get<ProfileSelectAvatar>(PROFILE).items;
        Assert.Equal(FactorySprite.avatars.Count, items.Count);
        Assert.True(items[0].isSelected);

        _game.Tap($"{PROFILE}/root/ProfileSelectAvatarItem_2");

        Assert.Equal(2, DataPlayer.avatarIndex.value);
        Assert.Equal([false, false, true], items.Take(3).Select(i => i.isSelected));
        Assert.Same(AvatarSprites.Get(2), avatar.sprite);
        // An index past the end of the list must show the last avatar instead of failing.
        DataPlayer.avatarIndex.value = 99;
        Assert.Same(Sprites.Get(FactorySprite.avatars[^1]), avatar.sprite);
    }

    [Theory]
    [InlineData("btnMale", false)]
    [InlineData("btnFemale", true)]
    public void The_gender_popup_closes_only_once_a_gender_is_picked(string button, bool isFemale)
    {
        Open(SelectGenderPopup.template);
        var gender = _game.Get<SelectGender>(nameof(SelectGender));
        Assert.False(_game.Get<SelectGenderButton>($"{nameof(SelectGender)}/card/btnFemale").isMarked);
        // Escape must leave this popup open while no gender has been picked.
        Close();
        Assert.Equal(1, UIPopupBehaviour.popupCount);

        // Tapped without settling time, so the choice and its mark are checked before the popup
        // has had time to close.
        _game.host.Tap($"{nameof(SelectGender)}/card/{button}");

        Assert.Equal((isFemale, true), (gender.isFemale, gender.isGenderSelected));
        Assert.True(_game.Get<SelectGenderButton>($"{nameof(SelectGender)}/card/{button}").isMarked);
        _game.host.Advance(0.5f);
        Assert.Equal(0, UIPopupBehaviour.popupCount);
    }
}
