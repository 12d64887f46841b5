/*
 * Boots the game through GameBoot on a HeadlessHost with its own temporary save folder and plays
 * the economy's prompts from the home screen. The constructor clears the statics before booting,
 * because they outlive a single test, and Dispose clears them again once the host is gone. Tests
 * first wait for home to fade in, then use ComeHome to imitate each later return to it.
 */
using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Economy;

/// <summary>The real game: the rating prompt after the first battle, the daily reward a day later, the quests from home.</summary>
public sealed class EconomyScenarioTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dressup-economy-").FullName;
    /// <summary>
    /// Collects the addresses the game asks to open, so that the rating test can check them and no
    /// browser or store starts.
    /// </summary>
    private readonly List<string> _links = new();
    private readonly HeadlessHost _host;

    public EconomyScenarioTests()
    {
        UIPopupHelper.popupRoot = null;
        StaticState.ResetAll();
        UrlOpener.open = _links.Add;
        _host = new HeadlessHost(boot: () => GameBoot.Boot(), dataFolder: _folder);
    }

    public void Dispose()
    {
        SceneManagement.Register(nameof(EconomyScenarioTests), static () => { });
        // Swapping in an empty scene comes before disposing the host, and the folder is deleted
        // last, when the host no longer uses it.
        SceneManagement.LoadScene(nameof(EconomyScenarioTests));
        _host.Dispose();
        UrlOpener.open = static _ => { };
        StaticState.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    private bool HomeShown() => _host.Get<CanvasGroup>("Home").alpha >= 1f;

    private void ComeHome()
    {
        // Posts the event of arriving home without playing a battle, then leaves time for the
        // start checks to open their popup.
        StaticBus<EventHomeStart>.Post(new EventHomeStart(true));
        _host.Advance(1.5f);
    }

    private static bool IsOpen<T>() where T : class => SceneManagement.FindAll<T>().Count > 0;

    [Fact]
    public void Rating_once_after_the_first_battle_then_the_daily_reward_a_day_later()
    {
        _host.Advance(3.5f);
        _host.AdvanceUntil(HomeShown, maxSeconds: 5);
        Assert.False(IsOpen<Rating>());
        Assert.False(IsOpen<DailyReward>());
        var gems = DataResources.gem.value;

        // One win stands for the first battle; before it, neither prompt may show.
        DataPlayer.pkWinCount = 1;
        ComeHome();
        Assert.True(IsOpen<Rating>());
        _host.Tap("Rating/card/btnRateGood");
        _host.AdvanceUntil(() => !IsOpen<Rating>(), maxSeconds: 5);
        Assert.Equal(["market://details?id=" + AppInfo.current.identifier], _links);

        ComeHome();
        Assert.True(IsOpen<DailyReward>());
        _host.Tap("DailyReward/card/objClaim/btnClaim");
        _host.Advance(0.5f);
        if (IsOpen<Receive>()) _host.Tap("Receive/card/btnClaim");
        _host.AdvanceUntil(() => !IsOpen<DailyReward>(), maxSeconds: 8);
        Assert.Equal(1, DataMaster.dailyRewardIndex);
        Assert.True(DataResources.gem.value >= gems);

        ComeHome();
        Assert.False(IsOpen<DailyReward>());

        // 24 hours is longer than the reward's cooldown, so the gift is back, while the rating
        // prompt must stay away for good.
        _host.clock.Advance(TimeSpan.FromDays(1));
        ComeHome();
        Assert.True(IsOpen<DailyReward>());
        Assert.False(IsOpen<Rating>());
    }

    [Fact]
    public void The_quest_button_of_home_opens_the_quests()
    {
        _host.Advance(3.5f);
        _host.AdvanceUntil(HomeShown, maxSeconds: 5);

        _host.Tap("Home/topBar/btnQuest");
        _host.Advance(0.5f);

        Assert.True(IsOpen<Quest>());
        // The bar must show the stored balance right after boot, not a leftover or a zero.
        Assert.Equal(DataResources.gem.value, _host.Get<ResourceBar>("Home/topBar/ResourceBar").shownValue);
    }
}
