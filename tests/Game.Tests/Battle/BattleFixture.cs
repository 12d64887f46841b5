/*
 * Builds a small PK battle scene in code and gives tests a handle on its parts. The constructor
 * seeds the random source, creates the objects, wires their fields, and only then subscribes the
 * two Record overloads and steps the host once. A test starts the script through point.Construct
 * or taps through plus, moves time with host, and reads what was posted from points and results.
 * Dispose undoes this and also resets static state that tests may change, such as the time scale.
 */
using Dralven.Framework;
using Engine.Scenes;
using Game.Tests.Characters;
using Game.Tests.Data;

namespace Game.Tests.Battle;

/// <summary>
/// A scene of its own with the battle's score parts: a player character, two bars, both trail sources, a plus
/// button and the scoring script, in a fresh save folder. Every battle event posted is recorded with its time.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the save folder exists before the character
    /// fixture is created. Dispose releases the two in reverse.
    /// </summary>
    private readonly SaveFolder _folder = new();
    private readonly CharacterFixture _characters = new();
    /// <summary>
    /// Holds both event types in posting order, stamped with the scaled Time.time, so times read
    /// from it are only comparable with Time.time.
    /// </summary>
    private readonly List<(float time, object e)> _events = new();

    public BattleFixture(int seed = 7)
    {
        // Seeding comes before anything is built, so random draws made while building or during
        // the script repeat from run to run.
        GameRandom.Seed(seed);
        using (BuildScope.Begin())
        {
            root = new SceneObject("PKBattle", null, ui: true);
            var character = root.AddComponent<PKBattleCharacter>();
            character._characterPlayer = CharacterTemplate.Build(root, "player", false).GetComponent<Character>();
            character._characterEnemy = CharacterTemplate.Build(root, "enemy", false).GetComponent<Character>();
            barPlayer = Bar("barPlayer");
            barEnemy = Bar("barEnemy");
            targetPlayer = new SceneObject("targetPlayer", root, ui: true);
            targetPlayer.rectTransform.anchoredPosition = new(-300, 800);
            var targetEnemy = new SceneObject("targetEnemy", root, ui: true);
            targetEnemy.rectTransform.anchoredPosition = new(300, 800);
            // Source stores the bar and target it is given, so the bars and both targets have to
            // be created first.
            sourcePlayer = Source("sourcePlayer", true, barPlayer, targetPlayer);
            sourceEnemy = Source("sourceEnemy", false, barEnemy, targetEnemy);
            point = root.AddComponent<PKBattlePoint>();
            point._barPlayer = barPlayer;
            point._barEnemy = barEnemy;
            // BuildPlus reads barPlayer and targetPlayer from the properties, so it must run after
            // they are assigned.
            plus = BuildPlus();
        }
        StaticBus<EventPKBattlePoint>.Subscribe(Record);
        StaticBus<EventPKBattleResult>.Subscribe(Record);
        host.Step();
    }

    public Engine.Hosting.HeadlessHost host => _characters.host;
    public SceneObject root { get; }
    public SceneObject targetPlayer { get; }
    public PKBattlePointBar barPlayer { get; }
    public PKBattlePointBar barEnemy { get; }
    public PKBattlePointSource sourcePlayer { get; }
    public PKBattlePointSource sourceEnemy { get; }
    public PKBattlePoint point { get; }
    public PKBattlePlusButton plus { get; }
    public Engine.UI.Button plusButton => plus._btnPlus!;
    public Character player => root.GetComponent<PKBattleCharacter>()!.characterPlayer!;

    /// <summary>
    /// Filters the list lazily on each enumeration, so a condition that calls it inside
    /// AdvanceUntil sees events recorded since the last frame.
    /// </summary>
    public IEnumerable<(float time, EventPKBattlePoint e)> points => _events.Where(x => x.e is EventPKBattlePoint).Select(x => (x.time, (EventPKBattlePoint)x.e));
    public IEnumerable<(float time, EventPKBattleResult e)> results => _events.Where(x => x.e is EventPKBattleResult).Select(x => (x.time, (EventPKBattleResult)x.e));

    public Costume Item(string skin, CostumeType type, CostumePrice price)
    {
        // The price is written to the skin's data before the costume is made from the same skin
        // name. Scoring tests choose an item's worth this way.
        DataCostume.Get(skin).price = price;
        return _characters.Item(skin, type);
    }

    /// <summary>Sets how many battles the save says were fought.</summary>
    public static void SetMatchCount(int count)
    {
        // The whole count is booked as wins and the losses are cleared, so the two counters add up
        // to count whatever the save held before.
        DataPlayer.pkWinCount = count;
        DataPlayer.pkLoseCount = 0;
    }

    /// <summary>
    /// The bus type argument selects the overload when Record is passed as a method group.
    /// Unsubscribing with the same group removes the handler, because delegates with equal target
    /// and method compare equal.
    /// </summary>
    private void Record(EventPKBattlePoint e) => _events.Add((Time.time, e));
    private void Record(EventPKBattleResult e) => _events.Add((Time.time, e));

    private PKBattlePointBar Bar(string name)
    {
        var bar = new SceneObject(name, root, ui: true).AddComponent<PKBattlePointBar>();
        bar._txtPoint = new SceneObject("txtPoint", bar.gameObject, ui: true).AddComponent<Engine.UI.Text>();
        return bar;
    }

    private PKBattlePointSource Source(string name, bool isPlayer, PKBattlePointBar bar, SceneObject target)
    {
        var source = new SceneObject(name, root, ui: true).AddComponent<PKBattlePointSource>();
        source._isPlayer = isPlayer;
        source._bar = bar;
        source._target = target.transform;
        source._objWin = new SceneObject("objWin", root, ui: true);
        source._trailPrefab = PKBattleEffects.Trail(Engine.Mathematics.Color.white, 1);
        return source;
    }

    private PKBattlePlusButton BuildPlus()
    {
        var holder = new SceneObject("plus", root, ui: true);
        holder.rectTransform.anchoredPosition = new(300, -700);
        var button = new SceneObject("btnPlus", holder, ui: true).AddComponent<Engine.UI.Button>();
        var plusButton = holder.AddComponent<PKBattlePlusButton>();
        plusButton._btnPlus = button;
        plusButton._pointBar = barPlayer;
        plusButton._trailTarget = targetPlayer.transform;
        // Test timings depend on this half second: a tap 0.3 s after the last is ignored, while
        // gaps of 0.55 s and 0.6 s are accepted.
        plusButton._cooldown = 0.5f;
        plusButton._trailPrefab = PKBattleEffects.Trail(Engine.Mathematics.Color.white, 0.7f);
        plusButton._plusPrefab = PKBattleEffects.Plus;
        return plusButton;
    }

    /// <summary>Steps frames until the outcome is posted.</summary>
    public EventPKBattleResult RunToResult()
    {
        host.AdvanceUntil(() => results.Any(), 20);
        return results.Last().e;
    }

    public void Dispose()
    {
        // The recorder leaves the buses before the scene is torn down. The host is reached through
        // _characters, so the step after Destroy must come before _characters is disposed.
        StaticBus<EventPKBattlePoint>.Unsubscribe(Record);
        StaticBus<EventPKBattleResult>.Unsubscribe(Record);
        SceneObject.Destroy(root);
        host.Step();
        _characters.Dispose();
        _folder.Dispose();
        Time.timeScale = 1;
        ConfigAssetSingleton<FactoryPK>.Override(null);
    }
}
