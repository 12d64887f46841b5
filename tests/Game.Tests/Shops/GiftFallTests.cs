/*
 * Drives the falling gift in a headless scene and checks when it falls, what holds it back, what
 * catching it offers and what an answer pays. Tests usually swap the constructor's scene for one
 * with a short start time through Restart, then advance the host, tap objects by path and post bus
 * events. WaitForGift, CatchGift and AnswerOffer are successive stages of one gift, so each relies
 * on the state left by the one before. The scene writes process-wide state such as
 * RemoteConfig.CONFIG, so two scenes must not be alive together.
 */
using Dralven;
using Dralven.Framework;
using Engine.UI;

namespace Game.Tests.Shops;

public sealed class GiftFallTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart swaps it; Dispose then releases whichever scene is current.
    /// </summary>
    private GiftShopScene _scene;

    public GiftFallTests() => _scene = new GiftShopScene();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Swaps in a scene with its own remote values; a null catalogue selects the scene's default
    /// one.
    /// </summary>
    private void Restart(RemoteConfig remote, string? catalogue = null)
    {
        // The old scene goes first: its Dispose puts back RemoteConfig.CONFIG, clears the ads
        // manager and resets the statics, which would wipe what a newly built scene had just set.
        _scene.Dispose();
        _scene = new GiftShopScene(catalogue, remote);
    }

    private void WaitForGift()
    {
        // The limit follows the configuration the scene installed: a start time of 10 allows 11
        // seconds.
        _scene.host.AdvanceUntil(() => _scene.giftFall.isFalling, maxSeconds: RemoteConfig.CONFIG.giftFallTimeShowStart + 1);
        // A gift starts above the area, so this second brings it down before a test taps it or
        // covers it.
        _scene.host.Advance(1);
    }

    private void CatchGift()
    {
        WaitForGift();
        _scene.host.Tap("GiftFall/holder/gift");
        _scene.host.Advance(0.5f);
    }

    /// <summary>
    /// True takes the offer and watches its video to the end; false dismisses the offer with the
    /// close button, which differs from skipping a video.
    /// </summary>
    private void AnswerOffer(bool watch)
    {
        // Set before the tap, because the fake ads manager reads it and calls back within the same
        // ShowRewarded call.
        _scene.ads.watched = watch;
        if (watch) _scene.host.Tap("GiftFallPopup/card/btnGet");
        else _scene.host.Tap("GiftFallPopup/card/btnClose");
        _scene.host.Advance(0.5f);
    }

    /// <summary>
    /// The second value is the whole wait after an answer. For 200 and 30, nothing falls at 199.5
    /// seconds but a gift does by 200.5; once the offer has closed, nothing falls after 29.5
    /// seconds and one does by 30.5.
    /// </summary>
    [Theory]
    [InlineData(200, 30)]
    [InlineData(12, 4)]
    public void The_first_gift_falls_after_the_remote_start_time_and_the_next_that_much_sooner_after_an_answer(float start, float between)
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = start, giftFallTimeShowBetween = between });

        _scene.host.Advance(start - 0.5f);
        Assert.False(_scene.giftFall.isFalling);
        Assert.False(_scene.isGiftShown);
        _scene.host.Advance(1);
        Assert.True(_scene.giftFall.isFalling);
        Assert.True(_scene.isGiftShown);

        _scene.host.Tap("GiftFall/holder/gift");
        // Checked with no frame in between, so the tap itself must hide the gift.
        Assert.False(_scene.isGiftShown);
        _scene.host.Advance(0.5f);
        _scene.host.Tap("GiftFallPopup/card/btnClose");
        _scene.host.AdvanceUntil(() => _scene.Popup<GiftFallPopup>() is null, maxSeconds: 1);

        _scene.host.Advance(between - 0.5f);
        Assert.False(_scene.giftFall.isFalling);
        _scene.host.Advance(1);
        Assert.True(_scene.giftFall.isFalling);
    }

    [Fact]
    public void A_gift_that_falls_through_untouched_waits_for_the_next_return_home_and_then_comes_at_once()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        WaitForGift();

        _scene.host.AdvanceUntil(() => !_scene.giftFall.isFalling, maxSeconds: 20);
        Assert.False(_scene.isGiftShown);
        // Three full start times pass, which shows that a missed gift does not restart the wait by
        // itself.
        _scene.host.Advance(30);
        Assert.False(_scene.giftFall.isFalling);

        StaticBus<EventHomeStart>.Post(new EventHomeStart(true));
        // A single step is enough only if the gift was already due; a fresh 10-second wait would
        // fail here.
        _scene.host.Step();
        Assert.True(_scene.giftFall.isFalling);
    }

    [Fact]
    public void A_battle_takes_the_falling_gift_away_and_holds_gifts_back_until_home()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        WaitForGift();

        StaticBus<EventPKBattleStart>.Post(new EventPKBattleStart(false));
        // No step follows the post, so the battle event's handler has to remove the gift before
        // Post returns.
        Assert.False(_scene.giftFall.isFalling);
        Assert.False(_scene.isGiftShown);
        _scene.host.Advance(40);
        Assert.False(_scene.giftFall.isFalling);

        StaticBus<EventHomeStart>.Post(new EventHomeStart(true));
        _scene.host.Step();
        Assert.True(_scene.giftFall.isFalling);
    }

    [Fact]
    public void No_gift_falls_while_a_popup_is_open_and_the_due_one_comes_when_it_closes()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        var popup = UIPopupHelper.Create(RatingPopup.template);

        // The gift falls due at 10 seconds, while the popup is still open.
        _scene.host.Advance(15);
        Assert.False(_scene.giftFall.isFalling);

        popup.ForceClose();
        // Half a second is far less than the start time, so the gift must have stayed due and not
        // begun a new wait.
        _scene.host.Advance(0.5f);
        Assert.True(_scene.giftFall.isFalling);
        Assert.True(_scene.isGiftShown);
    }

    [Fact]
    public void A_falling_gift_waits_out_of_sight_under_a_popup_and_falls_on_when_it_closes()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        WaitForGift();
        var gift = _scene.host.Get<Button>("GiftFall/holder/gift").gameObject.rectTransform;

        var popup = UIPopupHelper.Create(RatingPopup.template);
        _scene.host.Step();
        // Sampled after one step under the popup, so that the comparison covers only the time the
        // gift is held.
        var held = gift.anchoredPosition;
        _scene.host.Advance(20);

        Assert.False(_scene.isGiftShown);
        // Held is not ended: the gift is hidden and still, yet counts as falling.
        Assert.True(_scene.giftFall.isFalling);
        Assert.Equal(held, gift.anchoredPosition);

        popup.ForceClose();
        _scene.host.Advance(0.5f);
        Assert.True(_scene.isGiftShown);
        // Y grows upwards, so a smaller value means the fall went on from the held position.
        Assert.True(gift.anchoredPosition.Y < held.Y);
    }

    [Fact]
    public void Catching_the_gift_offers_two_different_locked_items_and_the_drawn_gems()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        CatchGift();

        var offer = _scene.Popup<GiftFallPopup>();
        Assert.NotNull(offer);
        // The layer keeps the drawn items while the offer is open, which lets the popup be
        // compared with them.
        var (first, second) = (_scene.giftFall.costume1!, _scene.giftFall.costume2!);
        Assert.NotEqual(first.skin, second.skin);
        Assert.False(first.isUnlocked);
        Assert.False(second.isUnlocked);
        Assert.Contains(_scene.giftFall.gemCount, new[] { 200, 250, 300 });
        Assert.Equal($"x{_scene.giftFall.gemCount}", _scene.host.Get<Text>("GiftFallPopup/card/gems/txtGemCount").text);
        Assert.Equal(first.skin, Preview("root1").skin);
        Assert.Equal(second.skin, Preview("root2").skin);
        Assert.Equal(AdsRewardPlacement.Gift_Button_Get, _scene.host.Get<UIButtonAdReward>("GiftFallPopup/card/btnGet").placement);
    }

    /// <summary>
    /// Finds the costume shown in one tile: "root1" leads to root1Tile/root1. Single throws unless
    /// the root has exactly one child, so a missing or doubled preview fails the test.
    /// </summary>
    private Costume Preview(string root) =>
        Engine.Scenes.SceneManagement.Find($"GiftFallPopup/card/{root}Tile/{root}")!.children.Single().GetComponent<Costume>()!;

    /// <summary>
    /// Unlocks are counted twice over, by the static costume event and by the bus event the scene
    /// records, and both must give two. The received popup's count of 3 is the two items plus the
    /// gems.
    /// </summary>
    [Fact]
    public void Watching_the_offer_video_unlocks_both_items_pays_the_gems_and_posts_one_unlock_each()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        var unlocked = new List<CostumeData>();
        void Count(CostumeData data) => unlocked.Add(data);
        // A static event outlives the scene, so the finally block detaches the handler even when
        // an assertion throws.
        CostumeData.eventUnlocked += Count;
        try
        {
            CatchGift();
            // Read before the answer, so that the payout is compared with what was offered.
            var (first, second, gemCount) = (_scene.giftFall.costume1!, _scene.giftFall.costume2!, _scene.giftFall.gemCount);
            var before = GiftShopScene.gems;

            AnswerOffer(watch: true);

            Assert.Null(_scene.Popup<GiftFallPopup>());
            Assert.True(first.isUnlocked);
            Assert.True(second.isUnlocked);
            Assert.Equal(2, unlocked.Count);
            Assert.Equal(before + gemCount, GiftShopScene.gems);
            Assert.Equal([first, second], _scene.unlocks.Select(e => e.costume));
            Assert.All(_scene.unlocks, e => Assert.True(e.isSuccess));
            // The received-items popup shows what was given; the gift starts no fly-out.
            Assert.Equal(3, _scene.Popup<Receive>()!.count);
            Assert.Empty(_scene.spreads);
        }
        finally { CostumeData.eventUnlocked -= Count; }
    }

    [Fact]
    public void A_skipped_video_leaves_the_offer_open_and_dismissing_it_gives_nothing()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        CatchGift();
        var before = GiftShopScene.gems;

        // AnswerOffer(false) would press the close button, so the skipped video is set up by hand
        // here.
        _scene.ads.watched = false;
        _scene.host.Tap("GiftFallPopup/card/btnGet");
        _scene.host.Advance(0.5f);
        Assert.NotNull(_scene.Popup<GiftFallPopup>());

        AnswerOffer(watch: false);
        Assert.Null(_scene.Popup<GiftFallPopup>());
        Assert.False(_scene.giftFall.costume1!.isUnlocked);
        Assert.Equal(before, GiftShopScene.gems);
        Assert.Empty(_scene.unlocks);
        Assert.Null(_scene.Popup<Receive>());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void With_the_confirm_skipped_and_a_video_ready_the_catch_plays_it_at_once(bool ready, bool watched)
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10, giftFallSkipRewardConfirm = true, giftFallTimeShowBetween = 5 });
        _scene.ads.ready = ready;
        _scene.ads.watched = watched;
        WaitForGift();
        var before = GiftShopScene.gems;

        _scene.host.Tap("GiftFall/holder/gift");
        _scene.host.Advance(0.5f);

        Assert.Null(_scene.Popup<GiftFallPopup>());
        // Exactly one video, with no offer popup, shows that the catch itself started it.
        Assert.Equal(1, _scene.ads.rewardedShown);
        Assert.Equal(watched, _scene.giftFall.costume1!.isUnlocked);
        Assert.Equal(watched ? 2 : 0, _scene.unlocks.Count);
        Assert.Equal(before + (watched ? _scene.giftFall.gemCount : 0), GiftShopScene.gems);
        // Answered either way: the next gift comes the shorter wait later.
        Assert.False(_scene.giftFallShow.isShowing);
        // After half a second, a timer resumed at 10 - 5 = 5 and counting up to 10 reads about
        // 5.5. One counting down from 5 would read about 4.5 and fail.
        Assert.InRange(_scene.giftFallShow.time, 5 - 0.1f, 6);
    }

    [Fact]
    public void With_the_confirm_skipped_but_no_video_ready_the_offer_popup_opens()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10, giftFallSkipRewardConfirm = true });
        _scene.ads.ready = false;
        CatchGift();

        Assert.NotNull(_scene.Popup<GiftFallPopup>());
        // The fake would play a video even when not ready, so zero proves that readiness was asked
        // first.
        Assert.Equal(0, _scene.ads.rewardedShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void With_fewer_than_two_locked_items_left_no_gift_falls_any_more(int locked)
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        // Skip passes over the first locked items and the loop unlocks the rest, leaving one or
        // none; an offer needs two different ones.
        foreach (var costume in CostumeManager.costumes.Where(c => !c.isUnlocked).Skip(locked)) costume.data.Unlock();

        _scene.host.Advance(30);

        Assert.False(_scene.isGiftShown);
        // The object is still found but its GiftFall component is gone, so the return home below
        // has nothing to revive.
        Assert.Null(Engine.Scenes.SceneManagement.Find("GiftFall")!.GetComponent<GiftFall>());
        StaticBus<EventHomeStart>.Post(new EventHomeStart(true));
        _scene.host.Advance(30);
        Assert.False(_scene.isGiftShown);
    }

    [Fact]
    public void The_gift_falls_from_above_the_area_to_below_it_within_the_middle_half()
    {
        Restart(new RemoteConfig { giftFallTimeShowStart = 10 });
        _scene.host.AdvanceUntil(() => _scene.giftFall.isFalling, maxSeconds: 11);
        var rect = _scene.host.Get<Engine.Scenes.Component>("GiftFall").gameObject.rectTransform.rect;
        var gift = Engine.Scenes.SceneManagement.Find("GiftFall/holder/gift")!.rectTransform;
        // Taken on the step the fall begins, before the gift has moved far from its starting
        // height.
        var start = gift.anchoredPosition;

        _scene.host.AdvanceUntil(() => !_scene.giftFall.isFalling, maxSeconds: 20);

        // A quarter of the width either side of the centre is the middle half: a width of 400
        // allows -100 to 100.
        Assert.InRange(start.X, -rect.width / 4, rect.width / 4);
        Assert.True(start.Y > rect.height / 2);
        Assert.True(gift.anchoredPosition.Y < -rect.height / 2);
        // The same X at both ends, to three decimals, means no sideways drift.
        Assert.Equal(start.X, gift.anchoredPosition.X, 3);
    }
}
