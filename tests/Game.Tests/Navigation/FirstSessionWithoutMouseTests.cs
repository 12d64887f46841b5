using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Soak;

namespace Game.Tests.Navigation;

/// <summary>
/// A first session played with the keyboard only, then with a gamepad only: home, the dress-up screen with an item
/// bought with gems, the battle, its result and the ranking, a new look photographed and saved.
/// </summary>
public sealed class FirstSessionWithoutMouseTests : IDisposable
{
    private readonly string _pictures = Directory.CreateTempSubdirectory("dressup-pictures-").FullName;
    private readonly HeadlessHost _host;

    public FirstSessionWithoutMouseTests()
    {
        StaticState.ResetAll();
        UIPopupHelper.popupRoot = null;
        Gallery.overrideFolder = _pictures;
        _host = new HeadlessHost(boot: static () => GameBoot.Boot());
    }

    public void Dispose()
    {
        _host.Dispose();
        Gallery.overrideFolder = null;
        StaticState.ResetAll();
        try { Directory.Delete(_pictures, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_first_session_is_played_without_the_mouse(bool gamepad)
    {
        var player = new KeyPlayer(_host, gamepad);
        ReachHome(player);
        // The gems a first battle would pay, so that the first outfit can have a bought item.
        DataResources.gem.value = 100;

        player.Press(AutoPlayer.HOME_PK);
        _host.AdvanceUntil(() => _host.IsVisible(AutoPlayer.CONFIRM), 20);
        _host.Advance(0.5f);
        BuyAnItemWithGems(player);

        player.Press(AutoPlayer.CONFIRM, 0.3f);
        player.Press(AutoPlayer.PK_OK);
        _host.AdvanceUntil(() => _host.IsVisible(AutoPlayer.PLUS), 10);
        for (var i = 0; i < 3 && _host.IsVisible(AutoPlayer.PLUS); i++) player.Press(AutoPlayer.PLUS, 0.3f);
        _host.AdvanceUntil(() => _host.IsVisible($"{AutoPlayer.RESULT}/card/btnCancel"), 30);
        _host.Advance(0.5f);
        var gems = DataResources.gem.value;
        player.Press($"{AutoPlayer.RESULT}/card/btnCancel");
        Assert.True(DataResources.gem.value > gems);

        _host.AdvanceUntil(() => SceneManagement.FindAll<Ranking>().Count == 1, 10);
        _host.Advance(0.5f);
        var ranking = SceneManagement.FindAll<Ranking>()[0];
        _host.AdvanceUntil(() => ranking.popup.allowClose, 10);
        if (ranking.gift is { } gift)
        {
            _host.AdvanceUntil(() => gift.popup.allowClose, 5);
            player.Press("RankingGift/btnClaim", 1);
        }
        player.Press("Ranking/card/btnClose");
        ReachHome(player);
        Assert.Empty(SceneManagement.FindAll<Ranking>());

        player.Press(AutoPlayer.HOME_ARCHIVE);
        player.Press(AutoPlayer.ARCHIVE_NEW);
        _host.AdvanceUntil(() => _host.IsVisible(AutoPlayer.DRESS_UP_PHOTO), 20);
        _host.Advance(0.5f);
        player.Press(AutoPlayer.DRESS_UP_PHOTO);
        player.Press($"{AutoPlayer.STUDIO}/panel/btnCapture", 1);
        var album = Path.Combine(_pictures, AppInfo.current.productName);
        Assert.Single(Directory.GetFiles(album, "*.png"));
        player.Back();
        player.Press($"{AutoPlayer.STUDIO}/btnSave", 1);

        Assert.True(GameManager.isHome);
        Assert.Equal(1, DataArchive.count);
        Assert.True(_host.IsVisible(AutoPlayer.ARCHIVE_ROW_0));
    }

    // Down the grid cell by cell to the first item sold for gems, its offer, and the gem button.
    private void BuyAnItemWithGems(KeyPlayer player)
    {
        var root = SceneManagement.Find(nameof(CostumeChoice))!;
        var manager = root.GetComponent<CostumeChoiceItemManager>()!;
        var tabs = root.GetComponent<CostumeChoiceTab>()!;
        var first = tabs.items.First(static t => t.isActive);
        player.Send(Key.PageDown);
        _host.Advance(0.3f);
        Assert.NotSame(first, tabs.items.First(static t => t.isActive));
        while (!manager.shown.OfType<CostumeChoiceItem>().Any(static i => i.showsGemBadge))
        {
            player.Send(Key.PageDown);
            _host.Advance(0.3f);
        }

        player.FocusOn(manager.Reveal(manager.shown[0])!.gameObject);
        var cell = player.FocusOnCell<CostumeChoiceItemCell>(static c => c.entry is CostumeChoiceItem { showsGemBadge: true });
        var item = (CostumeChoiceItem)cell.GetComponent<CostumeChoiceItemCell>()!.entry!;
        player.Press(cell, 0.3f);
        player.Press($"{AutoPlayer.UNLOCK}/btnGem", 0.6f);

        Assert.True(item.costume!.isUnlocked);
        Assert.Equal(100 - item.costume.price.value, DataResources.gem.value);
        if (SceneManagement.Find("CostumeChoiceUnlockPreview") is { activeInHierarchy: true })
            player.Press("CostumeChoiceUnlockPreview/card/btnOK");
    }

    // Start-up and a return home may open popups: the daily reward is closed with the back key, the rating prompt,
    // which the back key leaves open, is answered "not now".
    private void ReachHome(KeyPlayer player)
    {
        for (var i = 0; i < 60 && !HomeIdle(); i++)
        {
            _host.Advance(0.5f);
            if (SceneManagement.FindAll<Rating>().FirstOrDefault() is { } rating) player.Press(rating._btnRateBad!.gameObject);
            else if (UIPopupBehaviour.popupCount > 0) player.Back();
        }
        Assert.True(HomeIdle());
    }

    private bool HomeIdle() => _host.IsVisible(AutoPlayer.HOME_PK) && _host.Get<CanvasGroup>("Home").alpha >= 1f && UIPopupBehaviour.popupCount == 0;
}
