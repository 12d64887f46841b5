using Engine.Platform;
using Xunit.Abstractions;

namespace Process.Tests;

/// <summary>
/// The scripted actions played in the real window and cut by SIGKILL, 56 times, seven games at a time: each game is
/// killed at a random moment 1 to 2.5 s after one of the actions finished (every action in turn). After every kill
/// each action that had finished more than a second before it is in the save, the daily reward cannot be claimed
/// again, every block file loads and the killed game's lock does not block the next start.
/// </summary>
public sealed class KillSoakTests : IDisposable
{
    private const int ROUNDS = 8;
    private static readonly TimeSpan SAVE_ALLOWANCE = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan GIVE_UP = TimeSpan.FromSeconds(180);
    private readonly string _root = Directory.CreateTempSubdirectory("kill-soak-").FullName;
    private readonly ITestOutputHelper _output;

    public KillSoakTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private sealed record Target(GameRun run, string after, TimeSpan delay);

    [Fact]
    public void Every_action_finished_a_second_before_a_kill_is_in_the_save()
    {
        var random = new Random(20261231);
        var kills = 0;
        var checkedActions = 0;
        for (var round = 0; round < ROUNDS; round++)
        {
            var pending = PlayedActions.ALL
                .Select(action => new Target(new GameRun(Path.Combine(_root, $"kill{kills++}")), action,
                    SAVE_ALLOWANCE + TimeSpan.FromSeconds(0.05 + random.NextDouble() * 1.45)))
                .ToList();
            try
            {
                while (pending.Count > 0)
                {
                    foreach (var target in pending.ToList())
                    {
                        var run = target.run;
                        Assert.False(run.hasExited, $"{run.folder}: the game ended on its own:\n{run.log}");
                        Assert.True(run.elapsed < GIVE_UP, $"{run.folder}: '{target.after}' not reached:\n{run.log}");
                        if (run.MarkTime(target.after) is not { } finishedAt || run.elapsed < finishedAt + target.delay) continue;
                        var killedAt = run.elapsed;
                        run.Kill();
                        pending.Remove(target);
                        var finished = run.MarksBefore(killedAt - SAVE_ALLOWANCE).Where(PlayedActions.ALL.Contains).ToList();
                        checkedActions += finished.Count;
                        var context = $"{Path.GetFileName(run.folder)} killed {(killedAt - finishedAt).TotalSeconds:F2} s after '{target.after}', with [{string.Join(", ", finished)}] finished";
                        PlayedActions.AssertSaved(run.folder, finished, context, everyBlock: false);
                        using var next = DataFolderLock.TryTake(run.folder);
                        Assert.True(next != null, $"{context}: the killed game's lock blocks the next start");
                        run.Dispose();
                    }
                    Thread.Sleep(20);
                }
            }
            finally
            {
                foreach (var target in pending) target.run.Dispose();
            }
        }
        _output.WriteLine($"{kills} kills, {checkedActions} finished actions found in the saves");
    }
}
