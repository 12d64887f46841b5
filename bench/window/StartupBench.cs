/*
 * Launches the app the given number of times, one run after another, and compares the median
 * timings with fixed budgets. Run writes one script for the whole series, StartOnce launches a
 * process and parses its trace, and Report sums up the collected times. A run that fails, hangs or
 * lacks a needed milestone throws, which ends the series before the reports; the temporary folder
 * is deleted either way.
 */
using System.Diagnostics;
using System.Text.Json;

namespace WindowBench;

/// <summary>
/// Starts the game's executable again and again with --trace-startup (a fresh data folder each time, so every run
/// is a first start) and reads back its milestones: process start to the splash's first frame, and the splash's
/// end to the home screen shown.
/// </summary>
public static class StartupBench
{
    /// <summary>
    /// Budgets are in seconds, like the trace; Report multiplies both by 1000.
    /// </summary>
    private const double FIRST_FRAME_BUDGET = 0.5;
    private const double HOME_BUDGET = 1.0;
    /// <summary>
    /// These must match the trace's event names exactly. A missing one prints as "-", but Run also
    /// reads three of them by name for its figures.
    /// </summary>
    private static readonly string[] s_columns =
        ["main entered", "window open", "game booted", "splash first frame drawn", "splash ended", "scene Game loaded", "loading cover gone", "home fully visible", "home shown"];

    public static void Run(string app, int runs)
    {
        var folder = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        var script = Path.Combine(folder, "startup.txt");
        // The script has to end in quit, because StartOnce waits for the app to exit by itself.
        File.WriteAllText(script, "wait 6\nquit\n");
        Console.WriteLine($"seconds since process start: {string.Join(" | ", s_columns)} || start lag ms");
        var firstFrames = new List<double>();
        var homes = new List<double>();
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                var (milestones, lag) = StartOnce(app, script, Path.Combine(folder, $"data{run}"), Path.Combine(folder, $"trace{run}.jsonl"));
                Console.WriteLine($"run {run,2}: {string.Join(" | ", s_columns.Select(c => milestones.TryGetValue(c, out var s) ? $"{s:F3}" : "-"))} || {lag:F0}");
                // The indexer throws when the milestone is missing; the row is printed first, so
                // it shows how far the run got.
                firstFrames.Add(milestones["splash first frame drawn"]);
                // A difference of two milestones, so the start-up before the splash's end drops
                // out: 2.1 and 2.9 give 0.8 s.
                homes.Add(milestones["home shown"] - milestones["splash ended"]);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }

        Report("process start to splash first frame", firstFrames, FIRST_FRAME_BUDGET);
        Report("splash end to home shown", homes, HOME_BUDGET);
    }

    private static void Report(string what, List<double> seconds, double budget)
    {
        // The median decides the verdict, so one slow run shows in the maximum without failing the
        // budget. The list must not be empty, since Max throws on one.
        var stats = Stats.Of(seconds.Select(s => s * 1000));
        Console.WriteLine($"{what} (ms): {stats}, max {seconds.Max() * 1000:F0}; budget {budget * 1000:F0}: {(stats.median <= budget * 1000 ? "within" : "OVER")}");
    }

    /// <returns>The milestones, and how long after the launch the kernel says the process started (checks the origin).</returns>
    private static (Dictionary<string, double> milestones, double lagMs) StartOnce(string app, string script, string dataFolder, string trace)
    {
        // A .dll cannot be started directly, so dotnet runs it, with its path as the first
        // argument ahead of the app's own.
        var start = new ProcessStartInfo(app.EndsWith(".dll") ? "dotnet" : app) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (app.EndsWith(".dll")) start.ArgumentList.Add(app);
        foreach (var arg in new[] { "--script", script, "--data-dir", dataFolder, "--trace-startup", trace }) start.ArgumentList.Add(arg);

        var launched = DateTime.UtcNow;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {app}");
        var lag = (process.StartTime.ToUniversalTime() - launched).TotalMilliseconds;
        // Both pipes are drained while the app runs; otherwise a full pipe would block it until
        // the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException($"{app} did not quit within 60 s");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{app} exited with {process.ExitCode}: {errors.Result}{output.Result}");

        var milestones = new Dictionary<string, double>();
        // Read after the exit, when the trace is complete. Each line is one JSON object; if an
        // event repeats, its last time wins.
        foreach (var line in File.ReadLines(trace))
        {
            using var json = JsonDocument.Parse(line);
            milestones[json.RootElement.GetProperty("event").GetString()!] = json.RootElement.GetProperty("seconds").GetDouble();
        }
        return (milestones, lag);
    }
}
