/*
 * Opens the shop popup in a headless scene and checks its free gems, costume bundle, item parade
 * and dressed previews. Tests with their own reward numbers call UseShop before Open; Open scrolls
 * down to the offers so they can be seen and tapped, and Close waits until the popup is gone so
 * that another Open starts afresh. The claim index and window start live in DataMaster, outside
 * the popup, and so carry over from one opening to the next within a test.
 */
using System.Text.Json;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Shops;

public sealed class ShopTests : IDisposable
{
    private const string FREE = "ShopRewardGem";
    private const string CLAIM = FREE + "/objClaimEnabled/btnClaim";
    /// <summary>
    /// xUnit creates an instance of the class per test, so each test begins with a new scene; the
    /// parade test replaces it to change the catalogue.
    /// </summary>
    private GiftShopScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Fills a shop configuration from JSON and installs it as the override, which stays until
    /// GiftShopScene.Dispose clears it.
    /// </summary>
    private static void UseShop(string json)
    {
        var shop = new FactoryShop();
        using var document = JsonDocument.Parse(json);
        AuthoredValues.Populate(shop, document.RootElement, "test");
        FactoryShop.Override(shop);
    }

    private Shop Open()
    {
        var shop = UIPopupHelper.Create<Shop>(ShopPopup.template);
        _scene.host.Advance(0.5f);
        // The offers sit at the foot of the column.
        _scene.host.Get<ScrollRect>("Shop/scrollRectTransform").verticalNormalizedPosition = 0;
        // One frame lets the new scroll position take effect before anything is tapped or tested
        // for visibility.
        _scene.host.Step();
        return shop;
    }

    private void Close(Shop shop)
    {
        shop.GetComponent<UIPopupBehaviour>()!.ForceClose();
        // Waits for destruction, so that paths beginning with "Shop" cannot lead a later Open to
        // the old popup.
        _scene.host.AdvanceUntil(() => shop.isDestroyed, maxSeconds: 1);
    }

    /// <summary>
    /// These read what the player would see, afresh on each access, and not the stored claim data.
    /// </summary>
    private bool claimable => _scene.host.IsVisible(FREE + "/objClaimEnabled");
    private string rewardText => _scene.host.Get<Text>(FREE + "/txtRewardCount").text;
    private string countdownText => _scene.host.Get<Text>(FREE + "/objClaimDisabled/txtTimeCountdown").text;

    /// <summary>
    /// Needs a claimable gift. Nothing advances between the tap and the checks, so payment must
    /// happen within the tap: from 100 gems with 10 expected, the balance is 110 and the last
    /// fly-out recorded is (10, 110).
    /// </summary>
    private void Claim(int expectedGems)
    {
        var before = GiftShopScene.gems;
        _scene.host.Tap(CLAIM);
        Assert.Equal(before + expectedGems, GiftShopScene.gems);
        // The balance is paid before the fly-out starts.
        Assert.Equal((expectedGems, before + expectedGems), _scene.spreads[^1]);
    }

    /// <summary>
    /// Claims pay 10, 20, 30 and 30 after waits of 0, 60, 300 and 300 seconds. The fourth claim has
    /// no entry of its own and uses the last one, while the stored index still climbs to 4.
    /// </summary>
    [Fact]
    public void Free_gems_wait_longer_claim_by_claim_and_keep_the_last_entry_for_later_claims()
    {
        UseShop("""{ "_gemRewardCounts": [10, 20, 30], "_gemRewardTime": [0, 60, 300], "_gemRewardRefreshTime": 86400 }""");
        Open();

        Assert.True(claimable);
        Assert.Equal("x10", rewardText);
        Claim(10);

        Assert.False(claimable);
        Assert.Equal("x20", rewardText);
        Assert.Equal("01:00", countdownText);
        _scene.host.Advance(59.5f);
        Assert.False(claimable);
        // Half a second remains and shows as 00:01, so the countdown rounds up and does not show
        // zero while the claim is still barred.
        Assert.Equal("00:01", countdownText);
        // 59.5 + 0.6 passes the 60-second wait by a tenth.
        _scene.host.Advance(0.6f);
        Assert.True(claimable);
        Claim(20);

        foreach (var _ in Enumerable.Range(0, 2))
        {
            Assert.Equal("05:00", countdownText);
            _scene.host.Advance(299.5f);
            Assert.False(claimable);
            _scene.host.Advance(0.6f);
            Assert.True(claimable);
            Claim(30);
        }
        Assert.Equal(4, DataMaster.shopRewardGemIndex);
    }

