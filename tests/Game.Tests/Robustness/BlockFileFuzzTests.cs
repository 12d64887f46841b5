/*
 * Feeds damaged save files to each block type listed in Blocks and checks that loading copes. A
 * theory run fills one block, saves it and keeps the resulting file and its unwrapped contents as
 * the samples to damage. Each case then writes its bytes over that same file, restarts, uses the
 * block, and saves and reloads it. The blocks are static, so the restart between steps is what
 * sends the next use back to the disk.
 */
using Dralven.Framework;
using Game.Tests.Data;

namespace Game.Tests.Robustness;

/// <summary>
/// Block files of noise, damaged files, and damaged contents inside an intact frame (which gets past the
/// checksum to the serializer and the repair on load). Every one loads without an exception, as defaults or as
/// a block whose invariants hold, and can be saved and read back.
/// </summary>
public sealed class BlockFileFuzzTests : IDisposable
{
    private const int CASES = 150;
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes. The limit catches a damaged length header that makes the
    /// loader reserve a huge buffer for a tiny file.
    /// </summary>
    private const long MAX_ALLOCATED_PER_LOAD = 4 << 20;
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>How to fill, save and use one block type.</summary>
    public sealed record Block(string name, Action fill, Action save, Action use, Func<string> path)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Ties the delegates to one type argument, so the save and the path cannot belong to a
    /// different block than the name shown in a failure.
    /// </summary>
    private static Block Of<T>(Action fill, Action use) where T : DDataBlock<T>, IStoredFile, new() =>
        new(typeof(T).Name, fill, DDataBlock<T>.Save, use, SaveFolder.PathOf<T>);

    public static TheoryData<Block> Blocks => new()
    {
        Of<DataMaster>(
            () => { DataMaster.adRewardSkip.value = true; DataMaster.dailyRewardTime = new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc); DataMaster.shopRewardGemIndex = 3; },
            () => _ = (DataMaster.adRewardSkip.value, DataMaster.adInterSkip.value, DataMaster.uiHidden.value, DataMaster.dailyRewardTime,
                DataMaster.dailyRewardIndex, DataMaster.rewardCostumeIndex.value, DataMaster.ratingDone, DataMaster.tutorialPK.value,
                DataMaster.shopRewardGemTime, DataMaster.shopRewardGemIndex)),
        Of<DataPlayer>(
            () => { DataPlayer.name.value = "Mai"; DataPlayer.rankingPoint = 900; DataPlayer.pkWinCount = 4; },
            () =>
            {
                Assert.NotNull(DataPlayer.name.value);
                _ = (DataPlayer.avatarIndex.value, DataPlayer.rankingPoint, DataPlayer.rankingPointLast, DataPlayer.pkMatchCount);
            }),
        Of<DataArchive>(
            () =>
            {
                var look = DataArchive.CreateNew();
                look.name = "Beach";
                look.costumes = ["shirt/01", "hat/02", "shoes/03"];
                DataArchive.CreateNew().name = "Party";
                // Two looks exist by now, so the saved sample holds an index other than the
                // default 0.
                DataArchive.index = 1;
            },
            () =>
            {
                // The upper bound is inclusive: an index equal to count passes, so an archive with
                // no looks and index 0 is valid.
                Assert.InRange(DataArchive.index, 0, DataArchive.count);
                for (var i = 0; i < DataArchive.count; i++)
                {
                    var look = DataArchive.Get(i)!;
                    Assert.NotNull(look.name);
                    Assert.All(look.costumes, Assert.NotNull);
                }
            }),
        Of<DataCostume>(
            () => { DataCostume.Get("shirt/01").Unlock(); DataCostume.Get("hat/02").price = new CostumePrice(CostumePrice.Type.Gem, 40); DataCostume.versionLocal.value = 3; },
            () => _ = (DataCostume.Get("shirt/01").isUnlocked, DataCostume.Get("hat/02").price, DataCostume.versionLocal.value, DataCostume.count)),
        Of<DataQuest>(
            () => { DataQuest.Get(2).AddConditionCount(5); DataQuest.Get(7).Claim(); DataQuest.index.value = 2; },
            () => _ = (DataQuest.Get(2).conditionCount, DataQuest.Get(7).isClaimed, DataQuest.time, DataQuest.index.value)),
        Of<DataResources>(
            () => { DataResources.gem.value = 1234; DataResources.costumeChoiceShuffle.value = 1; },
            () => _ = (DataResources.gem.value, DataResources.costumeChoiceShuffle.value, DataResources.costumeChoiceReset.value)),
        Of<DataSettings>(
            () => { DataSettings.soundVolume.value = 0.25f; DataSettings.vibration.value = false; },
            () => _ = (DataSettings.soundVolume.value, DataSettings.musicVolume.value, DataSettings.vibration.value)),
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Noise_damaged_files_and_damaged_contents_in_an_intact_frame_all_load(Block block)
    {
        // One generator runs through all cases of a block, so case 40 depends on the draws of
        // cases 0 to 39. Replaying a single case means running the ones before it too.
        var random = new Random(Fuzz.SEED);
        block.fill();
        block.save();
        var file = File.ReadAllBytes(block.path());
        Assert.True(BlockFile.TryUnwrap(file, out var payload));
        // Mutate edits a copy of its sample, so file and contents stay intact and damage does not
        // pile up from case to case.
        var contents = payload.ToArray();

        foreach (var i in Fuzz.Cases(CASES))
        {
            // The remainder picks the kind, giving 50 cases of each out of 150. Case 5, for
            // example, has remainder 2: its contents are damaged first and wrapped afterwards, so
            // the frame matches the damaged bytes.
            var bytes = (i % 3) switch
            {
                0 => Fuzz.Noise(random, 2 * file.Length),
                1 => Fuzz.Mutate(random, file),
                _ => BlockFile.Wrap(Fuzz.Mutate(random, contents)),
            };
            LoadUseAndResave(block, bytes, $"case {i}");
        }
    }

    private static void LoadUseAndResave(Block block, byte[] bytes, string label)
    {
        File.WriteAllBytes(block.path(), bytes);
        SaveFolder.Restart();
        // The load happens inside use, on first access after the restart, which is why use is the
        // call being measured. Only allocations of this thread count.
        var allocated = Fuzz.Allocated(block.use);
        Assert.True(allocated < MAX_ALLOCATED_PER_LOAD, $"{label}: loading {bytes.Length} bytes allocated {allocated}");

        block.save();
        var saved = File.ReadAllBytes(block.path());
        SaveFolder.Restart();
        block.use();
        block.save();
        // Whatever the load made of the damage, saving it must be stable: a second load and save
        // has to give the same bytes. A value repaired differently on each load would show up
        // here.
        Assert.Equal(saved, File.ReadAllBytes(block.path()));
    }
}
