/*
 * Checks the shuffle and reset buttons of the dress-up screen: their free counts, their badges and
 * the switch to rewarded ads once the free shuffles are used up. Taps go through the fixture's
 * host to the real buttons, and FakeAds decides how an ad ends and counts how many were shown.
 * Counters in DataResources have to be set before EnterPK.
 */
namespace Game.Tests.DressUp;

public sealed class OutfitButtonTests : IDisposable
{
    private readonly DressUpFixture _f = new();
    private readonly FakeAds _ads = FakeAds.Install();

    public void Dispose()
    {
        // The ads manager is static, so it is cleared here to keep the fake from reaching the next
        // test.
        Dralven.DralvenAdsSdk.s_adsManager = null;
        _f.Dispose();
    }

    private string Badge(string button) => _f.root.Find($"objCostumeChoice/{button}/objCount/txtCount")!.GetComponent<Engine.UI.Text>()!.text;
    private bool AdBadge(string button) => _f.root.Find($"objCostumeChoice/{button}/objAds")!.activeSelf;

    [Fact]
    public void A_new_player_has_three_free_shuffles_and_five_free_resets()
    {
        _f.EnterPK();

        Assert.Equal("3", Badge("btnShuffle"));
        Assert.Equal("5", Badge("btnReset"));
        Assert.False(AdBadge("btnShuffle"));
    }

    [Fact]
    public void The_last_free_shuffle_dresses_at_once_then_shuffles_cost_a_completed_ad()
    {
        DataResources.costumeChoiceShuffle.value = 1;
        _f.EnterPK();
        _f.OpenTab(CostumeType.Hat);

        _f.host.Tap("CostumeChoice/objCostumeChoice/btnShuffle");

        Assert.Equal(0, DataResources.costumeChoiceShuffle.value);
        Assert.Equal(0, _ads.rewardedShown);
        Assert.True(AdBadge("btnShuffle"));
        // A body colour cell exists although the hat tab was open, which shows that shuffling also
        // moves to the body colour tab.
        Assert.True(_f.Button("bodycolor/0").cell is not null);
        Assert.True(_f.skin.GetCostume(CostumeType.Shirt).IsValid());

        _ads.rewardResult = false;
        // Takes a copy, because comparing the character's own dictionary with itself would prove
        // nothing.
        var before = _f.skin.costumeDict.ToDictionary();
        _f.host.Tap("CostumeChoice/objCostumeChoice/btnShuffle");
        Assert.Equal(before, _f.skin.costumeDict);

        _ads.rewardResult = true;
        // A fixed seed makes the shuffle repeatable, so it cannot happen to draw the same outfit
        // as before.
        Engine.Scenes.GameRandom.Seed(3);
        _f.host.Tap("CostumeChoice/objCostumeChoice/btnShuffle");
        // Counts both ads, the failed one and the completed one. The free count stays at 0 and
        // does not go negative.
        Assert.Equal(2, _ads.rewardedShown);
        Assert.Equal(0, DataResources.costumeChoiceShuffle.value);
        Assert.NotEqual(before, _f.skin.costumeDict);
    }

    [Fact]
    public void A_free_reset_goes_back_to_the_base_outfit_and_uses_one_free_reset()
    {
        _f.EnterPK();
        _f.TapItem("hat/1");

        _f.host.Tap("CostumeChoice/objCostumeChoice/btnReset");

        Assert.Equal(4, DataResources.costumeChoiceReset.value);
        Assert.Equal("4", Badge("btnReset"));
        Assert.Null(_f.skin.GetCostume(CostumeType.Hat));
        Assert.Equal(0, _ads.rewardedShown);
    }
}
