/*
 * Checks what happens when the player taps a locked item: it is worn at once, and an offer panel
 * takes the grid's place until it is bought, unlocked by an ad or refused. The constructor prices
 * hat/1 at 40 gems before entering the screen, and the tests set the balance or install FakeAds as
 * they need. Refusing restores the last owned item, and a successful unlock is followed by a
 * preview that has to be closed before the grid's badges are up to date.
 */
using Dralven;
using Dralven.Framework;
using Engine.Scenes;

namespace Game.Tests.DressUp;

public sealed class UnlockTests : IDisposable
{
    private const string PANEL = "CostumeChoice/objCostumeChoice/bottom/objRoot";
    private readonly DressUpFixture _f = new();

    public UnlockTests()
    {
        DressUpFixture.SetPrice("hat/1", new CostumePrice(CostumePrice.Type.Gem, 40));
        _f.EnterPK();
    }

    /// <summary>
    /// The ads manager is static and some tests install a fake, so it is cleared after each test.
    /// </summary>
    public void Dispose()
    {
        DralvenAdsSdk.s_adsManager = null;
        _f.Dispose();
    }

    private bool gridShown => _f.root.Find("objCostumeChoice/bottom/itemScrollRect")!.activeSelf;

    /// <summary>
    /// A grey button is recognised by its image having a material at all; a normal one has none.
    /// </summary>
    private static bool Greyed(string path) => SceneManagement.Find(path)!.GetComponent<Engine.UI.Image>()!.material is not null;

    [Fact]
    public void A_locked_item_is_worn_at_once_and_the_offer_replaces_the_grid()
    {
        _f.TapItem("hat/1");

        Assert.Same(DressUpFixture.Item("hat/1"), _f.skin.GetCostume(CostumeType.Hat));
        Assert.True(_f.unlock.isOpen);
        Assert.False(gridShown);
        Assert.True(_f.root.Find("objCostumeChoice/bottom/objRoot/btnGem")!.activeSelf);
        Assert.True(Greyed("CostumeChoice/objCostumeChoice/topBar/btnHome"));
        Assert.False(_f.root.Find("objCostumeChoice/topBar/btnHome")!.GetComponent<Engine.UI.Button>()!.interactable);
    }

    [Fact]
    public void Enough_gems_buy_the_item_and_the_badges_refresh_when_the_preview_closes()
    {
        DataResources.gem.value = 100;
        _f.TapItem("hat/1");

        _f.host.Tap($"{PANEL}/btnGem");

        Assert.Equal(60, DataResources.gem.value);
        Assert.True(DressUpFixture.Item("hat/1").isUnlocked);
        Assert.False(_f.unlock.isOpen);
        Assert.True(gridShown);
        Assert.False(Greyed("CostumeChoice/objCostumeChoice/topBar/btnHome"));
        Assert.Same(DressUpFixture.Item("hat/1"), _f.skin.GetCostume(CostumeType.Hat));
        // The hat is already owned here, yet its badge stays on until the preview closes. The same
        // check is repeated after closing with the opposite result.
        Assert.True(_f.Button("hat/1").cell!._objUnlockGem!.activeSelf);

        ClosePreview();
        Assert.False(_f.Button("hat/1").cell!._objUnlockGem!.activeSelf);
        Assert.Null(SceneManagement.Find("CostumeChoiceUnlockPreview"));
    }

    [Fact]
    public void Too_few_gems_change_nothing_and_keep_the_offer_open()
    {
        // 10 gems against a price of 40, so the purchase is declined with the balance untouched.
        DataResources.gem.value = 10;
        _f.TapItem("hat/1");

        _f.host.Tap($"{PANEL}/btnGem");

        Assert.Equal(10, DataResources.gem.value);
        Assert.False(DressUpFixture.Item("hat/1").isUnlocked);
        Assert.True(_f.unlock.isOpen);
    }

    [Theory]
    [InlineData("hat/1", true)]
    [InlineData("necklace/1", true)]
    [InlineData("hat/1", false)]
    public void One_completed_rewarded_ad_unlocks_any_locked_item_and_a_failed_one_refuses(string skin, bool completed)
    {
        // Runs after the screen was entered and in all three cases, though only the necklace case
        // uses it. hat/1 keeps its gem price, which shows that an ad can unlock that kind too.
        DressUpFixture.SetPrice("necklace/1", CostumePrice.reward);
        FakeAds.Install().rewardResult = completed;
        _f.TapItem(skin);

        _f.host.Tap($"{PANEL}/btnAdReward");

        Assert.Equal(completed, DressUpFixture.Item(skin).isUnlocked);
        // Nothing was worn in the slot before, so a failed ad leaves it bare.
        Assert.Equal(completed ? skin : null, _f.skin.GetCostume(DressUpFixture.Item(skin).type)?.skin);
        Assert.False(_f.unlock.isOpen);
    }

    [Theory]
    [InlineData("worn", "hat/0")]
    [InlineData("removed", "hat/0")]
    [InlineData("never worn", null)]
    public void Cancelling_puts_the_last_owned_item_back_or_leaves_the_slot_bare(string before, string? expected)
    {
        if (before != "never worn") _f.TapItem("hat/0");
        // The second tap takes hat/0 off, but it is still the last owned item of the slot, so
        // cancelling puts it on and does not return to the bare state.
        if (before == "removed") _f.Tap(_f.Button("hat/0"));

        _f.TapItem("hat/1");
        _f.host.Tap($"{PANEL}/btnCancel");

        Assert.Equal(expected, _f.skin.GetCostume(CostumeType.Hat)?.skin);
        Assert.False(DressUpFixture.Item("hat/1").isUnlocked);
        Assert.False(_f.unlock.isOpen);
        Assert.True(gridShown);
        // The grid comes back on the hat tab, as a cell for hat/0 shows.
        Assert.True(_f.Button("hat/0").cell is not null);
    }

    [Fact]
    public void Changing_tab_refuses_the_open_offer()
    {
        _f.TapItem("hat/0");
        _f.TapItem("hat/1");

        // Posts the tab request directly; the offer must close and give hat/0 back, just as its
        // cancel button does.
        StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(CostumeType.Wing));

        Assert.False(_f.unlock.isOpen);
        Assert.Same(DressUpFixture.Item("hat/0"), _f.skin.GetCostume(CostumeType.Hat));
    }

    [Fact]
    public void With_the_direct_ad_switch_an_ad_priced_item_asks_for_the_ad_at_once()
    {
        var ads = FakeAds.Install();
        // The configuration is static, so the finally block restores the defaults even when an
        // assertion fails.
        RemoteConfig.CONFIG = new RemoteConfig { enableSkipRewardConfirm = true };
        try
        {
            DressUpFixture.SetPrice("necklace/1", CostumePrice.reward);
            _f.TapItem("necklace/1");

            Assert.Equal(1, ads.rewardedShown);
            Assert.True(DressUpFixture.Item("necklace/1").isUnlocked);
            Assert.False(_f.unlock.isOpen);

            ClosePreview();
            // Priced in gems, so the same switch still leaves this item to the offer panel.
            _f.TapItem("hat/1");
            Assert.True(_f.unlock.isOpen);
        }
        finally
        {
            RemoteConfig.CONFIG = new RemoteConfig();
        }
    }

    /// <summary>
    /// Needs a preview to be on screen. Time runs before the tap so that the preview can appear,
    /// and after it so that the closing is finished on return.
    /// </summary>
    private void ClosePreview()
    {
        _f.host.Advance(0.5f);
        _f.host.Tap("CostumeChoiceUnlockPreview/card/btnOK");
        _f.host.Advance(0.5f);
    }
}
