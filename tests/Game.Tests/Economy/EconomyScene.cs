/*
 * Provides the shared stage and test doubles for the economy tests. Constructing EconomyScene
 * resets the statics, installs a FakeAdsManager and a link recorder, and boots a HeadlessHost
 * whose scene holds a canvas, a popup root and a CostumeManager filled from CATALOGUE. Tests then
 * build or open their UI with Build and Open, move time with Advance and press things with Tap.
 * Since much of the state is static, a test must dispose its scene before another is created, and
 * two scenes cannot be used side by side. BusRecorder can be added around an action to see which
 * events it posts and what the gem balance was at that moment.
 */
using Dralven;
using Dralven.Framework;
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Data;

namespace Game.Tests.Economy;

/// <summary>
/// A headless scene with a popup root and a small catalogue, in a fresh save folder: enough for the gem bar,
/// the reward popups and the ad buttons. Statics the economy touches are reset before and after.
/// </summary>
public sealed class EconomyScene : IDisposable
{
    public const string SCENE = "EconomyTest";
    private const string EMPTY_SCENE = "EconomyTestEnd";
    public const int PRICE = 100;

    /// <summary>
    /// Tests count on these exact entries. The "reward" outfit has three items, which leaves the
    /// later daily tiles without one, and the gift box tests unlock shirts and eyes until too few
    /// are left to give. Adding an item or a type can therefore change the expected rewards and gem
    /// amounts.
    /// </summary>
    public const string CATALOGUE = """
        {
          "costumes": [
            { "skin": "body/01", "type": "BodyColor", "characterType": 1, "color": "FFFFFFFF", "isDefault": true, "icon": "icons/body/01" },
            { "skin": "shirt/a", "type": "Shirt", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/shirt/a" },
            { "skin": "shirt/b", "type": "Shirt", "characterType": 3, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/shirt/b" },
            { "skin": "eye_l/a", "type": "EyeL", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/eye_l/a" },
            { "skin": "eye_r/a", "type": "EyeR", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/eye_r/a" },
            { "skin": "hair_front/a", "type": "HairFront", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/hair_front/a" },
            { "skin": "hat/a", "type": "Hat", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/hat/a" }
          ],
          "characters": [
            { "name": "base", "costumes": ["body/01"] },
            { "name": "reward", "costumes": ["shirt/a", "hair_front/a", "hat/a"] }
          ]
        }
        """;

    private readonly SaveFolder _folder = new();
    public HeadlessHost host { get; }
    public SceneObject canvas { get; private set; } = null!;
    public FakeAdsManager ads { get; } = new();
    public List<string> openedLinks { get; } = new();

    public EconomyScene()
    {
        ResetStatics();
        // Must follow ResetStatics and precede the boot, so that the reset cannot undo it and the
        // scene already finds the fake in place.
        DralvenAdsSdk.s_adsManager = ads;
        // Pacing would keep the first interstitials of a fresh run away.
        DralvenAdsSdk.s_lastTimeShowInter = -100_000;
        // ResetStatics has just pointed this at a delegate that does nothing, so the recorder has
        // to be set after it.
        UrlOpener.open = openedLinks.Add;
        host = new HeadlessHost(boot: () =>
        {
            SceneManagement.Register(SCENE, () =>
            {
                // Runs while the scene loads during boot, which is why canvas can be declared
                // non-null and used once the constructor is done.
                canvas = new SceneObject("Canvas", null, ui: true);
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UIPopupRootSetter>();
                var manager = new SceneObject("CostumeManager").AddComponent<CostumeManager>();
                manager._catalogue = CatalogueFile.Parse(CATALOGUE);
                manager.displayFactory = CostumeDisplay.Build;
            });
            SceneManagement.LoadScene(SCENE);
        }, dataFolder: _folder.root);
        // Needs the CostumeManager made during boot. Items already unlocked and body colours keep
        // the price they have; the others cost PRICE gems.
        foreach (var costume in CostumeManager.costumes)
            if (!costume.data.isUnlocked && costume.type != CostumeType.BodyColor) costume.data.price = new CostumePrice(CostumePrice.Type.Gem, PRICE);
        host.Step();
    }

    /// <summary>Builds objects under the canvas and wakes them at once.</summary>
    public T Build<T>(Func<SceneObject, T> build)
    {
        // The scope ends when the method returns, after build has made its whole tree, so
        // components do not depend on the order in which build adds them.
        using var scope = BuildScope.Begin();
        return build(canvas);
    }

    public T Open<T>(Template template) where T : class
    {
        // The half second lets the popup finish appearing before it is tapped. It also moves the
        // game's time, so a test that compares exact times calls UIPopupHelper.Create itself.
        var popup = UIPopupHelper.Create<T>(template);
        Advance(0.5f);
        return popup;
    }

    public void Advance(float seconds) => host.Advance(seconds);
    public void Tap(string path) => host.Tap(path);
    /// <summary>
    /// An object that exists but is hidden, by itself or through a parent, counts as absent, and so
    /// does a path that finds nothing.
    /// </summary>
    public bool Exists(string path) => SceneManagement.Find(path) is { activeInHierarchy: true };

