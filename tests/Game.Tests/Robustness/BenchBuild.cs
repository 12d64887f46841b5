using System.Diagnostics;

namespace Game.Tests.Robustness;

/// <summary>
/// The bench executable that serves as a child process, built (incrementally) once per test run against the
/// game assembly already built for these tests.
/// </summary>
internal static class BenchBuild
{
    private static readonly Lazy<string> s_path = new(Build);

    public static string Locate() => s_path.Value;

    private static string Build()
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(repository.FullName, "Game.sln"))) repository = repository.Parent ?? throw new DirectoryNotFoundException("Game.sln not found above the tests");
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var output = Path.Combine(repository.FullName, "bench", "bin", configuration, "net10.0");
        // The game is already built for these tests; only the bench project itself needs compiling.
        var build = Process.Start(new ProcessStartInfo("dotnet",
            ["build", Path.Combine(repository.FullName, "bench", "Bench.csproj"), "-c", configuration, "-p:BuildProjectReferences=false", "-v", "q", "--nologo"])
            { RedirectStandardOutput = true })!;
        var log = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException($"bench build failed:\n{log}");
        return Path.Combine(output, "Bench.dll");
    }
}