    /// <summary>
    /// The second gift's wait of 1e9 seconds cannot end here, so a claimable gift can only come
    /// from a new window. At 86399 seconds the shop still shows x5 at index 1; at 86400 it is back
    /// to x50 at index 0.
    /// </summary>
    [Theory]
    [InlineData(86399, false)]
    [InlineData(86400, true)]
    public void With_one_free_gift_per_window_the_next_comes_only_once_the_window_is_over(int secondsLater, bool claimableAgain)
    {
        UseShop("""{ "_gemRewardCounts": [50, 5], "_gemRewardTime": [0, 1e9], "_gemRewardRefreshTime": 86400 }""");
        var shop = Open();
        // Read after Open, since the first opening is what stores the window's start.
        var windowStart = DataMaster.shopRewardGemTime;
        Claim(50);
        Close(shop);

        // Set from the window start and not from the present, so the time spent opening, claiming
        // and closing does not shift the boundary.
        _scene.host.clock.Set(windowStart.AddSeconds(secondsLater));
        Open();

        Assert.Equal(claimableAgain, claimable);
        Assert.Equal(claimableAgain ? "x50" : "x5", rewardText);
        Assert.Equal(claimableAgain ? 0 : 1, DataMaster.shopRewardGemIndex);
    }

    [Fact]
    public void The_first_look_at_the_shop_starts_a_window_at_the_current_time()
    {
        UseShop("""{ "_gemRewardCounts": [10], "_gemRewardTime": [0], "_gemRewardRefreshTime": 3600 }""");
        // MinValue marks a shop that has not been looked at yet.
        Assert.Equal(DateTime.MinValue, DataMaster.shopRewardGemTime);

        Open();

        // The tolerance covers the half second and the frame that Open runs after creating the
        // popup.
        Assert.Equal(Engine.Platform.Clock.UtcNow, DataMaster.shopRewardGemTime, TimeSpan.FromSeconds(1));
        Assert.True(claimable);
    }

    /// <summary>
    /// In the case of false and true, the fake would report a watched video if asked, so paying
    /// nothing proves that the offer checks readiness first.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_look_bundle_pays_its_items_and_gems_only_for_a_watched_video(bool ready, bool watched)
    {
        Open();
        var offer = _scene.host.Get<ShopRewardCostume>(nameof(ShopRewardCostume));
        // These are the items of the "star" outfit in the test catalogue.
        Assert.Equal(["shirt/01", "shirt/02", "nose/01"], offer.costumes.Select(c => c.skin));
        var before = GiftShopScene.gems;
        _scene.ads.ready = ready;
        _scene.ads.watched = watched;

        _scene.host.Tap("ShopRewardCostume/btnGet");
        _scene.host.Advance(0.5f);

        var paid = ready && watched;
        Assert.Equal(before + (paid ? offer.rewardGem : 0), GiftShopScene.gems);
        Assert.All(offer.costumes, c => Assert.Equal(paid, c.isUnlocked));
        // Three items and the gems make 4; no popup at all counts as 0.
        Assert.Equal(paid ? 4 : 0, _scene.Popup<Receive>()?.count ?? 0);
        // The offer disappears once paid and otherwise stays available.
        Assert.Equal(!paid, _scene.host.IsVisible(nameof(ShopRewardCostume)));
    }

    /// <summary>
    /// Two rounds of 100 gems give 200, and two rounds of three items give 6 unlock events,
    /// although the items are already unlocked the second time.
    /// </summary>
    [Fact]
    public void The_bundle_can_be_taken_again_in_a_new_shop_window_and_counts_every_item_again()
    {
        var unlocks = 0;
        void Count(CostumeData _) => unlocks++;
        CostumeData.eventUnlocked += Count;
        try
        {
            var before = GiftShopScene.gems;
            for (var i = 0; i < 2; i++)
            {
                var shop = Open();
                _scene.host.Tap("ShopRewardCostume/btnGet");
                _scene.host.Advance(0.5f);
                // The received popup is closed before the shop, leaving neither open for the next
                // round.
                _scene.Popup<Receive>()!.GetComponent<UIPopupBehaviour>()!.ForceClose();
                _scene.host.Advance(0.5f);
                Close(shop);
            }
            Assert.Equal(before + 200, GiftShopScene.gems);
            Assert.Equal(6, unlocks);
        }
        finally { CostumeData.eventUnlocked -= Count; }
    }

