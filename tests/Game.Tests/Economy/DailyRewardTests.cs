/*
 * Drives the daily reward popup inside a headless EconomyScene: taps go to object paths, and
 * results are read from DataMaster, DataResources, the costumes and the popup's fields. xUnit
 * creates a new instance for each test case, so each one starts from the fresh save folder and
 * reset statics of its own EconomyScene, which Dispose tears down. Open shows the popup and lets
 * it settle, while ClaimAndFinish runs a claim through to the end, so tests that need a later day
 * alternate it with moves of the host's clock. The expected items come from the "reward" outfit in
 * EconomyScene.CATALOGUE, so editing that outfit changes what these tests must expect.
 */
using Dralven.Framework;
using Engine.Scenes;

namespace Game.Tests.Economy;

public sealed class DailyRewardTests : IDisposable
{
    private const string CLAIM = "DailyReward/card/objClaim/btnClaim";
    private const string CLAIM_DOUBLE = "DailyReward/card/objClaim/btnClaimDouble";
    /// <summary>
    /// 82800 seconds is 23 hours, not 24: a gift claimed at 20:00 is ready again at 19:00 the next
    /// day.
    /// </summary>
    private static readonly TimeSpan s_cooldown = TimeSpan.FromSeconds(82800);
    private readonly EconomyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private DailyReward Open() => _scene.Open<DailyReward>(DailyRewardPopup.template);

    private static bool IsOpen<T>() where T : class => SceneManagement.FindAll<T>().Count > 0;

    /// <summary>Claims, waits for whatever follows (received items, fly-out) and lets the popup close.</summary>
    private void ClaimAndFinish(string button = CLAIM)
    {
        Open();
        _scene.Tap(button);
        // Half a second lets the claim open its follow-up. Receive does not come up for each kind
        // of claim, so the tap below depends on it being there; tapping its path blindly would tie
        // the helper to one kind.
        _scene.Advance(0.5f);
        if (IsOpen<Receive>()) _scene.Tap("Receive/card/btnClaim");
        // Long enough for the fly-out to end and the popup to close, so that a following Open does
        // not meet a leftover DailyReward.
        _scene.Advance(4);
    }

    [Fact]
    public void The_first_gift_is_ready_at_once_and_a_claim_starts_the_cooldown()
    {
        Assert.True(DailyReward.IsReadyToClaim());

        var daily = Open();
        Assert.True(daily._objClaim!.activeSelf);
        Assert.True(daily.items[0].isToday);
        _scene.Tap(CLAIM);

        Assert.True(EconomyScene.Costume("shirt/a").isUnlocked);
        Assert.Equal(1, DataMaster.dailyRewardIndex);
        Assert.False(DailyReward.IsReadyToClaim());
        Assert.True(daily._objClaimed!.activeSelf);
        Assert.False(daily._objClaim.activeSelf);
        // The claimed tile stays today's tile although the index has already moved to 1; the popup
        // must not jump to the next day while the cooldown runs.
        Assert.True(daily.items[0].isToday);
        Assert.True(daily.items[0].isClaimed);
    }

    /// <summary>Claimed with the clock a month ahead then played with it put right, or claimed and then played a month behind.</summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(0, -30)]
    public void A_clock_moved_back_after_a_claim_neither_locks_the_gift_away_nor_gives_it_twice(int claimDays, int playDays)
    {
        // Case (30, 0) saves a claim time 30 days in the future once the clock is put right. A
        // plain "claim time plus cooldown minus now" would give 30 days and 23 hours; the
        // remaining time must instead stay within 0 to 82800 seconds. Case (0, -30) reaches the
        // same gap by playing 30 days before the claim.
        var clock = _scene.host.clock;
        var start = clock.UtcNow;
        clock.Set(start + TimeSpan.FromDays(claimDays));
        ClaimAndFinish();
        clock.Set(start + TimeSpan.FromDays(playDays));

        Assert.False(DailyReward.IsReadyToClaim());
        Assert.InRange(DailyReward.GetTimeRemain(), 0, s_cooldown.TotalSeconds);
        // One cooldown from the corrected time must be enough, and the second claim then brings
        // the index to 2, neither stuck at 1 nor counted twice.
        clock.Advance(s_cooldown);
        Assert.True(DailyReward.IsReadyToClaim());
        ClaimAndFinish();
        Assert.Equal(2, DataMaster.dailyRewardIndex);
    }

    [Fact]
    public void Claimed_once_per_cooldown_whatever_is_pressed()
    {
        var daily = Open();
        // Calls Reward directly, past the buttons that a claim hides, so the refusal has to come
        // from Reward itself. The third call asks for the double claim, which must not get round
        // the cooldown either.
        daily.Reward(false);
        daily.Reward(false);
        daily.Reward(true);

        Assert.Equal(1, DataMaster.dailyRewardIndex);
    }

