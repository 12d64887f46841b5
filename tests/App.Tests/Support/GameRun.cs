using System.Diagnostics;

namespace App.Tests.Support;

public sealed record GameResult(int exitCode, string output, bool hung)
{
    public override string ToString() => $"exit {exitCode}{(hung ? " (hung, killed)" : "")}\n{output}";
}

/// <summary>
/// The real executable, run headless in a child process as a player's machine would run it, with a time limit:
/// a run that does not end in time counts as hung and is killed.
/// </summary>
public static class GameRun
{
    public static readonly TimeSpan TIME_LIMIT = TimeSpan.FromSeconds(60);

    /// <summary>Reaches home through the splash and quits the normal way, which saves every block.</summary>
    public const string TO_HOME = "wait-visible Home 20\nquit\n";

    private static readonly Lazy<string> s_repository = new(FindRepository);
    private static readonly Lazy<string> s_executable = new(Locate);

    /// <summary>The repository's assets folder, which the game finds above its build folder.</summary>
    public static string assets => Path.Combine(s_repository.Value, "assets");

    /// <param name="unprivileged">Run as <see cref="Machine.UNPRIVILEGED_USER"/> (through setpriv), for faults that root would not feel.</param>
    /// <param name="assetsFolder">Where the game looks for its assets instead of its own folder.</param>
    public static GameResult Start(IEnumerable<string> arguments, bool unprivileged = false, string? assetsFolder = null)
    {
        var start = new ProcessStartInfo(unprivileged ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (unprivileged)
            foreach (var a in Machine.SetprivOptions().Append("dotnet")) start.ArgumentList.Add(a);
        start.ArgumentList.Add(s_executable.Value);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment.Remove("DRESSUP_DATA_DIR");
        if (assetsFolder != null) start.Environment["DRESSUP_ASSETS"] = assetsFolder;
        else start.Environment.Remove("DRESSUP_ASSETS");

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var hung = !process.WaitForExit(TIME_LIMIT);
        if (hung) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new GameResult(hung ? -1 : process.ExitCode, stdout.Result + stderr.Result, hung);
    }

    /// <summary>A headless run of a script on a data folder, with any further options.</summary>
    public static GameResult Script(string dataDir, string script, params string[] options) => Script(false, dataDir, script, options);

    public static GameResult Script(bool unprivileged, string dataDir, string script, params string[] options)
    {
        var file = Path.Combine(Path.GetTempPath(), $"dressup-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        try { return Start(["--headless", "--data-dir", dataDir, "--script", file, .. options], unprivileged); }
        finally { File.Delete(file); }
    }

    private static string FindRepository()
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(repository.FullName, "Game.sln")))
            repository = repository.Parent ?? throw new DirectoryNotFoundException("Game.sln not found above the tests");
        return repository.FullName;
    }

    private static string Locate()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var path = Path.Combine(s_repository.Value, "app", "bin", configuration, "net10.0", "DressUp.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("the game is not built", path);
    }
}
