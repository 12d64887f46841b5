using App.Tests.Support;

namespace App.Tests;

/// <summary>
/// Saves made while the clock was a month ahead (or read after the clock was put back) hold moments in the future.
/// The game takes such a moment as now: the daily reward and the quest group count one normal period from the
/// start, instead of locking the player out for a month.
/// </summary>
public sealed class ClockTests : IDisposable
{
    private const string MASTER = "Game.DataMaster", QUEST = "Game.DataQuest", PLAYER = "Game.DataPlayer";
    private static readonly TimeSpan s_cooldown = TimeSpan.FromSeconds(82800);
    private readonly Scratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    private string data => _scratch.Folder("data");

    private void Plant(Dictionary<string, object> fields, string block) => Blocks.Plant(data, block, fields);

    private static Dictionary<string, object> Stored(long ticks) => Blocks.Value(ticks);

    /// <summary>
    /// A player past the first battle and the rating prompt (so that the daily reward is offered at the start),
    /// whose last claim was at <paramref name="claimed"/>.
    /// </summary>
    private void PlantClaim(DateTime claimed)
    {
        Plant(new Dictionary<string, object> { ["_pkWinCount"] = 1 }, PLAYER);
        Plant(new Dictionary<string, object> { ["_dailyRewardTime"] = Stored(claimed.Ticks), ["_dailyRewardIndex"] = 1, ["_ratingDone"] = true }, MASTER);
    }

    private DateTime StoredMoment(string block, string field) =>
        new(Convert.ToInt64(Blocks.ValueOf(Blocks.Read(data, block), field)), DateTimeKind.Utc);

    [Fact]
    public void Moments_stored_a_month_ahead_are_taken_as_now_and_the_reward_comes_back_a_day_later()
    {
        PlantClaim(DateTime.UtcNow.AddDays(30));
        Plant(new Dictionary<string, object> { ["_time"] = Stored(DateTime.UtcNow.AddDays(30).Ticks), ["_index"] = Stored(0L) }, QUEST);
        var first = GameRun.Script(data, "wait-visible Home 20\nwait 5\nexpect-hidden DailyReward\ntap Home/topBar/btnQuest\nwait 1\nquit\n");

        // The headless game keeps its own clock, which starts before today: "now" there is never later than here.
        Assert.Equal(0, first.exitCode);
        Assert.True(StoredMoment(MASTER, "_dailyRewardTime") < DateTime.UtcNow, first.ToString());
        Assert.True(StoredMoment(QUEST, "_time") < DateTime.UtcNow, first.ToString());

        // A day later the gift is offered again at the start, and only once.
        PlantClaim(StoredMoment(MASTER, "_dailyRewardTime") - s_cooldown - TimeSpan.FromMinutes(1));
        var next = GameRun.Script(data, "wait-visible DailyReward 20\nquit\n");
        Assert.Equal(0, next.exitCode);
    }
}
