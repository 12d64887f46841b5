/*
 * Picks a benchmark by the first argument and reads its settings from name and value pairs. The
 * startup benchmark launches this same program again in bare mode, so that mode's options and exit
 * code must stay in step with StartupBench. A missing or unknown mode prints the usage and returns
 * 2.
 */
using Engine.Platform;
using WindowBench;

// Window-side budgets: start-up milestones of the game's executable, and the drawn dress-up frame against plain raylib.
Log.minimumLevel = LogLevel.Warning;
Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {CpuModel()}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");

string Option(string name, string fallback)
{
    // The value is the argument right after the first match; a name that comes last, as in "frame
    // --rounds", gives the fallback.
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}

switch (args.FirstOrDefault())
{
    case "frame":
        FrameBench.Run(int.Parse(Option("--rounds", "5")), int.Parse(Option("--frames", "600")));
        return 0;
    case "startup":
        // An empty --also becomes null, which makes StartupBench measure one build.
        StartupBench.Run(Option("--app", "app/bin/Release/net10.0/DressUp"), Option("--also", "") is { Length: > 0 } also ? also : null,
            int.Parse(Option("--runs", "10")), int.Parse(Option("--content", "1")));
        return 0;
    case "bare":
        // StartupBench throws on a non-zero exit code. The invariant culture keeps "0.5" a half
        // under any locale.
        return BareWindow.Run(Option("--trace-startup", ""), double.Parse(Option("--seconds", "0.5"), System.Globalization.CultureInfo.InvariantCulture));
    case "idle":
        IdleBench.Run(Option("--app", "app/bin/Release/net10.0/DressUp"), int.Parse(Option("--rounds", "3")), double.Parse(Option("--seconds", "10"), System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    default:
        Console.Error.WriteLine("usage: WindowBench frame [--rounds N] [--frames N] | startup [--app PATH] [--also PATH] [--runs N] [--content N] | idle [--app PATH] [--rounds N] [--seconds S] | bare [--trace-startup FILE] [--seconds S]");
        return 2;
}

static string CpuModel() =>
    File.Exists("/proc/cpuinfo")
        ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name"))?.Split(':', 2)[1].Trim() ?? "unknown CPU"
        : "unknown CPU";
