using Engine.Platform;
using Xunit.Abstractions;

namespace Process.Tests;

/// <summary>
/// The scripted actions played in the real window and cut by SIGKILL at a random moment, fifty times (five games
/// at a time). After every kill each action that had finished more than a second before it is in the save, the
/// daily reward cannot be claimed again, every block loads and the killed game's lock does not block the next start.
/// </summary>
public sealed class KillSoakTests : IDisposable
{
    private const int KILLS = 50;
    private const int AT_ONCE = 5;
    private const double EARLIEST_KILL_SECONDS = 2;
    private const double LATEST_KILL_SECONDS = 34; // the script's last action is done by about 30 s
    private static readonly TimeSpan SAVE_ALLOWANCE = TimeSpan.FromSeconds(1);
    private readonly string _root = Directory.CreateTempSubdirectory("kill-soak-").FullName;
    private readonly ITestOutputHelper _output;

    public KillSoakTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Every_action_finished_a_second_before_a_kill_is_in_the_save()
    {
        var random = new Random(20261231);
        var finishedCounts = new int[PlayedActions.ALL.Length + 1];
        for (var round = 0; round < KILLS / AT_ONCE; round++)
        {
            var games = Enumerable.Range(0, AT_ONCE)
                .Select(i => (run: new GameRun(Path.Combine(_root, $"kill{round * AT_ONCE + i}")),
                              at: TimeSpan.FromSeconds(EARLIEST_KILL_SECONDS + random.NextDouble() * (LATEST_KILL_SECONDS - EARLIEST_KILL_SECONDS))))
                .ToList();
            try
            {
                foreach (var (run, at) in games.OrderBy(g => g.at))
                {
                    var wait = at - run.elapsed;
                    if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                    var killedAt = run.elapsed;
                    run.Kill();
                    var finished = run.MarksBefore(killedAt - SAVE_ALLOWANCE).Where(PlayedActions.ALL.Contains).ToList();
                    finishedCounts[finished.Count]++;
                    var context = $"{Path.GetFileName(run.folder)} killed at {killedAt.TotalSeconds:F1} s after [{string.Join(", ", finished)}]";
                    PlayedActions.AssertSaved(run.folder, finished, context, everyBlock: false);
                    using var next = DataFolderLock.TryTake(run.folder);
                    Assert.True(next != null, $"{context}: the killed game's lock blocks the next start");
                }
            }
            finally
            {
                foreach (var (run, _) in games) run.Dispose();
            }
        }
        for (var n = 0; n < finishedCounts.Length; n++) _output.WriteLine($"{finishedCounts[n]} kills after {n} finished actions");
    }
}
