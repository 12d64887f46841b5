/*
 * Checks how the game asks for ads, what it does with the answer and how the ad overlay looks and
 * behaves. Requests go through AdsHelper, AdPresenter.current or a button, with EconomyScene's
 * fake ads setting video length and readiness and counting what was shown. Without InstallOverlay
 * a rewarded request is answered at once; with it, time has to be advanced and the close button
 * tapped. Callback results are collected in lists, so a missing or doubled answer fails as well as
 * a wrong one.
 */
using Dralven;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Economy;

public sealed class AdsTests : IDisposable
{
    private readonly EconomyScene _scene = new();

    /// <summary>
    /// Sets up the quests before each test, because the rewarded tests count progress on the video
    /// quests.
    /// </summary>
    public AdsTests() => EconomyScene.Quests();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The underscores stay and only the case changes, so Costume_Choice_Confirm_Exit_PK ends in
    /// "_pk". Renaming a member therefore changes the name that is sent.
    /// </summary>
    [Theory]
    [InlineData(AdsInterPlacement.Result_After, "result_after")]
    [InlineData(AdsInterPlacement.Quest_Button_Close, "quest_button_close")]
    [InlineData(AdsInterPlacement.Costume_Choice_Confirm_Exit_PK, "costume_choice_confirm_exit_pk")]
    [InlineData(AdsInterPlacement.PK_Battle_Button_Plus, "pk_battle_button_plus")]
    public void Interstitial_placements_are_sent_by_their_name_in_lower_case(AdsInterPlacement placement, string sent) =>
        Assert.Equal(sent, placement.ToPlacementName());

    [Theory]
    [InlineData(AdsRewardPlacement.Home_Button_Gem, "home_button_gem")]
    [InlineData(AdsRewardPlacement.Daily_Reward_Button_Double, "daily_reward_button_double")]
    [InlineData(AdsRewardPlacement.PK_Complete_Button_Spin, "pk_complete_button_spin")]
    public void Rewarded_placements_are_sent_the_same_way(AdsRewardPlacement placement, string sent) =>
        Assert.Equal(sent, placement.ToPlacementName());

    /// <summary>
    /// Fixes the numeric values, so inserting or reordering members must not shift them.
    /// </summary>
    [Fact]
    public void Placement_values_are_the_published_numbers()
    {
        Assert.Equal(701, (int)AdsInterPlacement.Quest_Button_Close);
        Assert.Equal(1002, (int)AdsInterPlacement.Result_After);
        Assert.Equal(401, (int)AdsRewardPlacement.Daily_Reward_Button_Double);
        Assert.Equal(801, (int)AdsRewardPlacement.Gift_Button_Get);
    }

    /// <summary>
    /// Adds up progress over all quests with the video condition, so one watched video gives 1 only
    /// if a single such quest counts it.
    /// </summary>
    private static int WatchVideoCount() => QuestManager.GetQuests().Where(q => q.condition == QuestCondition.WatchVideo).Sum(q => q.data.conditionCount);

