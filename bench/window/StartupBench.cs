using System.Diagnostics;
using System.Text.Json;

namespace WindowBench;

/// <summary>
/// Starts the game's executable again and again with --trace-startup and reads back its milestones. Each round
/// starts, in turn, the bare window (<see cref="BareWindow"/>, the floor), the game on a fresh data folder (a first
/// start) and the game again on the folder that run left behind (a returning player), so that every game figure
/// has a floor measured beside it. With --also PATH a second build of the game (the native one, say) runs in the
/// same rounds, right after the first. With --content N the catalogue is repeated N times (<see cref="Bench.ContentFixture"/>).
/// </summary>
public static class StartupBench
{
    private const double OVER_BARE_BUDGET = 0.150;
    private const double LONGEST_FRAME_BUDGET = 0.100;
    private static readonly string[] s_columns =
        ["main entered", "window open", "game booted", "splash first frame drawn", "splash ended", "scene Game loaded", "loading cover gone", "home fully visible", "home shown", "longest frame"];

    public static void Run(string app, string? also, int runs, int content)
    {
        string[] apps = also is null ? [app] : [app, also];
        for (var k = 0; k < apps.Length; k++) Console.WriteLine($"build {k + 1}: {apps[k]}");
        var folder = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        var script = Path.Combine(folder, "startup.txt");
        // Long enough for home to show on a busy machine (it shows about 1.5 s after the splash ends).
        File.WriteAllText(script, "wait 9\nquit\n");
        var assets = content > 1 ? Bench.ContentFixture.Repeat(Engine.Platform.Assets.root, content, Path.Combine(folder, "assets")) : null;
        Console.WriteLine($"catalogue x{content}; seconds since process start: {string.Join(" | ", s_columns)} || MB (managed heap, file textures in pages), objects at home || start lag ms");
        var bare = new List<double>();
        var kinds = apps.SelectMany((_, k) => new[] { "first start", "returning player" }.Select(kind => apps.Length > 1 ? $"build {k + 1} {kind}" : kind)).ToArray();
        var firstFrames = kinds.ToDictionary(k => k, _ => new List<double>());
        var overBare = kinds.ToDictionary(k => k, _ => new List<double>());
        var homes = kinds.ToDictionary(k => k, _ => new List<double>());
        var longest = kinds.ToDictionary(k => k, _ => new List<double>());
        var megabytes = kinds.ToDictionary(k => k, _ => new List<double>());
        var bareMegabytes = new List<double>();
        var objects = new List<double>();
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                var (bareMilestones, bareLag) = StartOnce(typeof(StartupBench).Assembly.Location, ["bare", "--seconds", "0.5"], Path.Combine(folder, $"bare{run}.jsonl"), null);
                var floor = bareMilestones["splash first frame drawn"];
                bare.Add(floor);
                bareMegabytes.Add(bareMilestones["working set MB"]);
                Console.WriteLine($"run {run,2} bare window: first frame {floor:F3} || {bareMilestones["working set MB"]:F0} || {bareLag:F0} || load {LoadAverage()}");
                for (var k = 0; k < kinds.Length; k++)
                {
                    // Each build plays a first start and then a returning player on a data folder of its own.
                    var (build, kind) = (apps[k / 2], kinds[k]);
                    var data = Path.Combine(folder, $"data{run}-{k / 2}");
                    var (m, lag) = StartOnce(build, ["--script", script, "--data-dir", data], Path.Combine(folder, $"trace{run}-{k}.jsonl"), assets);
                    Console.WriteLine($"run {run,2} {kind,-24}: {string.Join(" | ", s_columns.Select(c => m.TryGetValue(c, out var v) ? $"{v:F3}" : "-"))} || {m.GetValueOrDefault("home working set MB"):F0} (heap {m.GetValueOrDefault("home managed heap MB"):F0}, textures {m.GetValueOrDefault("home file textures MB"):F0} in {m.GetValueOrDefault("home file textures loaded"):F0}), {m.GetValueOrDefault("home scene objects"):F0} || {lag:F0}");
                    firstFrames[kind].Add(m["splash first frame drawn"]);
                    overBare[kind].Add(m["splash first frame drawn"] - floor);
                    // On a very busy machine the script's wait can end before home shows: the start-up figures still count.
                    if (!m.ContainsKey("home shown")) continue;
                    homes[kind].Add(m["home shown"] - m["splash ended"]);
                    longest[kind].Add(m["longest frame"]);
                    megabytes[kind].Add(m["home working set MB"]);
                    objects.Add(m["home scene objects"]);
                }
            }
        }
        finally { Directory.Delete(folder, recursive: true); }

        Report("bare window: process start to first frame", bare);
        foreach (var kind in kinds)
        {
            Report($"{kind}: process start to splash first frame", firstFrames[kind]);
            Report($"{kind}: the same minus the bare window of its round", overBare[kind], OVER_BARE_BUDGET);
        }
        // Each build and kind of start on its own: builds compared in one run must not be pooled.
        foreach (var kind in kinds.Where(k => homes[k].Count > 0))
        {
            Report($"{kind}: splash end to home shown", homes[kind]);
            Report($"{kind}: longest frame from the splash's first to home shown", longest[kind], LONGEST_FRAME_BUDGET, useMax: true);
        }
        Console.WriteLine($"bare window: working set (MB) median {Stats.Of(bareMegabytes).median:F0}, max {bareMegabytes.Max():F0}");
        foreach (var (kind, list) in megabytes.Where(e => e.Value.Count > 0))
            Console.WriteLine($"{kind}: working set at home (MB) median {Stats.Of(list).median:F0}, min {list.Min():F0}, max {list.Max():F0}");
        Console.WriteLine($"scene objects at home: {objects.Max():F0}");
    }

    /// <summary>The machine's 1-minute load average, printed beside every round (the figures move with it).</summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    private static void Report(string what, List<double> seconds, double budget = double.NaN, bool useMax = false)
    {
        var stats = Stats.Of(seconds.Select(s => s * 1000));
        var verdict = double.IsNaN(budget) ? "" : $"; budget {budget * 1000:F0}: {((useMax ? seconds.Max() : stats.median / 1000) <= budget ? "within" : "OVER")}";
        Console.WriteLine($"{what} (ms): {stats}, min {seconds.Min() * 1000:F0}, max {seconds.Max() * 1000:F0}{verdict}");
    }

    /// <returns>The milestones, and how long after the launch the kernel says the process started (checks the origin).</returns>
    private static (Dictionary<string, double> milestones, double lagMs) StartOnce(string app, string[] args, string trace, string? assets)
    {
        var start = new ProcessStartInfo(app.EndsWith(".dll") ? "dotnet" : app) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (app.EndsWith(".dll")) start.ArgumentList.Add(app);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--trace-startup");
        start.ArgumentList.Add(trace);
        if (assets is not null) start.Environment["DRESSUP_ASSETS"] = assets;
        var launched = DateTime.UtcNow;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {app}");
        var lag = (process.StartTime.ToUniversalTime() - launched).TotalMilliseconds;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException($"{app} did not quit within 60 s");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{app} exited with {process.ExitCode}: {errors.Result}{output.Result}");

        var milestones = new Dictionary<string, double>();
        foreach (var line in File.ReadLines(trace))
        {
            using var json = JsonDocument.Parse(line);
            var value = json.RootElement.TryGetProperty("seconds", out var seconds) ? seconds : json.RootElement.GetProperty("value");
            milestones[json.RootElement.GetProperty("event").GetString()!] = value.GetDouble();
        }
        return (milestones, lag);
    }
}
