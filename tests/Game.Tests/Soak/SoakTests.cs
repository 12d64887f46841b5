/*
 * Plays the game through AutoPlayer on a headless host and fails when a later reading of its
 * resources has outgrown a baseline. Each test gets its own instance, whose constructor resets the
 * shared static state before creating the host and whose Dispose puts that state in order again.
 * Play warms the game up, takes the baseline, then samples after each further loop and has
 * AssertFlat compare the two. Managed memory and the player's own tallies are judged once, after
 * the last loop.
 */
using System.Diagnostics;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.Soak;

/// <summary>
/// The real game played for a long stretch of simulated time: after a warm-up, nothing that a leak would grow
/// (scene objects, bus listeners, tweens, routines, pooled objects, managed memory) may keep growing.
/// </summary>
public sealed class SoakTests : IDisposable
{
    // Warm-up plays until every screen, pool and archive row the loops use has been made once.
    private const int WARM_UP_LOOPS = 3;
    /// <summary>
    /// Bounds the warm-up when the archive does not fill; the baseline is then taken regardless.
    /// </summary>
    private const int MAX_WARM_UP_LOOPS = 12;
    /// <summary>
    /// A fraction of the baseline count, while the tolerances below are absolute amounts.
    /// </summary>
    private const double OBJECT_TOLERANCE = 0.05;
    private const int RUNNING_TOLERANCE = 10;
    private const int POOLED_TOLERANCE = 10;
    private const long MEMORY_TOLERANCE = 10 * 1024 * 1024;

    private readonly ITestOutputHelper _output;
    private readonly string _pictures = Directory.CreateTempSubdirectory("dressup-soak-pictures-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the level from before the
    /// constructor raises it to Error.
    /// </summary>
    private readonly LogLevel _logLevel = Log.minimumLevel;
    private readonly HeadlessHost _host;

    public SoakTests(ITestOutputHelper output)
    {
        _output = output;
        UIPopupHelper.popupRoot = null;
        StaticState.ResetAll();
        Gallery.overrideFolder = _pictures;
        UrlOpener.open = static _ => { };
        Log.minimumLevel = LogLevel.Error;
        // Comes last, so that the game boots with the reset state, the temporary picture folder
        // and the silent link opener already in place.
        _host = new HeadlessHost(boot: static () => GameBoot.Boot());
    }

    public void Dispose()
    {
        // The host goes first, while the picture folder and the overrides it ran with still stand.
        _host.Dispose();
        Log.minimumLevel = _logLevel;
        Gallery.overrideFolder = null;
        UrlOpener.open = static _ => { };
        UIPopupHelper.popupRoot = null;
        StaticState.ResetAll();
        // A folder that can't be deleted because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(_pictures, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Ten_minutes_of_play_leave_objects_listeners_tweens_pools_and_memory_flat() => Play(minutes: 10, seed: 1);

    [LongSoakFact]
    public void An_hour_of_play_leaves_objects_listeners_tweens_pools_and_memory_flat() => Play(minutes: 60, seed: 2);

    private void Play(double minutes, int seed)
    {
        var watch = Stopwatch.StartNew();
        var player = new AutoPlayer(_host, seed, _output.WriteLine);
        player.Start();
        // Runs at least 3 loops, then goes on until the archive holds MAX_LOOKS: if the third look
        // is saved in loop 5, the warm-up ends there. Only the first loop opens every tab.
        for (var i = 0; i < MAX_WARM_UP_LOOPS && (i < WARM_UP_LOOPS || DataArchive.count < AutoPlayer.MAX_LOOKS); i++)
            player.PlayLoop(everyTab: i == 0);

        // Only the first and the latest readings are kept: a history of them would itself grow the heap.
        var first = SoakSample.Take(Minutes());
        var last = first;
        _output.WriteLine(first.ToString());
        // The simulated clock also counts the warm-up, and a loop begun just before the limit is
        // still played to its end.
        while (Minutes() < minutes)
        {
            player.PlayLoop();
            last = SoakSample.Take(Minutes());
            _output.WriteLine(last.ToString());
            AssertFlat(first, last, player);
        }
        _output.WriteLine($"{player.loops} loops, {player.battles} battles, {player.photographs} photographs, {player.days} days, " +
            $"{player.questsClaimed} quests claimed, answered {string.Join(", ", player.answered.Select(static a => $"{a.Key} {a.Value}"))}, {player.misses.Count} misses; " +
            $"{watch.Elapsed.TotalSeconds:F0} s real time; working set at the end {Environment.WorkingSet / (1024.0 * 1024):F0} MB");

        Assert.True(last.managedBytes - first.managedBytes < MEMORY_TOLERANCE, $"managed memory {first.managedMB:F1} MB -> {last.managedMB:F1} MB");
        // The player must really have played, not wandered lost.
        var loops = player.loops;
        // Integer division rounds the bar down: 25 loops, warm-up included, need 22 battles and 22
        // photographs.
        Assert.True(player.battles >= loops * 9 / 10 && player.photographs >= loops * 9 / 10,
            $"{player.battles} battles and {player.photographs} photographs in {loops} loops:\n{string.Join('\n', player.misses)}");
        // The last day's reward may still wait for the next return home.
        Assert.True(player.answered.GetValueOrDefault(nameof(DailyReward)) >= player.days - 1 && player.questsClaimed > 0,
            $"{player.days} days, {player.answered.GetValueOrDefault(nameof(DailyReward))} daily rewards, {player.questsClaimed} quests claimed");
    }

    private static double Minutes() => Time.unscaledTime / 60.0;

    private static void AssertFlat(SoakSample first, SoakSample s, AutoPlayer player)
    {
        var at = $"at {s.minute:F1} min, loop {player.loops}";
        // Checked both ways, since a loss of objects also means a changed state: a baseline of
        // 1000 allows 950 to 1050.
        Assert.True(Math.Abs(s.objects - first.objects) <= first.objects * OBJECT_TOLERANCE,
            $"scene objects {first.objects} -> {s.objects} {at}: {SoakSample.Growth(first.objectsByName, s.objectsByName)}");
        // No tolerance here: a single listener left subscribed fails the run.
        Assert.True(s.listeners == first.listeners,
            $"bus listeners {first.listeners} -> {s.listeners} {at}: {SoakSample.Growth(first.listenersByEvent, s.listenersByEvent)}");
        // From here on only growth counts; a reading below the baseline passes.
        Assert.True(s.tweens <= first.tweens + RUNNING_TOLERANCE, $"running tweens {first.tweens} -> {s.tweens} {at}");
        Assert.True(s.routines <= first.routines + RUNNING_TOLERANCE, $"running routines {first.routines} -> {s.routines} {at}");
        Assert.True(s.pooled <= first.pooled + POOLED_TOLERANCE, $"pooled objects {first.pooled} -> {s.pooled} {at}");
    }
}
