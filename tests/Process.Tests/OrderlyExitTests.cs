using System.Diagnostics;

namespace Process.Tests;

/// <summary>
/// The scripted actions played in the real window, then the game ended from outside: by SIGTERM, SIGINT or SIGHUP,
/// by destroying its window, or by ending the display it plays on. It exits with 0 and every action is in the save; nothing in the log looks like a crash.
/// A second game on the same folder is refused and leaves the first one's files as they were.
/// </summary>
public sealed class OrderlyExitTests : IDisposable
{
    private static readonly string[] CRASH_SIGNS = ["Unhandled exception", "X Error of failed request", "Segmentation fault", "Aborted", "core dumped", "[Error]"];
    private readonly string _root = Directory.CreateTempSubdirectory("orderly-exit-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_ends_the_game_the_normal_way(string signal)
    {
        using var game = new GameRun(Path.Combine(_root, "data"));
        game.WaitForMark("done");
        Run("kill", $"-{signal}", game.pid.ToString());

        AssertEndedInOrder(game, $"SIG{signal} received");
    }

    [Fact]
    public void A_destroyed_window_ends_the_game_the_normal_way()
    {
        using var game = new GameRun(Path.Combine(_root, "data"));
        game.WaitForMark("done");
        var window = Run("xdotool", "search", "--pid", game.pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Run("xdotool", "windowclose", window);

        AssertEndedInOrder(game, "The window is gone");
    }

    [Fact]
    public void A_lost_display_connection_ends_the_game_the_normal_way()
    {
        using var display = new VirtualDisplay();
        using var game = new GameRun(Path.Combine(_root, "data"), seeded: true, display.name);
        game.WaitForMark("done");
        display.Dispose();

        AssertEndedInOrder(game, "The connection to the display is lost");
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_changes_nothing()
    {
        using var first = new GameRun(Path.Combine(_root, "data"));
        first.WaitForMark("done");
        Thread.Sleep(1500); // the last action's save is on disk
        var before = Snapshot(first.folder);

        using var second = new GameRun(first.folder, seeded: false, "--headless");
        Assert.Equal(3, second.WaitForExit());
        Assert.Contains("Another copy of the game is playing on", second.log);
        Assert.Equal(before, Snapshot(first.folder));

        Run("kill", "-TERM", first.pid.ToString());
        AssertEndedInOrder(first, "SIGTERM received");
    }

    private static void AssertEndedInOrder(GameRun game, string reason)
    {
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(reason, game.log);
        foreach (var sign in CRASH_SIGNS) Assert.DoesNotContain(sign, game.log);
        PlayedActions.AssertSaved(game.folder, PlayedActions.ALL, reason, everyBlock: true);
    }

    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetFileName(path) != ".lock")
            .ToDictionary(path => path, path => Convert.ToHexString(File.ReadAllBytes(path)));

    private static string Run(string program, params string[] arguments)
    {
        using var process = System.Diagnostics.Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed");
        return output;
    }
}
