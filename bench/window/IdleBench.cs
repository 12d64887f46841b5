using System.Diagnostics;
using System.Globalization;

namespace WindowBench;

/// <summary>
/// "idle": the processor time the game takes while it sits on the home screen, against the bare window
/// (<see cref="BareWindow"/>: clearing at the same frame cap), alternating, in cores (processor seconds per second).
/// </summary>
public static class IdleBench
{
    private const double IDLE_BUDGET_CORES = 1.0;
    // The home screen is up and settled by then (splash 3 s, loading, fade-in).
    private const double GAME_SETTLE_SECONDS = 7;
    private const double BARE_SETTLE_SECONDS = 1;

    public static void Run(string app, int rounds, double seconds)
    {
        var folder = Directory.CreateTempSubdirectory("idle-bench-").FullName;
        var script = Path.Combine(folder, "idle.txt");
        File.WriteAllText(script, $"wait {(GAME_SETTLE_SECONDS + seconds + 1).ToString(CultureInfo.InvariantCulture)}\nquit\n");
        var game = new List<double>();
        var bare = new List<double>();
        try
        {
            for (var round = 1; round <= rounds; round++)
            {
                var b = Cores(typeof(IdleBench).Assembly.Location, ["bare", "--seconds", (BARE_SETTLE_SECONDS + seconds + 1).ToString(CultureInfo.InvariantCulture)], BARE_SETTLE_SECONDS, seconds);
                var g = Cores(app, ["--script", script, "--data-dir", Path.Combine(folder, $"data{round}")], GAME_SETTLE_SECONDS, seconds);
                bare.Add(b);
                game.Add(g);
                Console.WriteLine($"round {round}: game {g:F2} cores, bare window {b:F2} cores, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
        var median = Stats.Of(game).median;
        Console.WriteLine($"idle at home (cores): game median {median:F2} (min {game.Min():F2}, max {game.Max():F2}); bare window median {Stats.Of(bare).median:F2}; budget {IDLE_BUDGET_CORES:F1}: {(median <= IDLE_BUDGET_CORES ? "within" : "OVER")}");
    }

    /// <summary>Processor seconds per second the process spends between <paramref name="settle"/> and settle + seconds after its start.</summary>
    private static double Cores(string app, string[] args, double settle, double seconds)
    {
        var start = new ProcessStartInfo(app.EndsWith(".dll") ? "dotnet" : app) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (app.EndsWith(".dll")) start.ArgumentList.Add(app);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {app}");
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        Thread.Sleep(TimeSpan.FromSeconds(settle));
        var before = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        process.Refresh();
        var cores = (process.TotalProcessorTime - before).TotalSeconds / clock.Elapsed.TotalSeconds;
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill();
        return cores;
    }
}