    /// <summary>
    /// Creates the overlay without installing it and then installs it explicitly, so that it
    /// becomes the current presenter. Call it before asking for an ad.
    /// </summary>
    private AdOverlayPresenter InstallOverlay() => _scene.Build(_ =>
    {
        var presenter = AdOverlay.Create(install: false);
        presenter.Install();
        return presenter;
    });

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_and_counts_for_the_video_quests()
    {
        DataQuest.index.value = 1;
        var results = new List<bool>();

        AdsHelper.ShowRewarded(results.Add, AdsRewardPlacement.Home_Button_Gem);

        // The list holds exactly one answer as soon as the call returns, since no overlay is there
        // to play the video.
        Assert.Equal([true], results);
        Assert.Equal(1, WatchVideoCount());
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing_and_counts_nothing()
    {
        // Uses the same quest index as the paid case, where a video does count, so the zero below
        // is due to the early close.
        DataQuest.index.value = 1;
        var overlay = InstallOverlay();
        // The video lasts 3 seconds and is closed after 1, while no answer has been given yet.
        _scene.ads.rewardedSeconds = 3;
        var results = new List<bool>();

        AdsHelper.ShowRewarded(results.Add, AdsRewardPlacement.Home_Button_Gem);
        _scene.Advance(1);
        Assert.True(overlay.rewarded!.isShowing);
        Assert.Empty(results);
        _scene.Tap("AdOverlay/rewarded/btnClose");

        // Closing early still answers, once and with false, so the caller is not left waiting.
        Assert.Equal([false], results);
        Assert.Equal(0, WatchVideoCount());
        Assert.False(overlay.rewarded.isShowing);
        // The player is told why nothing came.
        var toast = SceneManagement.FindAll<UINotificationText>().Single();
        Assert.Equal(AdTexts.rewardForfeit, toast._txtMain!.text);
    }

    [Fact]
    public void The_overlay_video_pays_once_the_bar_is_full_and_it_is_closed()
    {
        var overlay = InstallOverlay();
        _scene.ads.rewardedSeconds = 3;
        var results = new List<bool>();

        AdsHelper.ShowRewarded(results.Add, AdsRewardPlacement.Home_Button_Gem);
        // Runs slightly past the 3 seconds so that the progress bar is certain to be full.
        _scene.Advance(3.2f);
        Assert.Equal(1f, overlay.rewarded!._imgProgress!.fillAmount);
        _scene.Tap("AdOverlay/rewarded/btnClose");

        Assert.Equal([true], results);
        // A paid video brings no message, unlike one that is closed early.
        Assert.Empty(SceneManagement.FindAll<UINotificationText>());
    }

    [Fact]
    public void With_no_video_ready_the_player_is_told_and_the_answer_is_no_at_once()
    {
        DataQuest.index.value = 1;
        _scene.ads.rewardedReady = false;
        var results = new List<bool>();

        AdsHelper.ShowRewarded(results.Add, AdsRewardPlacement.Home_Button_Gem);

        // The answer comes within the call itself, and the shown count of 0 confirms that no video
        // was started.
        Assert.Equal([false], results);
        Assert.Equal(0, WatchVideoCount());
        Assert.Equal(0, _scene.ads.rewardedShown);
        var toast = SceneManagement.FindAll<UINotificationText>().Single();
        Assert.Equal(LocalizationManager.strNoAdsAvailable.GetLocalizedString(), toast._txtMain!.text);
    }

    [Fact]
    public void The_interstitial_button_shows_an_ad_that_can_be_closed_after_its_countdown()
    {
        var overlay = InstallOverlay();
        _scene.Build(canvas =>
        {
            var b = UiKit.Button(canvas, "btnInter", Place.Center(0, 0, 300, 150), ButtonStyle.Pink, "Go");
            // The returned value is the assigned placement, which the test does not use; the
            // lambda only has to return something.
            return b.gameObject.AddComponent<UIButtonAdInterstitial>()._placement = AdsInterPlacement.Quest_Button_Close;
        });

        _scene.Tap("Canvas/btnInter");
        var card = overlay.interstitial!;
        Assert.Equal(1, _scene.ads.interstitialsShown);
        Assert.True(card.isShowing);
        Assert.False(card.canClose);
        Assert.Equal("Close in 5", card._txtCountdown!.text);

        // The countdown starts at 5, so 5.1 seconds takes it just past its end. Until then
        // canClose is false.
        _scene.Advance(5.1f);
        Assert.True(card.canClose);
        _scene.Tap("AdOverlay/interstitial/btnClose");

        Assert.False(card.isShowing);
        // Straight after an ad the pacing rule declines the next one; nothing shows and the game goes on.
        _scene.Tap("Canvas/btnInter");
        Assert.Equal(1, _scene.ads.interstitialsShown);
        Assert.False(card.isShowing);
    }

    [Fact]
    public void The_ad_card_takes_every_tap_while_it_shows()
    {
        InstallOverlay();
        var taps = 0;
        _scene.Build(canvas =>
        {
            // Fills the whole 1080 by 1920 layout, so a tap that got past the ad card would have
            // to land on this button.
            var b = UiKit.Button(canvas, "btnUnder", Place.Center(0, 0, 1080, 1920), ButtonStyle.Pink, "Under");
            b.onClick.AddListener(() => taps++);
            return b;
        });

        AdsHelper.ShowInterstitial(AdsInterPlacement.Home_Character_Button_Tap);
        _scene.Tap("Canvas/btnUnder");

        Assert.Equal(0, taps);
    }

    [Fact]
    public void The_overlay_is_the_presenter_only_while_it_lives()
    {
        // Keeps the earlier presenter for comparison, since the overlay must hand back that very
        // object and not merely some other one.
        var before = AdPresenter.current;
        var overlay = InstallOverlay();
        Assert.Same(overlay, AdPresenter.current);

        SceneObject.Destroy(overlay.gameObject);
        // Runs a frame after the destruction so that its effects are in place before the check.
        _scene.host.Step();

        Assert.Same(before, AdPresenter.current);
    }

    /// <summary>
    /// The expected pair follows the layout convention where y is 0 at the bottom and 1 at the top,
    /// so TopCenter gives (0.5, 1).
    /// </summary>
    [Theory]
    [InlineData(AdsViewPosition.BottomCenter, 0.5f, 0f)]
    [InlineData(AdsViewPosition.TopCenter, 0.5f, 1f)]
    [InlineData(AdsViewPosition.Centered, 0.5f, 0.5f)]
    public void Banner_and_rectangle_sit_where_they_are_asked(AdsViewPosition position, float x, float y)
    {
        var overlay = InstallOverlay();

        AdPresenter.current.ShowBanner(true, position);
        AdPresenter.current.ShowMediumRectangle(true, position);

        Assert.True(overlay.banner!.isShowing);
        // The banner is checked by its anchor and the rectangle by its pivot; both have to equal
        // the requested point for the ad to sit flush with its edge.
        Assert.Equal(new System.Numerics.Vector2(x, y), overlay.banner.gameObject.rectTransform.anchorMin);
        Assert.Equal(new System.Numerics.Vector2(x, y), overlay.mediumRectangle!.gameObject.rectTransform.pivot);
        AdPresenter.current.ShowBanner(false, position);
        Assert.False(overlay.banner.isShowing);
    }

    [Theory]
    [InlineData(AdsViewPosition.BottomCenter, 0f, 150f)]
    [InlineData(AdsViewPosition.TopCenter, 150f, 0f)]
    [InlineData(AdsViewPosition.Centered, 0f, 0f)]
    public void The_game_makes_room_for_the_banner_along_its_edge_and_takes_it_back_when_it_hides(AdsViewPosition position, float top, float bottom)
    {
        var overlay = InstallOverlay();

        AdPresenter.current.ShowBanner(true, position);
        // 50 dp from the network, on a layout 360 dp wide.
        Assert.Equal(new System.Numerics.Vector2(1080, 150), overlay.banner!.size);
        // The banner's 150 units are reserved at its own edge only. A centred banner touches
        // neither edge, so both sides stay 0.
        Assert.Equal((top, bottom), (Screen.reservedTop, Screen.reservedBottom));

        AdPresenter.current.ShowBanner(false, position);
        Assert.Equal((0f, 0f), (Screen.reservedTop, Screen.reservedBottom));
    }

    [Fact]
    public void A_medium_rectangle_at_an_edge_takes_its_height_of_that_edge_beside_the_banner()
    {
        InstallOverlay();

        AdPresenter.current.ShowBanner(true, AdsViewPosition.BottomCenter);
        AdPresenter.current.ShowMediumRectangle(true, AdsViewPosition.BottomCenter);
        // The two heights add up: 150 for the banner and 600 for the rectangle. Hiding the
        // rectangle gives back its own share and leaves the banner's 150.
        Assert.Equal(750f, Screen.reservedBottom);
        AdPresenter.current.ShowMediumRectangle(false, AdsViewPosition.BottomCenter);
        Assert.Equal(150f, Screen.reservedBottom);
    }

    [Fact]
    public void The_gem_video_button_pays_before_the_fly_out_starts()
    {
        DataResources.gem.value = 10;
        var button = _scene.Build(canvas =>
        {
            var b = UiKit.Button(canvas, "btnGem", Place.Center(0, 0, 300, 150), ButtonStyle.Green, "+");
            var gem = b.gameObject.AddComponent<UIButtonAdRewardGem>();
            gem._gemCount = 50;
            gem._placement = AdsRewardPlacement.Home_Button_Gem;
            return gem;
        });
        var rewards = new List<bool>();
        button.eventReward += rewards.Add;
        // Records the gem balance at the moment each fly-out event is posted, which is how the
        // test can tell the order.
        using var spreads = new BusRecorder<EventResourceSpreadStart>();

        _scene.Tap("Canvas/btnGem");

        Assert.Equal([true], rewards);
        Assert.Equal(60, DataResources.gem.value);
        // 10 + 50 was already in the balance when the event was posted. Had the fly-out started
        // first, this would read 10.
        Assert.Equal([60], spreads.gemsAtPost);
        Assert.Equal(50, spreads.posts[0].count);
    }

    /// <summary>
    /// The middle case is the boundary: a balance equal to the price is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(30, 100, false, 30)]
    [InlineData(100, 100, true, 0)]
    [InlineData(250, 100, true, 150)]
    public void The_gem_price_pays_only_when_the_balance_allows(int balance, int price, bool paid, int left)
    {
        DataResources.gem.value = balance;
        var button = _scene.Build(canvas =>
        {
            var b = UiKit.Button(canvas, "btnPrice", Place.Center(0, 0, 300, 150), ButtonStyle.Blue, null);
            var label = UiKit.Label(b.gameObject, "txtCount", "", Place.Center(0, 0, 200, 100));
            var gem = b.gameObject.AddComponent<UIButtonGem>();
            gem._txtCount = label;
            return gem;
        });
        var purchases = new List<bool>();
        button.eventPurchase += purchases.Add;

        // Gives the button its price and writes it on the label, so it has to run before the tap.
        button.Construct(price);
        _scene.Tap("Canvas/btnPrice");

        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), button._txtCount!.text);
        // The event is raised for a declined purchase too, with false, so listeners must check its
        // value.
        Assert.Equal([paid], purchases);
        Assert.Equal(left, DataResources.gem.value);
        // Exactly one message appears when the gems do not suffice, and a paid purchase does not
        // add one.
        Assert.Equal(!paid, SceneManagement.FindAll<UINotificationText>().Count == 1);
    }
}
