using System.Diagnostics;
using Dralven.Framework;
using Engine.Platform;
using Xunit.Abstractions;

namespace Game.Tests.Robustness;

/// <summary>
/// A child process writes every block in a loop (bench's "--save-loop" mode) and is killed at a random moment,
/// a hundred times over one data folder, each time after its first round of writes. After every kill each block
/// file loads as a real block, never as a damaged file falling back to defaults.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private const int KILLS = 100;
    private readonly string _folder = Directory.CreateTempSubdirectory("kill-save-").FullName;
    private readonly ITestOutputHelper _output;

    public KillDuringSaveTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        DDataBlock.ForgetAll();
        DataFolder.Override(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Killing_the_game_while_it_saves_never_leaves_a_block_that_fails_to_load()
    {
        var bench = BenchBuild.Locate();
        var random = new Random(Fuzz.SEED);
        for (var kill = 0; kill < KILLS; kill++)
        {
            using (var child = Process.Start(new ProcessStartInfo("dotnet", [bench, "--save-loop", _folder]) { RedirectStandardOutput = true })!)
            {
                Assert.Equal("saving", child.StandardOutput.ReadLine());
                // Where the kill lands is what varies; nothing is asserted about time.
                Thread.Sleep(random.Next(0, 25));
                child.Kill();
                child.WaitForExit();
            }
            AssertEveryBlockLoads(kill);
        }
        var leftovers = Directory.GetFiles(DDataHelper.folder, ".*.tmp").Length;
        _output.WriteLine($"{KILLS} kills left {leftovers} temporary files behind");
    }

    private void AssertEveryBlockLoads(int kill)
    {
        DataFolder.Override(_folder);
        Check<DataMaster>(kill);
        Check<DataPlayer>(kill);
        Check<DataArchive>(kill);
        Check<DataCostume>(kill);
        Check<DataQuest>(kill);
        Check<DataResources>(kill);
        Check<DataSettings>(kill);
    }

    private static void Check<T>(int kill) where T : DDataBlock<T>, IStoredFile, new()
    {
        Assert.True(DDataHelper.Load<T>(T.fileName) != null, $"after kill {kill}, {typeof(T).Name} does not load");
    }
}
