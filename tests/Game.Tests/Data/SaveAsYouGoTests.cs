using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;

namespace Game.Tests.Data;

/// <summary>
/// Changes reach the disk at the end of the frame they were made in, without a pause or a quit: through stored
/// values and through every other setter of a block, a burst at most once per interval, and after a failed write
/// the next possible save brings everything that changed.
/// </summary>
public sealed class SaveAsYouGoTests : IDisposable
{
    private const float FRAME = 1f / 60f;
    private readonly SaveFolder _folder = new();
    private readonly KeyValueStore _previousStore = KeyValueStore.current;
    private double _realTime;

    public SaveAsYouGoTests()
    {
        GameLoop.ResetAll();
        KeyValueStore.current = new KeyValueStore(Path.Combine(_folder.root, StorageNames.SETTINGS_FILE));
        SaveScheduler.Start();
        // Every block in use and on disk, so that what a test sees on disk is its own change.
        _ = (DataResources.gem, DataCostume.count, DataQuest.index, DataArchive.count, DataPlayer.name, DataMaster.uiHidden);
        DDataBlock.SaveAll();
        Frames(30);
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        KeyValueStore.current = _previousStore;
        _folder.Dispose();
    }

    public static TheoryData<string, Action, Func<bool>> Changes => new()
    {
        { "gems spent", () => DataResources.gem.value = 40, () => DataResources.gem.value == 40 },
        { "an item unlocked", () => DataCostume.Get("hat/star").Unlock(), () => DataCostume.Get("hat/star").isUnlocked },
        { "a quest claimed", () => DataQuest.Get(3).Claim(), () => DataQuest.Get(3).isClaimed },
        { "a quest counted", () => DataQuest.Get(3).AddConditionCount(2), () => DataQuest.Get(3).conditionCount == 2 },
        { "a look made", () => DataArchive.CreateNew(), () => DataArchive.count == 1 },
        { "a look renamed", RenameLook, () => DataArchive.Get(0)?.name == "Picnic" },
        { "a look deleted", DeleteLook, () => DataArchive.count == 1 && DataArchive.Get(0)?.name == "Kept" },
        { "a daily reward claimed", () => DataMaster.dailyRewardIndex = 3, () => DataMaster.dailyRewardIndex == 3 },
        { "a battle won", () => DataPlayer.pkWinCount = 1, () => DataPlayer.pkWinCount == 1 },
        { "ranking points", () => DataPlayer.rankingPoint = 120, () => DataPlayer.rankingPoint == 120 },
        { "music off", () => DataSettings.musicVolume.value = 0, () => DataSettings.musicVolume.value == 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_on_disk_at_the_end_of_its_frame(string change, Action make, Func<bool> isThere)
    {
        make();
        Frames(1);
        SaveFolder.Restart();
        Assert.True(isThere(), $"{change} was not saved");
    }

    [Fact]
    public void A_burst_of_changes_is_written_at_most_once_per_interval_and_the_last_value_within_it()
    {
        var path = SaveFolder.PathOf<DataResources>();
        var versions = new HashSet<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            DataResources.gem.value = frame + 1;
            Frames(1);
            DDataBlock.WaitForSaves();
            versions.Add(Convert.ToBase64String(File.ReadAllBytes(path)));
        }
        Frames((int)(SaveScheduler.INTERVAL_SECONDS * 60) + 1);
        DDataBlock.WaitForSaves();
        versions.Add(Convert.ToBase64String(File.ReadAllBytes(path)));

        // One second of a change every frame: the first write, one per interval after it, and the last value.
        Assert.InRange(versions.Count, 2, (int)(1 / SaveScheduler.INTERVAL_SECONDS) + 2);
        SaveFolder.Restart();
        Assert.Equal(60, DataResources.gem.value);
    }

    [Fact]
    public void The_settings_store_saves_as_it_goes_too()
    {
        KeyValueStore.current.SetInt("music", 0);
        Frames(1);
        Assert.Equal(0, new KeyValueStore(Path.Combine(_folder.root, StorageNames.SETTINGS_FILE)).GetInt("music", 1));
        Assert.False(KeyValueStore.current.hasChanges);
    }

    [SkippableFact]
    public void After_a_failed_write_play_goes_on_and_the_next_possible_save_writes_everything_that_changed()
    {
        using var disk = FullDisk.MountOn(DDataHelper.folder);
        var errors = new List<string>();
        var previousSink = Log.sink;
        Log.sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        try
        {
            disk.Fill();
            DataResources.gem.value = 7;
            DataCostume.Get("hat/star").Unlock();
            // The save fails on the writer's thread, is taken up at the next frame's save and tried again after a pause.
            for (var attempt = 0; attempt < 3; attempt++)
            {
                Frames(1);
                DDataBlock.WaitForSaves();
                Frames((int)(SaveScheduler.RETRY_SECONDS * 60) + 1);
            }
            // Once per block of the failed save, not once per try.
            Assert.Contains(errors, e => e.Contains(DataResources.fileName));
            Assert.Contains(errors, e => e.Contains(DataCostume.fileName));
            Assert.Equal(errors.Count, errors.Distinct().Count());
            disk.Empty();
            DataPlayer.name.value = "Mai";
            Frames((int)(SaveScheduler.RETRY_SECONDS * 60) + 1);
            DDataBlock.WaitForSaves();
        }
        finally
        {
            Log.sink = previousSink;
        }
        SaveFolder.Restart();
        Assert.Equal(7, DataResources.gem.value);
        Assert.True(DataCostume.Get("hat/star").isUnlocked);
        Assert.Equal("Mai", DataPlayer.name.value);
    }

    // The look edits start from a look already on disk.
    private static void RenameLook()
    {
        DataArchive.CreateNew().name = "Beach";
        DDataBlock.SaveAll();
        DataArchive.Get(0)!.name = "Picnic";
    }

    private static void DeleteLook()
    {
        DataArchive.CreateNew().name = "Gone";
        DataArchive.CreateNew().name = "Kept";
        DDataBlock.SaveAll();
        DataArchive.Remove(0);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _realTime += FRAME;
            GameLoop.Update(FRAME, _realTime);
            GameLoop.EndFrame();
        }
    }
}
