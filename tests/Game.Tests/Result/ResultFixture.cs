using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Characters;
using Game.Tests.DressUp;

namespace Game.Tests.Result;

/// <summary>
/// A scene holding only the result screen, built by its real builder, over a small test ladder (40 players,
/// 4000 points down to 100 in steps of 100), the tiny character skeleton and the dress-up tests' catalogue.
/// Records every move home.
/// </summary>
public sealed class ResultFixture : IDisposable
{
    private const string SCENE = "ResultFixture";
    public const int LADDER_LENGTH = 40;

    public HeadlessHost host { get; }
    public Game.Result result => SceneManagement.Find(nameof(Game.Result))!.GetComponent<Game.Result>()!;
    public ResultBar bar => result.bar;
    public List<EventHomeStart> homeStarts { get; } = new();
    public List<EventResourceSpreadStart> spreads { get; } = new();

    public ResultFixture()
    {
        CharacterAssets.Use(CharacterFixture.SKELETON);
        StaticState.ResetAll();
        UIPopupHelper.popupRoot = null;
        RemoteConfig.CONFIG = new RemoteConfig();
        FactoryRanking.Override(Ladder(LADDER_LENGTH));
        FactoryQuest.Override(WinQuests());
        DDataBlock.ForgetAll();
        host = new HeadlessHost(boot: static () =>
        {
            SceneManagement.Register(SCENE, Build);
            SceneManagement.LoadScene(SCENE);
        });
        host.Advance(0.1f);
        StaticBus<EventHomeStart>.Subscribe(homeStarts.Add);
        StaticBus<EventResourceSpreadStart>.Subscribe(spreads.Add);
    }

    public void Dispose()
    {
        StaticBus<EventHomeStart>.Unsubscribe(homeStarts.Add);
        StaticBus<EventResourceSpreadStart>.Unsubscribe(spreads.Add);
        host.Dispose();
        StaticState.ResetAll();
        CharacterAssets.Reset();
        FactoryRanking.Override(null);
        FactoryQuest.Override(null);
        RemoteConfig.CONFIG = new RemoteConfig();
    }

    private static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var world = new SceneObject("World");
        var manager = new SceneObject("CostumeManager").AddComponent<CostumeManager>();
        manager._catalogue = CatalogueFile.Parse(DressUpFixture.Catalogue());
        manager.displayFactory = CostumeDisplay.Build;
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        ResultScreen.Create(new GameSceneContext(canvas, world, camera));
        UiKit.Fill(canvas, "PopupRoot").AddComponent<UIPopupRootSetter>();
    }

    /// <summary>Players worth 4000, 3900, ... 100 points.</summary>
    public static FactoryRanking Ladder(int count)
    {
        var ladder = new FactoryRanking();
        // Points fall by 100 per entry: index 0 has 4000 and index 39 has 100. A count above 40
        // would reach zero and then negative points.
        for (var i = 0; i < count; i++) ladder._datas.Add(new RankingData($"P{i}", "us", 4000 - 100 * i, i % 3));
        return ladder;
    }

    /// <summary>One quest group with one quest counting won battles.</summary>
    private static FactoryQuest WinQuests()
    {
        var quest = new QuestConfig { _condition = QuestCondition.WinPK, _conditionCount = 3, _id = 4242 };
        var quests = new FactoryQuest();
        // The same quest object goes into both the flat list and the group.
        quests._configs.Add(quest);
        var group = new QuestConfigGroup();
        group._configs.Add(quest);
        quests._configGroups.Add(group);
        return quests;
    }

    /// <summary>A battle ended: the result screen opens in PK mode.</summary>
    public void StartResult(bool isWin)
    {
        // The battle state has to be set before the event is posted, since the screen opens in the
        // mode the game is in.
        GameManager.PlayPK();
        StaticBus<EventResultStart>.Post(new EventResultStart(isWin));
        host.Advance(0.5f);
    }

    /// <summary>Takes the base reward and lets the gems fly until the screen has hidden.</summary>
    public void Claim()
    {
        host.Tap("Result/card/btnCancel");
        // The screen hides itself once the gems have landed, so the wait is for its object to
        // become inactive, with a limit of 10 seconds.
        host.AdvanceUntil(() => !result.gameObject.activeSelf, maxSeconds: 10);
    }

    /// <summary>
    /// Skips popups that are already destroyed and gives null when no ranking popup is left.
    /// </summary>
    public Ranking? rankingPopup => SceneManagement.FindAll<Ranking>().FirstOrDefault(static r => !r.isDestroyed);
}
