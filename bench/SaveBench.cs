using BenchmarkDotNet.Attributes;
using Dralven.Framework;
using Engine.Platform;
using Game;

namespace Bench;

/// <summary>Saving each block (serialise, frame, write a temporary file, flush to disk, rename) with a well-used save.</summary>
public class SaveBench
{
    private string _folder = "";
    private readonly Dictionary<string, Action> _saves = new()
    {
        [nameof(DataMaster)] = DataMaster.Save,
        [nameof(DataPlayer)] = DataPlayer.Save,
        [nameof(DataArchive)] = DataArchive.Save,
        [nameof(DataCostume)] = DataCostume.Save,
        [nameof(DataQuest)] = DataQuest.Save,
        [nameof(DataResources)] = DataResources.Save,
        [nameof(DataSettings)] = DataSettings.Save,
    };

    [Params(nameof(DataMaster), nameof(DataPlayer), nameof(DataArchive), nameof(DataCostume), nameof(DataQuest), nameof(DataResources), nameof(DataSettings))]
    public string block = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("bench-save-").FullName;
        DataFolder.Override(_folder);
        // A long-played save: 100 looks of 12 items, 600 costume entries, a dozen quests.
        for (var round = 1; round <= 600; round++) SaveLoop.Change(round);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DDataBlock.ForgetAll();
        DataFolder.Override(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "save one block")]
    public void Save() => _saves[block]();
}
