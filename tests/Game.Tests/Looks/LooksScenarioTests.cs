/*
 * Plays the avatar maker through the interface of a headless game, from the home screen to a saved
 * look, then checks both the screens and the stored data. The test framework builds a new instance
 * per test, so the game starts fresh at home and is disposed afterwards. One test goes through
 * studio, picture and save; the other leaves by the exit button and expects an empty archive.
 * Stored looks are read back through LooksOnDisk, which drops the loaded data first.
 */
using Engine.Platform;
using Engine.UI;

namespace Game.Tests.Looks;

/// <summary>The avatar maker played as a player would: from home to a saved look and back.</summary>
public sealed class LooksScenarioTests : IDisposable
{
    private readonly LooksGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_look_is_photographed_saved_and_listed_in_the_archive()
    {
        _game.Tap(LooksGame.ARCHIVE_BUTTON);
        Assert.True(_game.IsVisible(LooksGame.CREATE_NEW));
        Assert.False(_game.IsVisible("Archive/scrollRect"));

        _game.OpenStudioOnNewLook();
        Assert.True(GameManager.isArchive);
        // The archive was empty, so the new look is being made for index 0.
        Assert.Equal(0, DataArchive.index);
        Assert.True(_game.IsVisible(LooksGame.STUDIO));
        _game.Tap($"{LooksGame.STUDIO}/panel/scrollRect/content/PhotographFilterItem_2");
        _game.Tap($"{LooksGame.STUDIO}/btnFlip");
        _game.Tap($"{LooksGame.STUDIO}/panel/btnCapture", 1);

        var album = Path.Combine(_game.pictures, AppInfo.current.productName);
        Assert.Single(Directory.GetFiles(album, "*.png"));
        Assert.Equal(1, UIPopupCount());
        // The preview popup opened by the capture has to go before the save button beneath it is
        // tapped.
        _game.host.PressKey(Key.Escape);
        _game.host.Advance(0.6f);

        _game.Tap($"{LooksGame.STUDIO}/btnSave", 1);

        Assert.True(GameManager.isHome);
        Assert.False(_game.IsVisible(LooksGame.STUDIO));
        Assert.False(_game.IsVisible("CostumeChoice/objCostumeChoice"));
        Assert.True(_game.IsVisible(LooksGame.ROW_0));
        Assert.False(_game.IsVisible(LooksGame.CREATE_NEW));
        var look = Assert.Single(LooksOnDisk());
        Assert.Equal(2, look.filterIndex);
        Assert.True(look.isFlip);
        Assert.NotEmpty(look.costumes);
        // The row's character must wear the costumes that were stored, so the archive list and the
        // saved data are compared with each other.
        Assert.Equal(look.costumes, _game.Get<CharacterSkin>($"{LooksGame.ROW_0}/look/character").GetCostumesString());
        Assert.Equal("Name", _game.Get<Text>($"{LooksGame.ROW_0}/txtName").text);
    }

    [Fact]
    public void Leaving_the_studio_of_a_new_look_returns_to_the_dress_up_screen_and_stores_nothing()
    {
        _game.OpenStudioOnNewLook();
        var data = _game.studio.data!;
        Assert.Equal((0, 1f, false), (data.filterIndex, data.filterAlpha, data.isFlip));

        _game.Tap($"{LooksGame.STUDIO}/btnExit", 1);

        Assert.Equal(0, DataArchive.count);
        Assert.True(_game.IsVisible(LooksGame.DRESS_UP_PHOTO));
        Assert.False(_game.IsVisible(nameof(Archive)));
    }

    /// <summary>
    /// Forgets the loaded data blocks first, so that the count and the looks are loaded again and
    /// do not come from the instances the game has just changed.
    /// </summary>
    private static List<ArchiveData> LooksOnDisk()
    {
        Dralven.Framework.DDataBlock.ForgetAll();
        return Enumerable.Range(0, DataArchive.count).Select(i => DataArchive.Get(i)!).ToList();
    }

    private static int UIPopupCount() => Dralven.Framework.UIPopupBehaviour.popupCount;
}