    /// <summary>
    /// The first shirt is a default and is left out. Of 24 shirts 23 remain, enough for 10 and 10;
    /// of 20 only 19 remain, so the top row gets 10 and the bottom 9. The many body colours and
    /// noses in the second case would fill that gap if they were let in.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 24, 10)]
    [InlineData(40, 30, 20, 9)]
    public void The_parade_fills_both_rows_with_different_items_and_leaves_out_body_colours_noses_and_nothing_items(int bodyColours, int noses, int others, int bottomCount)
    {
        // Disposed before the new scene is built, because disposal resets the statics both scenes
        // use.
        _scene.Dispose();
        _scene = new GiftShopScene(GiftShopScene.Catalogue(bodyColours, noses, others));
        Open();

        var rows = new[] { "ShopLineShow/rootTop", "ShopLineShow/rootBottom" }.Select(p => SceneManagement.Find(p)!).ToArray();
        var shown = rows.SelectMany(r => r.children).Select(item => item.GetComponentInChildren<Costume>()!).ToList();
        Assert.Equal((10, bottomCount), (rows[0].children.Count, rows[1].children.Count));
        Assert.Equal(shown.Count, shown.Select(c => c.skin).Distinct().Count());
        Assert.DoesNotContain(shown, c => c.type is CostumeType.BodyColor or CostumeType.Nose || c.isDefault);
    }

    [Fact]
    public void The_parade_rows_run_opposite_ways_and_wrap_round_keeping_their_spacing()
    {
        Open();
        var animation = _scene.host.Get<ShopLineShowAnimation>(nameof(ShopLineShow));
        // Lists positions in child order, so zipping two readings compares each item with itself.
        float[] Xs(string row) => Row(row).children.Select(c => c.rectTransform.anchoredPosition.X).ToArray();
        var top = Xs("rootTop");
        var bottom = Xs("rootBottom");

        _scene.host.Advance(1);
        Assert.All(Xs("rootTop").Zip(top), p => Assert.True(p.First < p.Second));
        Assert.All(Xs("rootBottom").Zip(bottom), p => Assert.True(p.First > p.Second));

        _scene.host.Advance(60);
        foreach (var row in new[] { "rootTop", "rootBottom" })
        {
            // Wrapping breaks the left-to-right order of the children, so positions are sorted
            // before neighbours are compared.
            var xs = Xs(row).Order().ToArray();
            // The margin of 5 allows an item to run slightly past the bound before it wraps.
            Assert.All(xs, x => Assert.InRange(x, -animation._boundsX - 5, animation._boundsX + 5));
            Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(animation._itemPadding, p.Second - p.First, 2));
        }
    }

    [Fact]
    public void Every_showcase_preview_starts_dressed_and_the_next_outfit_follows_after_the_delay()
    {
        Open();
        var previews = Enumerable.Range(0, 3).Select(i => _scene.host.Get<CharacterSkin>($"ShopCharacterRandom/character{i}")).ToArray();
        Assert.All(previews, p => Assert.NotEmpty(p.GetCostumesString()));
        var first = previews[0].GetCostumesString();

        // Long enough for one change of outfit but not for two, which could bring the first one
        // back.
        _scene.host.Advance(2.1f);

        // Two outfits for three previews: the first preview now wears the other one.
        Assert.NotEqual(first.Order(), previews[0].GetCostumesString().Order());
    }

    [Fact]
    public void A_showcase_preview_wears_only_the_base_look_and_its_current_outfit_however_long_it_runs()
    {
        Open();
        var previews = Enumerable.Range(0, 3).Select(i => _scene.host.Get<CharacterSkin>($"ShopCharacterRandom/character{i}")).ToArray();
        // Builds each allowed look: the base items by type, then the outfit's items over them. A
        // type holds one item, so in "star" shirt/02 replaces shirt/01.
        var outfits = CostumeManager.costumeCharacters.Select(outfit =>
        {
            var worn = previews[0].costumeBase!.costumes.ToDictionary(c => c.type, c => c.skin);
            foreach (var costume in outfit.costumes) worn[costume.type] = costume.skin;
            return worn.Values.Order().ToList();
        }).ToList();

        for (var change = 0; change < 20; change++)
        {
            _scene.host.Advance(2.1f);
            // Both sides are sorted, so only the set of items matters; a piece left over from an
            // earlier outfit would match no look.
            Assert.All(previews, p => Assert.Contains(outfits, o => o.SequenceEqual(p.GetCostumesString().Order())));
        }
    }

    [Fact]
    public void The_scroll_area_keeps_clear_of_the_banner_strip()
    {
        var shop = Open();
        // The lower offset is the gap beneath the scroll area, which has to equal the strip
        // reserved for the banner.
        Assert.Equal(Shop.BANNER_SPACE, shop._scrollRectTransform!.offsetMin.Y);
    }

    private static SceneObject Row(string row) => SceneManagement.Find("ShopLineShow/" + row)!;
}
