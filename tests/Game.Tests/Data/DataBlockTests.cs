/*
 * Exercises the static data blocks through a whole life: defaults, change, save, reload, damage,
 * failed write and deletion. Most tests change a block or write a file by hand, call
 * SaveFolder.Restart so the next access loads from disk, and then check values. RoundTrips
 * supplies paired change and check actions, while Damage builds broken files, with Frame giving a
 * broken payload a valid wrapper. Blocks, clock and log sink are static state, so each test gets
 * its own SaveFolder and whatever it replaces is put back.
 */
using Dralven.Framework;
using Engine.Platform;
using MessagePack;

namespace Game.Tests.Data;

public sealed class DataBlockTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was current
    /// before the manual one replaces it.
    /// </summary>
    private readonly IClock _previousClock = Clock.current;

    public DataBlockTests() => Clock.current = _clock;

    public void Dispose()
    {
        Clock.current = _previousClock;
        _folder.Dispose();
    }

    [Fact]
    public void A_first_launch_starts_from_the_defaults()
    {
        Assert.Equal(0, DataResources.gem.value);
        Assert.Equal(3, DataResources.costumeChoiceShuffle.value);
        Assert.Equal(5, DataResources.costumeChoiceReset.value);
        Assert.Equal(1f, DataSettings.soundVolume.value);
        Assert.Equal(1f, DataSettings.musicVolume.value);
        Assert.True(DataSettings.vibration.value);
        Assert.Equal("Player", DataPlayer.name.value);
        Assert.Equal(0, DataPlayer.pkMatchCount);
        Assert.Equal(0, DataArchive.count);
        Assert.Equal(-1, DataCostume.versionLocal.value);
        // No entry was stored under this name; Get still returns one, and its price is free.
        Assert.Equal(CostumePrice.free, DataCostume.Get("hat/any").price);
        Assert.False(DataMaster.tutorialPK.value);
        Assert.False(DataMaster.adInterSkip.value);
        Assert.Equal(DateTime.MinValue, DataMaster.dailyRewardTime);
        // The quest time defaults to the current moment, unlike the reward time above. The manual
        // clock stands still, which makes an exact comparison possible.
        Assert.Equal(_clock.UtcNow, DataQuest.time);
        Assert.Equal(0, DataQuest.index.value);
        // Reading defaults must not create a file; only a save does.
        Assert.False(File.Exists(SaveFolder.PathOf<DataResources>()));
    }

    /// <summary>
    /// A change to each block and the check of it. The committed save files in fixtures/saves were written by
    /// these changes and are read back with these checks, so the values stay as they are.
    /// </summary>
    public static TheoryData<string, Action, Action> RoundTrips => new()
    {
        { nameof(DataMaster), () =>
            {
                DataMaster.adRewardSkip.value = true; DataMaster.adInterSkip.value = true; DataMaster.uiHidden.value = true;
                DataMaster.dailyRewardTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc); DataMaster.dailyRewardIndex = 4;
                DataMaster.rewardCostumeIndex.value = 6; DataMaster.ratingDone = true; DataMaster.tutorialPK.value = true;
                DataMaster.shopRewardGemTime = new DateTime(2026, 2, 3, 0, 0, 0, DateTimeKind.Utc); DataMaster.shopRewardGemIndex = 2;
                DataMaster.Save();
            },
            () =>
            {
                Assert.True(DataMaster.adRewardSkip.value && DataMaster.adInterSkip.value && DataMaster.uiHidden.value);
                Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), DataMaster.dailyRewardTime);
                // DateTime equality compares ticks and ignores the kind, so the kind needs its own
                // check.
                Assert.Equal(DateTimeKind.Utc, DataMaster.dailyRewardTime.Kind);
                Assert.Equal(4, DataMaster.dailyRewardIndex);
                Assert.Equal(6, DataMaster.rewardCostumeIndex.value);
                Assert.True(DataMaster.ratingDone && DataMaster.tutorialPK.value);
                Assert.Equal(new DateTime(2026, 2, 3, 0, 0, 0, DateTimeKind.Utc), DataMaster.shopRewardGemTime);
                Assert.Equal(2, DataMaster.shopRewardGemIndex);
            } },
        { nameof(DataPlayer), () =>
            {
                DataPlayer.name.value = "Mai"; DataPlayer.avatarIndex.value = 3; DataPlayer.rankingPoint = 1200;
                DataPlayer.pkWinCount = 5; DataPlayer.pkLoseCount = 2;
                DataPlayer.Save();
            },
            () =>
            {
                Assert.Equal("Mai", DataPlayer.name.value);
                Assert.Equal(3, DataPlayer.avatarIndex.value);
                Assert.Equal(1200, DataPlayer.rankingPoint);
                // The change never sets rankingPointLast; after a load it starts out equal to the
                // stored ranking point.
                Assert.Equal(1200, DataPlayer.rankingPointLast);
                // The match count is derived from the stored wins and losses: 5 + 2 = 7.
                Assert.Equal(7, DataPlayer.pkMatchCount);
            } },
        { nameof(DataArchive), () =>
            {
                var look = DataArchive.CreateNew();
                look.name = "Beach"; look.costumes = ["shirt/01", "hat/02"]; look.filterIndex = 3; look.filterAlpha = 0.5f; look.isFlip = true;
                // The second look is left untouched so the check can show that its default alpha
                // of 1 also survives the file.
                DataArchive.CreateNew();
                DataArchive.index = 1;
                DataArchive.Save();
            },
            () =>
            {
                Assert.Equal(2, DataArchive.count);
                Assert.Equal(1, DataArchive.index);
                var look = DataArchive.Get(0)!;
                Assert.Equal(("Beach", 3, 0.5f, true), (look.name, look.filterIndex, look.filterAlpha, look.isFlip));
                Assert.Equal(["shirt/01", "hat/02"], look.costumes);
                Assert.Equal(1f, DataArchive.Get(1)!.filterAlpha);
            } },
        { nameof(DataCostume), () =>
            {
                DataCostume.Get("shirt/01").Unlock();
                // This costume gets a price but no unlock, which shows that the two are kept
                // apart: the check expects 50 gems and still locked.
                DataCostume.Get("hat/02").price = new CostumePrice(CostumePrice.Type.Gem, 50);
                DataCostume.versionLocal.value = 4;
                DataCostume.Save();
            },
            () =>
            {
                Assert.True(DataCostume.Get("shirt/01").isUnlocked);
                Assert.Equal(new CostumePrice(CostumePrice.Type.Gem, 50), DataCostume.Get("hat/02").price);
                Assert.False(DataCostume.Get("hat/02").isUnlocked);
                Assert.Equal(4, DataCostume.versionLocal.value);
            } },
        { nameof(DataQuest), () =>
            {
                DataQuest.Get(7).AddConditionCount(3); DataQuest.Get(7).Claim(); DataQuest.Get(9).Notify();
                // This date differs from the manual clock's 4 March 2026, so a lost value that
                // fell back to the current time would be noticed.
                DataQuest.time = new DateTime(2025, 12, 31, 23, 0, 0, DateTimeKind.Utc); DataQuest.index.value = 2;
                DataQuest.Save();
            },
            () =>
            {
                // Quest 7 was never notified and quest 9 was, so the false here shows that state
                // does not leak between quests.
                Assert.Equal((3, true, false), (DataQuest.Get(7).conditionCount, DataQuest.Get(7).isClaimed, DataQuest.Get(7).isNotified));
                Assert.True(DataQuest.Get(9).isNotified);
                Assert.Equal(new DateTime(2025, 12, 31, 23, 0, 0, DateTimeKind.Utc), DataQuest.time);
                Assert.Equal(2, DataQuest.index.value);
            } },
        { nameof(DataResources), () =>
            {
                // The zero is deliberate: it must come back as a stored 0, not be taken for a
                // missing value and replaced by the default of 3.
                DataResources.gem.value = 250; DataResources.costumeChoiceShuffle.value = 0; DataResources.costumeChoiceReset.value = 1;
                DataResources.Save();
            },
            () => Assert.Equal((250, 0, 1), (DataResources.gem.value, DataResources.costumeChoiceShuffle.value, DataResources.costumeChoiceReset.value)) },
        { nameof(DataSettings), () =>
            {
                // Zero volume and false vibration are the opposite of the defaults 1 and true, so
                // a writer that left out zero values would fail the check.
                DataSettings.soundVolume.value = 0.25f; DataSettings.musicVolume.value = 0f; DataSettings.vibration.value = false;
                DataSettings.Save();
            },
            () => Assert.Equal((0.25f, 0f, false), (DataSettings.soundVolume.value, DataSettings.musicVolume.value, DataSettings.vibration.value)) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Every_block_reads_back_what_it_saved(string block, Action change, Action check)
    {
        change();
        // Without this restart the check would read the values still in memory and prove nothing
        // about the file.
        SaveFolder.Restart();
        check();
        Assert.True(File.Exists(Path.Combine(DDataHelper.folder, "Game." + block)));
    }

    [Fact]
    public void SaveAll_writes_the_blocks_loaded_in_this_run_only()
    {
        DataResources.gem.value = 9;
        DataSettings.vibration.value = false;

        DDataBlock.SaveAll();

        Assert.True(File.Exists(SaveFolder.PathOf<DataResources>()));
        Assert.True(File.Exists(SaveFolder.PathOf<DataSettings>()));
        // DataQuest is checked by its path alone; touching one of its values here would load it.
        Assert.False(File.Exists(SaveFolder.PathOf<DataQuest>()));
        SaveFolder.Restart();
        Assert.Equal(9, DataResources.gem.value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_file_from_before_the_tutorial_flag_defaults_it_from_the_battles_played(int wins, bool tutorialDone)
    {
        // Neither file has a tutorial field, so DataMaster has to derive it from the player block:
        // one win gives true, no wins gives false. Fields that are present, such as the reward
        // index 2, keep their stored values.
        SaveFolder.WriteFields<DataPlayer>(new Dictionary<string, object> { ["_pkWinCount"] = wins, ["_rankingPoint"] = 300 });
        SaveFolder.WriteFields<DataMaster>(new Dictionary<string, object> { ["_dailyRewardIndex"] = 2, ["_ratingDone"] = true });

        Assert.Equal(tutorialDone, DataMaster.tutorialPK.value);
        Assert.Equal(2, DataMaster.dailyRewardIndex);
        Assert.True(DataMaster.ratingDone);
        Assert.False(DataMaster.adInterSkip.value);
        Assert.Equal("Player", DataPlayer.name.value);
        Assert.Equal(300, DataPlayer.rankingPointLast);
    }

    [Fact]
    public void Older_files_get_defaults_for_missing_fields_and_skip_unknown_ones()
    {
        // A value with its own wrapper object is stored as a nested map with a "_value" key, so
        // the 120 has to sit one level down. The two counters are absent and must come out as 3
        // and 5, not 0.
        SaveFolder.WriteFields<DataResources>(new Dictionary<string, object>
        {
            ["_gem"] = new Dictionary<string, object> { ["_value"] = 120 },
            ["_fieldOfALaterBuild"] = "ignored",
        });
        SaveFolder.WriteFields<DataArchive>(new Dictionary<string, object>
        {
            ["_datas"] = new object[] { new Dictionary<string, object> { ["_name"] = "Old", ["_costumes"] = new[] { "shirt/01" } } },
        });

        Assert.Equal(120, DataResources.gem.value);
        Assert.Equal(3, DataResources.costumeChoiceShuffle.value);
        Assert.Equal(5, DataResources.costumeChoiceReset.value);
        var look = DataArchive.Get(0)!;
        Assert.Equal("Old", look.name);
        Assert.Equal(1f, look.filterAlpha);
    }

    /// <summary>
    /// Each name selects a case in Damage, which throws for a name it does not know. "null entries"
    /// is left out because that file still loads with a look in it, so the count of 0 expected
    /// below would not hold; it has its own test.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "empty", "garbage", "truncated", "flipped payload byte", "flipped checksum", "wrong magic", "length too large",
        "huge file", "payload not a map", "field of the wrong type", "array longer than the file", "deep nesting",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_hostile_file_gives_the_defaults_and_the_next_save_replaces_it(string damage)
    {
        DataArchive.CreateNew().name = "Saved";
        DataArchive.Save();
        // The bytes are taken from a real save, so each single change below is the only thing
        // wrong with the file.
        var good = File.ReadAllBytes(SaveFolder.PathOf<DataArchive>());
        SaveFolder.WriteRaw<DataArchive>(Damage(damage, good));
        SaveFolder.Restart();

        Assert.Equal(0, DataArchive.count);
        // Creating and saving again proves that a damaged file does not block later writes and
        // that nothing of it is merged into the new one.
        DataArchive.CreateNew().name = "Fresh";
        DataArchive.Save();
        SaveFolder.Restart();
        Assert.Equal("Fresh", DataArchive.Get(0)!.name);
    }

    private static byte[] Damage(string damage, byte[] good)
    {
        // The flips below work on a copy, leaving the caller's array as it was.
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "empty": return [];
            case "garbage": return Enumerable.Range(0, 200).Select(i => (byte)(i * 37 + 11)).ToArray();
            case "truncated": return bytes[..(bytes.Length - 3)];
            // The second byte from the end lies in the payload, so the header stays intact and
            // only the checksum can reveal the change.
            case "flipped payload byte": bytes[^2] ^= 0x40; return bytes;
            case "flipped checksum": bytes[9] ^= 0x01; return bytes;
            case "wrong magic": bytes[0] = (byte)'X'; return bytes;
            case "length too large": bytes[7] = 0x7F; return bytes;
            // 9 << 20 is 9,437,184 zero bytes, a file whose size alone is far beyond an ordinary
            // block.
            case "huge file": return new byte[9 << 20];
            // From here on the payload is framed properly, so the frame check passes and the
            // damage reaches the MessagePack reader.
            case "payload not a map": return Frame(MessagePackSerializer.Serialize("just text"));
            case "field of the wrong type": return Frame(Serialize(new Dictionary<string, object> { ["_datas"] = 12, ["_index"] = "x" }));
            // The array header promises a huge number of elements but no bytes follow, so a reader
            // that allocated by the claimed count would run out of memory before noticing the end.
            case "array longer than the file":
                // A map whose "_datas" claims 2^31 looks.
                return Frame([0x81, 0xA6, .. "_datas"u8.ToArray(), 0xDD, 0x7F, 0xFF, 0xFF, 0xFF]);
            case "deep nesting":
                // Each 0x91 opens an array of one element, so 5000 of them nest that deep without
                // reaching a value; a reader recursing without a limit could overflow the stack,
                // which a test cannot catch.
                return Frame([0x81, 0xA6, .. "_datas"u8.ToArray(), .. Enumerable.Repeat((byte)0x91, 5000)]);
            case "null entries":
                return Frame(Serialize(new Dictionary<string, object?>
                {
                    ["_datas"] = new object?[] { null, new Dictionary<string, object?> { ["_name"] = null, ["_costumes"] = null } },
                    ["_index"] = int.MaxValue,
                }));
            default: throw new ArgumentException(damage);
        }
    }

    [Fact]
    public void Damage_that_keeps_a_valid_frame_is_repaired_on_load()
    {
        // This case ignores the good bytes, so an empty array is enough.
        SaveFolder.WriteRaw<DataArchive>(Damage("null entries", []));
        SaveFolder.WriteFields<DataPlayer>(new Dictionary<string, object?> { ["_name"] = new Dictionary<string, object?> { ["_value"] = null } });
        SaveFolder.WriteFields<DataMaster>(new Dictionary<string, object> { ["_dailyRewardTime"] = new Dictionary<string, object> { ["_value"] = long.MinValue } });

        // Of the two stored entries the null one is dropped, leaving a count of 1. The index of
        // int.MaxValue is brought down to 1, one past the last look, where Get() returns null. In
        // the remaining look the null name becomes "Name" and the null costumes an empty list.
        Assert.Equal(1, DataArchive.count);
        Assert.Equal(1, DataArchive.index);
        Assert.Null(DataArchive.Get());
        Assert.Equal("Name", DataArchive.Get(0)!.name);
        Assert.Empty(DataArchive.Get(0)!.costumes);
        Assert.Equal("Player", DataPlayer.name.value);
        // The stored long.MinValue lies below the lowest tick count DateTime accepts, so it comes
        // out as MinValue instead of throwing.
        Assert.Equal(DateTime.MinValue, DataMaster.dailyRewardTime);
    }

    /// <summary>
    /// The contractless options write dictionaries whose values have mixed runtime types as plain
    /// maps, which lets a test store a wrong type or a null under any field name.
    /// </summary>
    private static byte[] Serialize(object fields) =>
        MessagePackSerializer.Serialize(fields, MessagePack.Resolvers.ContractlessStandardResolver.Options);

    private static byte[] Frame(byte[] payload) => BlockFile.Wrap(payload);

    /// <summary>
    /// Skippable because MountOn skips the test where a small disk cannot be mounted.
    /// </summary>
    [SkippableFact]
    public void A_failed_save_is_logged_once_per_block_keeps_the_files_before_it_and_the_next_save_writes_everything()
    {
        // The mount must come before the first save, since mounting over a folder hides the files
        // already in it. The using unmounts it when the method ends, before Dispose releases the
        // save folder.
        using var disk = FullDisk.MountOn(DDataHelper.folder);
        DataResources.gem.value = 10;
        DataSettings.vibration.value = true;
        DDataBlock.SaveAll();
        var before = File.ReadAllBytes(SaveFolder.PathOf<DataResources>());
        DataSettings.vibration.value = false;
        DataResources.gem.value = 99;
        // The disk is filled only after the good files exist and the new values are set, so the
        // saves that follow have something to write and no room for it.
        disk.Fill();
        var errors = new List<string>();
        var previousSink = Log.sink;
        Log.sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        try
        {
            // A failed save must reach the caller as a log line, not as an exception.
            Assert.Null(Record.Exception(() => DataResources.Save()));
            Assert.False(DDataBlock.SaveAll());
        }
        finally
        {
            Log.sink = previousSink;
        }

        // Both changed blocks belong to the failed save, so neither was written: all or nothing.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains(DataResources.fileName));
        Assert.Contains(errors, e => e.Contains(DataSettings.fileName));
        Assert.Equal(before, File.ReadAllBytes(SaveFolder.PathOf<DataResources>()));
        // The failed writes took their temporary files with them.
        Assert.Empty(Directory.GetFiles(DDataHelper.folder, ".*.tmp"));
        disk.Empty();
        // Nothing was changed since the failure, so this writes the new values only because the
        // failed blocks still count as changed.
        Assert.True(DDataBlock.SaveChanged());
        SaveFolder.Restart();
        Assert.Equal(99, DataResources.gem.value);
        Assert.False(DataSettings.vibration.value);
    }

    [Fact]
    public void A_block_grown_past_what_the_loader_accepts_is_never_written_over_the_one_it_accepts()
    {
        DataCostume.Get("hat/star").Unlock();
        DataCostume.Save();
        // This small file with one unlocked costume is the state that must survive the oversized
        // save.
        var before = File.ReadAllBytes(SaveFolder.PathOf<DataCostume>());
        var errors = new List<string>();
        var previousSink = Log.sink;
        Log.sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        try
        {
            var padding = new string('x', 100);
            // Get adds an entry for each new name. With the padding a name has 109 to 113
            // characters, so 90,000 of them come to about 10 million characters, more than a block
            // may hold.
            for (var i = 0; i < 90_000; i++) DataCostume.Get($"made_up/{i}{padding}");
            // A small change to another block joins the same save, to show that it is held back
            // too.
            DataResources.gem.value = 5;
            Assert.False(DDataBlock.SaveAll());
        }
        finally
        {
            Log.sink = previousSink;
        }

        Assert.Contains(errors, e => e.Contains(DataCostume.fileName) && e.Contains("more than a block may hold"));
        Assert.Equal(before, File.ReadAllBytes(SaveFolder.PathOf<DataCostume>()));
        SaveFolder.Restart();
        Assert.True(DataCostume.Get("hat/star").isUnlocked);
        // The rest of that save waits with it, as after any failed write: all or nothing.
        Assert.NotEqual(5, DataResources.gem.value);
    }

    [Fact]
    public void DeleteAll_forgets_every_block_and_the_save_on_quit_does_not_bring_it_back()
    {
        DataResources.gem.value = 500;
        DataPlayer.name.value = "Mai";
        DDataBlock.SaveAll();
        // A file that belongs to no block is deleted along with the saves, while the subfolder
        // made next is left alone.
        File.WriteAllText(Path.Combine(DDataHelper.folder, "stray"), "x");
        Directory.CreateDirectory(Path.Combine(DDataHelper.folder, "sub"));

        DDataHelper.DeleteAll();
        // Blocks still loaded or marked as changed would be written again here, so this checks
        // that DeleteAll cleared memory as well as disk.
        DDataBlock.SaveAll();
        SaveFolder.Restart();

        Assert.Equal(0, DataResources.gem.value);
        Assert.Equal("Player", DataPlayer.name.value);
        Assert.Empty(Directory.GetFiles(DDataHelper.folder));
        Assert.True(Directory.Exists(Path.Combine(DDataHelper.folder, "sub")));
    }

    [Fact]
    public void Delete_forgets_one_block_and_its_file()
    {
        DataSettings.vibration.value = false;
        DataSettings.Save();

        DataSettings.Delete();

        Assert.False(File.Exists(SaveFolder.PathOf<DataSettings>()));
        // No restart is needed: Delete also drops the loaded block, so the value is back at its
        // default of true, not the false set above.
        Assert.True(DataSettings.vibration.value);
    }

    [Fact]
    public void Moments_are_stored_as_utc_ticks_whatever_kind_they_are_given_in()
    {
        var local = new DateTime(2026, 2, 1, 12, 0, 0, DateTimeKind.Local);

        DataMaster.dailyRewardTime = local;

        // The offset depends on the time zone of the machine, so the expected moment is converted
        // here and not written out. The kind is checked separately because equality ignores it.
        Assert.Equal(local.ToUniversalTime(), DataMaster.dailyRewardTime);
        Assert.Equal(DateTimeKind.Utc, DataMaster.dailyRewardTime.Kind);
    }
}
