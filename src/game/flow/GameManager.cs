/*
 * Holds the current mode in static state, exposed through isHome, isPK and isArchive and changed
 * only by the Play methods and Reset. PlayPK also logs the start, advances the battle quest and
 * draws an opponent's name, while both outfit maps are left for callers to fill. GameHelper turns
 * modes and worn items into analytics events.
 */
using Dralven;
using Engine.Hosting;

namespace Game;

/// <summary>The game mode and what a battle hands from the dress-up screen to the battle and result screens.</summary>
public static class GameManager
{
    static GameManager() => StaticState.Register(Reset);

    public enum State
    {
        Home = 0,
        PK = 1,
        Archive = 2,
    }

    public static State state { get; private set; } = State.Home;
    public static bool isHome => state == State.Home;
    public static bool isPK => state == State.PK;
    public static bool isArchive => state == State.Archive;

    public static string pkEnemyName { get; set; } = "";
    public static Dictionary<CostumeType, Costume?> pkPlayerCostume { get; set; } = new();
    public static Dictionary<CostumeType, Costume?> pkEnemyCostume { get; set; } = new();

    public static void PlayPK()
    {
        state = State.PK;
        GameHelper.LogPlayMode("pk");
        GameHelper.LogPlay(GameLoggerLevelPlayState.PLAY);
        QuestManager.UpdateQuestCondition(QuestCondition.PlayPK, 1);
        // With an empty ranking no index is drawn and pkEnemyName keeps its earlier value.
        var opponents = FactoryRanking.datas;
        if (opponents.Count > 0) pkEnemyName = opponents[Engine.Scenes.GameRandom.Range(0, opponents.Count)].name;
    }

    public static void PlayArchive()
    {
        state = State.Archive;
        GameHelper.LogPlayMode("avatar_maker");
    }

    public static void PlayHome() => state = State.Home;

    /// <summary>A new run in the same process (tests).</summary>
    internal static void Reset()
    {
        state = State.Home;
        pkEnemyName = "";
        // New maps are assigned instead of clearing the old ones, so code still holding an old map
        // keeps its contents.
        pkPlayerCostume = new();
        pkEnemyCostume = new();
    }
}

public static class Constant
{
    public const int dailyRewardCount = 7;
}

/// <summary>Analytics of the game modes and of the items worn into a battle.</summary>
public static class GameHelper
{
    public static void LogPlayMode(string mode) => DralvenSdk.LogEvent("game_mode", "location", mode);

    public static void LogPlay(GameLoggerLevelPlayState state) => DralvenSdk.LogPlay(state);

    /// <summary>
    /// A skin path such as Hair/Long_1 is logged as hair_long_1; the mode comes from the caller,
    /// not from GameManager.state.
    /// </summary>
    public static void LogCostumeUsed(bool isPK, Costume costume) =>
        DralvenSdk.LogEvent("item_used", "location", isPK ? "pk" : "doll_maker", "item_name", costume.skin.ToLowerInvariant().Replace('/', '_'));
}