    /// <summary>
    /// Throws with the skin's name, so that a typo in a test fails here and not later as a null
    /// reference.
    /// </summary>
    public static Costume Costume(string skin) => CostumeManager.GetCostume(skin) ?? throw new InvalidOperationException(skin);

    /// <summary>Two groups of two quests, refreshed every hour.</summary>
    public static FactoryQuest Quests(double refreshDuration = 3600)
    {
        // Ids 1 and 2 form the first group, 3 and 4 the second, so the id of the first active
        // quest tells which group is running.
        static QuestConfig Q(int id, QuestCondition condition, int target, int reward) =>
            new() { _id = id, _condition = condition, _conditionCount = target, _rewardCount = reward, _description = $"quest {id}" };
        var factory = new FactoryQuest { _refreshDuration = refreshDuration };
        var g0 = new QuestConfigGroup { _configs = [Q(1, QuestCondition.TakePhoto, 1, 20), Q(2, QuestCondition.InteractCharacter, 3, 30)] };
        var g1 = new QuestConfigGroup { _configs = [Q(3, QuestCondition.WinPK, 1, 50), Q(4, QuestCondition.WatchVideo, 1, 20)] };
        factory._configGroups = [g0, g1];
        // Holds the same config objects as the groups, in id order. Built from the groups, so a
        // quest added to one of them cannot be missing here.
        factory._configs = [.. g0.configs, .. g1.configs];
        // Replaces the factory for the whole process until ResetStatics passes null, so it has to
        // be called before the quest UI is built.
        FactoryQuest.Override(factory);
        return factory;
    }

    public void Dispose()
    {
        // Loading a scene destroys the previous one's objects at once, so no listener outlives the test.
        SceneManagement.Register(EMPTY_SCENE, static () => { });
        SceneManagement.LoadScene(EMPTY_SCENE);
        // The host goes after its scene and the folder after the host that saves into it; the
        // statics come last, so that nothing torn down before can leave a value in them.
        host.Dispose();
        _folder.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        // Comes first, so that the silent audio, the instant ads and the other settings below are
        // what remains.
        StaticState.ResetAll();
        UIPopupHelper.popupRoot = null;
        Audio.backend = new SilentAudioBackend();
        AdPresenter.current = new InstantAdPresenter();
        FactoryQuest.Override(null);
        ConfigFactory.Override(null);
        UrlOpener.open = static _ => { };
    }
}

/// <summary>An ads layer that is always ready and shows its ads through whatever presenter is installed.</summary>
public sealed class FakeAdsManager : IAdsManager
{
    /// <summary>
    /// Set to false to play a device with no rewarded video to offer; the other kinds of ad stay
    /// available.
    /// </summary>
    public bool rewardedReady = true;
    public float interstitialSeconds = 5;
    public float rewardedSeconds = 15;
    public int interstitialsShown;
    public int rewardedShown;

    public void ShowInterstitial(Action onClosed)
    {
        // Counted before the presenter is called, so a callback that runs at once already sees the
        // new number. ShowRewarded keeps the same order.
        interstitialsShown++;
        AdPresenter.current.ShowInterstitial(interstitialSeconds, onClosed);
    }

    public void ShowRewarded(Action<bool> onRewarded)
    {
        rewardedShown++;
        AdPresenter.current.ShowRewarded(rewardedSeconds, onRewarded);
    }

    public void ShowAppOpen(Action onClosed) => AdPresenter.current.ShowAppOpen(onClosed);
    public void ShowBanner(AdsViewPosition position) => AdPresenter.current.ShowBanner(true, position);
    public void SetBannerPosition(AdsViewPosition position) { }
    public void HideBanner() => AdPresenter.current.ShowBanner(false, AdsViewPosition.BottomCenter);
    public void ShowMREC(AdsViewPosition position) => AdPresenter.current.ShowMediumRectangle(true, position);
    public void HideMREC() => AdPresenter.current.ShowMediumRectangle(false, AdsViewPosition.Centered);
    public bool IsRewardedReady() => rewardedReady;
    public bool IsInterstitialReady() => true;
    public bool IsBannerReady() => true;
    public (int width, int height) GetBannerSize() => (320, 50);
}

/// <summary>Records the posts of one bus event type while it lives.</summary>
public sealed class BusRecorder<T> : IDisposable where T : class
{
    public List<T> posts { get; } = new();
    /// <summary>The gem balance at the moment of each post.</summary>
    public List<int> gemsAtPost { get; } = new();

    /// <summary>
    /// Listens from construction on, so create it after the setup whose events should not be
    /// counted.
    /// </summary>
    public BusRecorder() => StaticBus<T>.Subscribe(Record);

    private void Record(T e)
    {
        posts.Add(e);
        // Read inside the post itself, which tells paying before the event from paying after it:
        // with 1000 gems and a reward of 150, paid first records 1150 and paid later records 1000.
        gemsAtPost.Add(DataResources.gem.value);
    }

    public int count => posts.Count;

    /// <summary>
    /// A forgotten Dispose would leave the recorder subscribed to a static bus, so tests hold it in
    /// a using.
    /// </summary>
    public void Dispose() => StaticBus<T>.Unsubscribe(Record);
}
