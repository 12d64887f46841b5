using System.Collections.Concurrent;
using System.Diagnostics;

namespace Process.Tests;

/// <summary>
/// The real game in its window (on the DISPLAY the tests run under), playing the scripted actions on a folder
/// seeded as a returning player's. Its log is kept, and the moment each "mark" step is reached.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public static string Script => Path.Combine(AppContext.BaseDirectory, "scripts", "actions.txt");
    // Short, always-filled simulated ads, so that the video unlock takes a second.
    private const string ADS_CONFIG = """{"adsSimulation": {"fillRate": 1, "loadDelaySeconds": 0.2, "interstitialSeconds": 1, "rewardedSeconds": 1}}""";

    private readonly System.Diagnostics.Process _process;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly ConcurrentDictionary<string, TimeSpan> _marks = new();
    private readonly ConcurrentQueue<string> _log = new();

    public string folder { get; }
    public int pid => _process.Id;
    public TimeSpan elapsed => _clock.Elapsed;
    public string log => string.Join('\n', _log);

    public GameRun(string folder, bool seeded = true, params string[] extraArguments)
        : this(folder, seeded, display: null, extraArguments)
    {
    }

    /// <param name="display">The X display to play on, instead of the one the tests run under.</param>
    public GameRun(string folder, bool seeded, string? display, params string[] extraArguments)
    {
        this.folder = folder;
        if (seeded) PlayerSeed.Write(folder);
        var config = Path.Combine(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + ".ads.json");
        File.WriteAllText(config, ADS_CONFIG);
        // A test run started under nohup or as a background job ignores SIGHUP or SIGINT, and the game, like any
        // program, keeps a signal ignored that it was started with; env (exec, same pid) gives it the defaults back.
        var start = new ProcessStartInfo("env", ["--default-signal=HUP,INT,TERM", "dotnet", Children.Game, "--config", config, "--script", Script, "--data-dir", folder, .. extraArguments])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (display != null) start.Environment["DISPLAY"] = display;
        _process = System.Diagnostics.Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        _log.Enqueue(line);
        const string mark = "[Info] mark ";
        if (line.StartsWith(mark, StringComparison.Ordinal)) _marks.TryAdd(line[mark.Length..], _clock.Elapsed);
    }

    /// <summary>When the mark was reached, if it was.</summary>
    public TimeSpan? MarkTime(string name) => _marks.TryGetValue(name, out var at) ? at : null;

    public bool hasExited => _process.HasExited;

    /// <summary>The marks reached by the given moment.</summary>
    public IReadOnlyCollection<string> MarksBefore(TimeSpan moment) => _marks.Where(m => m.Value < moment).Select(m => m.Key).ToList();

    public void WaitForMark(string name, double seconds = 120)
    {
        var deadline = _clock.Elapsed + TimeSpan.FromSeconds(seconds);
        while (!_marks.ContainsKey(name))
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended before '{name}':\n{log}");
            if (_clock.Elapsed > deadline) throw new TimeoutException($"'{name}' not reached in {seconds} s:\n{log}");
            Thread.Sleep(50);
        }
    }

    public int WaitForExit(double seconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds))) throw new TimeoutException($"the game did not exit:\n{log}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
