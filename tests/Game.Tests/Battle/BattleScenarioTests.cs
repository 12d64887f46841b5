/*
 * Runs battles in the booted game without a screen. The constructor boots it and waits for the
 * home screen's PK button; a test then calls StartBattle, which sets two outfits and posts the
 * start event, and moves the clock forward by hand. Both Record overloads note result events with
 * their arrival time in _events, from which the tests take gaps and outcomes. Static state and the
 * event buses outlive a test, so setup and Dispose both reset, and Dispose unsubscribes and
 * empties the scene before it drops the host.
 */
using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Battle;

/// <summary>The real game from the battle's start to the result screen's start.</summary>
public sealed class BattleScenarioTests : IDisposable
{
    private const string PLUS = "PKBattle/plus/btnPlus";
    private readonly HeadlessHost _host;
    /// <summary>
    /// Times are unscaled, so the gap between two events is right even while a test changes
    /// Time.timeScale.
    /// </summary>
    private readonly List<(float time, object e)> _events = new();

    public BattleScenarioTests()
    {
        // Comes before the boot, so that the game starts from fresh statics rather than those an
        // earlier test left behind.
        StaticState.ResetAll();
        // Popups of an earlier test's scene must not be reused as the popup root.
        UIPopupHelper.popupRoot = null;
        _host = new HeadlessHost(boot: static () => GameBoot.Boot());
        // The bus's type argument picks the matching Record overload.
        StaticBus<EventPKBattleResult>.Subscribe(Record);
        StaticBus<EventResultStart>.Subscribe(Record);
        _host.Advance(4);
        _host.AdvanceUntil(() => _host.IsVisible("Home/btnPK"), 20);
        // The taps' interstitials would cover the screen; the battle itself is under test here.
        DralvenAdsSdk.SetSuppressAds(true);
    }

    public void Dispose()
    {
        // The flag is static and would otherwise carry over into later tests.
        DralvenAdsSdk.SetSuppressAds(false);
        StaticBus<EventPKBattleResult>.Unsubscribe(Record);
        StaticBus<EventResultStart>.Unsubscribe(Record);
        // Loading an empty scene destroys the game's objects, so that they let go of the event buses.
        SceneManagement.Register(nameof(BattleScenarioTests), static () => { });
        // Done while the host still exists; the step gives the load a frame to run in.
        SceneManagement.LoadScene(nameof(BattleScenarioTests));
        _host.Step();
        _host.Dispose();
        StaticState.ResetAll();
    }

    private void Record(EventPKBattleResult e) => _events.Add((Time.unscaledTime, e));
    private void Record(EventResultStart e) => _events.Add((Time.unscaledTime, e));

    /// <summary>
    /// Throws when no such event has been recorded, so wait for the event first. TimeOf has the
    /// same precondition.
    /// </summary>
    private T Last<T>() => _events.Select(x => x.e).OfType<T>().Last();
    private float TimeOf<T>() => _events.Last(x => x.e is T).time;

    /// <summary>
    /// Builds the slot map of a ready-made outfit. The index wraps, so with 5 outfits index 6 gives
    /// outfit 1. Invalid items are dropped, and the first item of a type wins, because ToDictionary
    /// would throw on a duplicate key.
    /// </summary>
    private static Dictionary<CostumeType, Costume?> Outfit(int index)
    {
        var outfit = CostumeManager.costumeCharacters[index % CostumeManager.costumeCharacters.Count];
        return outfit.costumes.Where(c => c.IsValid()).GroupBy(c => c.type).ToDictionary(g => g.Key, g => (Costume?)g.First());
    }

    private void StartBattle(bool isSkip = false)
    {
        GameManager.PlayPK();
        // Both outfits must be in place before the event is posted: the intro test finds the
        // player already wearing this very dictionary right after the call.
        GameManager.pkPlayerCostume = Outfit(0);
        GameManager.pkEnemyCostume = Outfit(1);
        StaticBus<EventPKBattleStart>.Post(new EventPKBattleStart(isSkip));
    }

    [Fact]
    public void The_intro_plays_then_the_scores_are_revealed_taps_count_and_the_result_screen_follows()
    {
        StartBattle();
        Assert.NotNull(SceneManagement.Find(nameof(PKBattleIntro)));
        Assert.Same(GameManager.pkPlayerCostume, _host.Get<PKBattleCharacter>(nameof(PKBattle)).characterPlayer!.skin.costumeDict);

        // Brackets the intro's length: the button is still hidden at 2.6 and must appear within
        // the next 0.4.
        _host.Advance(2.6f);
        Assert.False(_host.IsVisible(PLUS));
        _host.AdvanceUntil(() => _host.IsVisible(PLUS), 0.4f);
        var shown = Time.unscaledTime;

        // Three taps take about 1.2 seconds, well inside the 12 seconds of scoring, and are worth
        // one point each in the total below.
        for (var i = 0; i < 3; i++)
        {
            _host.Tap(PLUS);
            _host.Advance(0.4f);
        }
        _host.AdvanceUntil(() => _events.Any(x => x.e is EventResultStart), 20);

        // The last argument is a tolerance: the result may come 11.9 to 12.1 seconds after the
        // button appeared.
        Assert.Equal(12f, TimeOf<EventPKBattleResult>() - shown, 0.1f);
        Assert.Equal(1f, TimeOf<EventResultStart>() - TimeOf<EventPKBattleResult>(), 0.05f);
        Assert.Equal(Last<EventPKBattleResult>().isPlayerWin, Last<EventResultStart>().isWin);
        var player = _host.Get<PKBattlePointBar>("PKBattle/panelPlayer/barPlayer");
        var character = _host.Get<PKBattleCharacter>(nameof(PKBattle)).characterPlayer!;
        Assert.Equal(PKBattlePoint.CalculatePoint(character) + 3, player.point);
        // The first battle is won whatever the outfit.
        Assert.True(Last<EventResultStart>().isWin);
        _host.Advance(0.5f);
        Assert.False(_host.IsVisible(PLUS));
        Assert.Null(SceneManagement.Find(nameof(PKBattleIntro)));
    }