    [Fact]
    public void A_minute_before_the_cooldown_ends_the_countdown_shows_the_time_left_plus_a_second()
    {
        ClaimAndFinish();
        var clock = _scene.host.clock;
        // ClaimAndFinish has already used up some seconds of the cooldown, so the jump is worked
        // out from the saved claim time: claim + 23 h - 1 min - now lands exactly 60 seconds
        // before the end.
        clock.Advance(DataMaster.dailyRewardTime + s_cooldown - TimeSpan.FromMinutes(1) - clock.UtcNow);

        Assert.False(DailyReward.IsReadyToClaim());
        // Created directly because Open would let half a second pass and blur the exact figure: 60
        // seconds left plus one reads 00:01:01.
        var daily = UIPopupHelper.Create<DailyReward>(DailyRewardPopup.template);
        var countdown = daily._objClaimed!.GetComponentInChildren<UITextTimeCountdownHMS>()!;
        Assert.Equal(LocalizationManager.strNextReward.GetLocalizedString() + " 00:01:01", countdown.text.text);

        // Runs the shown 61 seconds out; the open popup has to switch to its claim side by itself,
        // without being opened again.
        _scene.Advance(61);
        Assert.True(daily._objClaim!.activeSelf);
        Assert.True(DailyReward.IsReadyToClaim());
    }

    [Fact]
    public void The_cycle_wraps_after_seven_claims_and_the_seventh_gives_the_whole_outfit()
    {
        for (var day = 0; day < 6; day++)
        {
            ClaimAndFinish();
            // A whole cooldown after each claim makes the next one possible; six rounds leave the
            // index at 6, the last tile of the cycle.
            _scene.host.clock.Advance(s_cooldown);
        }
        Assert.Equal(6, DailyReward.currentDay);

        var daily = Open();
        Assert.Null(daily.items[6].costume);
        Assert.True(daily.items[6].isToday);
        Assert.All(daily.items.Take(6), item => Assert.True(item.isClaimed));
        _scene.Tap(CLAIM);

        // The index keeps counting while the day wraps: after the seventh claim the index is 7 and
        // the day is 0, so the tiles start over as unclaimed.
        Assert.Equal(0, DailyReward.currentDay);
        Assert.Equal(7, DataMaster.dailyRewardIndex);
        Assert.All(daily.items, item => Assert.False(item.isClaimed));
    }

    [Fact]
    public void Tiles_without_an_item_of_the_outfit_give_the_whole_outfit()
    {
        var daily = Open();
        // The outfit has a shirt, front hair and a hat: days four to six find nothing in the listed slots.
        Assert.Equal(["shirt/a", "hair_front/a", "hat/a"], daily.items.Take(3).Select(i => i.costume!.skin));
        Assert.All(daily.items.Skip(3), item => Assert.Null(item.costume));

        // The popup was built for day one, so the index is changed underneath it and UpdateUI
        // redraws it; the tap then claims the fourth tile, which has no costume.
        DataMaster.dailyRewardIndex = 3;
        daily.UpdateUI();
        _scene.Tap(CLAIM);

        Assert.All(new[] { "shirt/a", "hair_front/a", "hat/a" }, skin => Assert.True(EconomyScene.Costume(skin).isUnlocked));
    }

    /// <summary>
    /// A new item alone pays nothing. Doubling adds 150 and already owning the item adds 150, so
    /// both together give 300 and a balance of 1000 + 300 = 1300.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 150)]
    [InlineData(false, true, 150)]
    [InlineData(true, true, 300)]
    public void Gems_for_a_claim(bool isDouble, bool alreadyOwned, int gems)
    {
        if (alreadyOwned) EconomyScene.Costume("shirt/a").data.Unlock();
        DataResources.gem.value = 1000;
        using var spreads = new BusRecorder<EventResourceSpreadStart>();

        ClaimAndFinish(isDouble ? CLAIM_DOUBLE : CLAIM);

        Assert.Equal(1000 + gems, DataResources.gem.value);
        Assert.True(EconomyScene.Costume("shirt/a").isUnlocked);
        // The balance is paid before the gems start to fly.
        Assert.Equal(gems == 0 ? [] : [1000 + gems], spreads.gemsAtPost);
        Assert.False(IsOpen<DailyReward>());
    }

    [Fact]
    public void A_declined_double_claim_claims_nothing()
    {
        _scene.ads.rewardedReady = false;
        Open();

        _scene.Tap(CLAIM_DOUBLE);

        Assert.Equal(0, DataMaster.dailyRewardIndex);
        Assert.True(DailyReward.IsReadyToClaim());
    }

    [Fact]
    public void Any_fly_out_ending_closes_the_popup()
    {
        Open();

        // Nothing was claimed here, so the popup must react to the event itself and not to a
        // fly-out it started.
        StaticBus<EventResourceSpreadEnd>.Post();
        _scene.Advance(1);

        Assert.False(IsOpen<DailyReward>());
    }

    [Fact]
    public void Skipping_a_day_makes_the_gift_ready_again()
    {
        ClaimAndFinish();
        _scene.Build(canvas =>
        {
            var b = UiKit.Button(canvas, "btnSkipDay", Place.Center(0, 0, 200, 100), ButtonStyle.Grey, "Skip");
            return b.gameObject.AddComponent<UIButtonSkipDay>();
        });

        // The clock is not moved by a day here; the button alone has to lift the cooldown that the
        // claim has just started.
        _scene.Tap("Canvas/btnSkipDay");

        Assert.True(DailyReward.IsReadyToClaim());
    }
}
