using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.Data;

namespace Game.Tests.Robustness;

/// <summary>
/// The real game on a data folder it cannot write: every save fails with an error in the log, the game plays on,
/// and what was on disk before stays readable. The faults are made so that they hold for root too: a full disk is
/// a small mounted disk filled to the last byte, a read-only folder is a file where the folder should be.
/// </summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("data-fault-").FullName;
    private readonly List<(LogLevel level, string text)> _log = new();
    private readonly Action<LogLevel, string> _previousSink = Log.sink;

    public DataFolderFaultTests()
    {
        StaticState.ResetAll();
        Log.sink = (level, text) => { lock (_log) _log.Add((level, text)); };
    }

    public void Dispose()
    {
        Log.sink = _previousSink;
        StaticState.ResetAll();
        Directory.Delete(_root, recursive: true);
    }

    private string blocks => Path.Combine(_root, StorageNames.SAVE_FOLDER);

    [SkippableFact]
    public void On_a_full_disk_saves_fail_with_an_error_and_the_files_before_them_stay()
    {
        using var disk = FullDisk.MountOn(_root);
        DataFolder.Override(_root);
        DataResources.gem.value = 77;
        DataResources.Save();
        DDataBlock.ForgetAll();
        disk.Fill();

        PlayAndQuit();

        Assert.Contains(_log, l => l.level == LogLevel.Error && l.text.Contains("Could not save Game.DataResources"));
        Assert.Contains(_log, l => l.level == LogLevel.Error && l.text.Contains("Settings could not be saved"));
        // Failed writes leave nothing behind that would keep the disk full.
        Assert.Empty(Directory.GetFiles(_root, ".*.tmp", SearchOption.AllDirectories));
        DataFolder.Override(_root);
        DDataBlock.ForgetAll();
        Assert.Equal(77, DataResources.gem.value);
        DataFolder.Override(null);
    }

    [Fact]
    public void On_a_folder_that_cannot_be_written_the_game_starts_from_defaults_and_plays()
    {
        File.WriteAllText(blocks, "a file where the save folder should be");
        Directory.CreateDirectory(Path.Combine(_root, "settings.json"));

        PlayAndQuit();

        Assert.Contains(_log, l => l.level == LogLevel.Error && l.text.Contains("Could not save"));
        Assert.Contains(_log, l => l.level == LogLevel.Error && l.text.Contains("Settings could not be saved"));
    }

    /// <summary>Splash, home, the dress-up screen and an item tap, then quitting (which saves every block).</summary>
    private void PlayAndQuit()
    {
        using (var host = new HeadlessHost(static () => GameBoot.Boot(), _root))
        {
            host.Advance(4);
            host.AdvanceUntil(() => host.IsVisible("Home/btnPK"), 20);
            host.Tap("Home/btnPK");
            host.AdvanceUntil(() => host.IsVisible("CostumeChoice/objCostumeChoice/objRoot/btnConfirm"), 20);
            var item = host.Get<CostumeChoiceItemManager>(nameof(CostumeChoice)).items
                .First(i => i.cell is not null && !i.isSelected && i.costume!.isUnlocked);
            host.Tap(item.cell!.gameObject.path);
            Assert.True(item.isSelected);
            host.Quit();
        }
        // Failures inside components are caught and logged by the engine; none may come from the saves.
        Assert.DoesNotContain(_log, l => l.level == LogLevel.Error && l.text.Contains(" failed"));
    }

    private static IEnumerable<string> BlockNames() =>
        new[] { typeof(DataMaster), typeof(DataPlayer), typeof(DataArchive), typeof(DataCostume), typeof(DataQuest), typeof(DataResources), typeof(DataSettings) }
            .Select(t => t.FullName!);
}