    [Fact]
    public void Skipping_the_intro_starts_the_scores_at_once()
    {
        StartBattle(isSkip: true);
        _host.Step();

        Assert.Null(SceneManagement.Find(nameof(PKBattleIntro)));
        Assert.True(_host.IsVisible(PLUS));
        // Scoring takes about 12 seconds, so a limit of 13 leaves one to spare.
        _host.AdvanceUntil(() => _events.Any(x => x.e is EventPKBattleResult), 13);
    }

    [Fact]
    public void The_result_screen_comes_on_time_when_the_game_is_slowed()
    {
        StartBattle(isSkip: true);
        _host.AdvanceUntil(() => _events.Any(x => x.e is EventPKBattleResult), 13);
        // Slowed only once the result is in, so just the last wait is affected. Counted in scaled
        // time, one second would last 1 / 0.2 = 5 unscaled seconds, far outside the tolerance
        // below.
        Time.timeScale = 0.2f;
        _host.AdvanceUntil(() => _events.Any(x => x.e is EventResultStart), 3);
        Time.timeScale = 1;

        Assert.Equal(1f, TimeOf<EventResultStart>() - TimeOf<EventPKBattleResult>(), 0.05f);
    }

    [Fact]
    public void A_landing_star_flashes_behind_the_score_number_so_the_number_stays_readable()
    {
        StartBattle(isSkip: true);
        var numbers = new[] { "PKBattle/panelPlayer/barPlayer/txtPoint", "PKBattle/panelEnemy/barEnemy/txtPoint" }.Select(PointerDriver.Locate).ToList();
        var landings = 0;
        // Checks about 120 frames one by one, since a star may overlap a number only briefly.
        for (var t = 0f; t < 4; t += 1 / 30f)
        {
            _host.Step();
            foreach (var star in SceneManagement.FindAll<PKBattleBurst>().Select(b => b.gameObject).Where(s => s.name.StartsWith("trailEnd", StringComparison.Ordinal)))
                foreach (var number in numbers.Where(n => PointerDriver.ScreenRect(star).Overlaps(PointerDriver.ScreenRect(n))))
                {
                    landings++;
                    Assert.True(IsDrawnBefore(star, number), $"{star.path} is drawn over {number.path}");
                }
        }

        // Without an overlap the assertion in the loop would never run and the test would prove
        // nothing.
        Assert.True(landings > 0);
    }

    [Fact]
    public void Each_comment_starts_clear_of_its_avatar()
    {
        StartBattle(isSkip: true);
        _host.Step();
        var rows = SceneManagement.FindAll<PKBattleCommentItem>();
        // An empty list would let the loop below pass without a check.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var avatar = PointerDriver.ScreenRect(row.gameObject.Find("imgAvatar")!);
            var comment = PointerDriver.ScreenRect(row._txtComment!.gameObject);
            Assert.True(avatar.xMax <= comment.xMin, $"the comment starts at {comment.xMin}, inside its avatar (to {avatar.xMax})");
        }
    }

    // Siblings draw in order and a parent before its children.
    private static bool IsDrawnBefore(SceneObject a, SceneObject b)
    {
        // Lists the ancestors from the root down to the object itself, so that two chains can be
        // compared from the top.
        static List<SceneObject> Chain(SceneObject o)
        {
            var chain = new List<SceneObject>();
            for (SceneObject? x = o; x != null; x = x.parent) chain.Insert(0, x);
            return chain;
        }
        var (ca, cb) = (Chain(a), Chain(b));
        // Ends at the depth where the chains part. For A/B/C and A/D it stops at 1, and the
        // sibling order of B and D decides.
        var i = 0;
        while (i < ca.Count && i < cb.Count && ca[i] == cb[i]) i++;
        // Here a is b itself or one of its ancestors; on the next line b is an ancestor of a, and
        // so is drawn first.
        if (i == ca.Count) return true;
        if (i == cb.Count) return false;
        return ca[i].GetSiblingIndex() < cb[i].GetSiblingIndex();
    }

    [Fact]
    public void Battle_after_battle_the_trails_are_reused()
    {
        var counts = new List<int>();
        for (var battle = 0; battle < 3; battle++)
        {
            // Otherwise the previous battle's EventResultStart would end the wait below at once.
            _events.Clear();
            StartBattle();
            _host.AdvanceUntil(() => _events.Any(x => x.e is EventResultStart), 20);
            _host.Advance(1);
            counts.Add(_host.Get<PKBattlePointSource>("PKBattle/sourcePlayer").trailCount + _host.Get<PKBattlePointSource>("PKBattle/sourceEnemy").trailCount);
        }

        // A source that made new trails for each battle would show a growing count.
        Assert.All(counts, c => Assert.Equal(counts[0], c));
        Assert.InRange(counts[0], 2, 4);
    }
}
