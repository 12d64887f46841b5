using Dralven.Framework;
using Engine.Platform;

namespace Game.Tests.Data;

/// <summary>
/// A save of several blocks seen at every point where a crash can cut it: before its record, after it, between
/// the renames, before the record is removed. The next start always reads all the new versions or all the old.
/// A damaged or hostile record moves nothing.
/// </summary>
public sealed class BlockCommitTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private string folder => DDataHelper.folder;

    public BlockCommitTests()
    {
        DataResources.gem.value = 100;
        DataCostume.Get("hat/star");
        DDataBlock.SaveAll();
        SaveFolder.Restart();
    }

    public void Dispose() => _folder.Dispose();

    public enum Cut { BeforeRecord, AfterRecord, AfterFirstRename, AfterAllRenames }

    [Theory]
    [InlineData(Cut.BeforeRecord, false)]
    [InlineData(Cut.AfterRecord, true)]
    [InlineData(Cut.AfterFirstRename, true)]
    [InlineData(Cut.AfterAllRenames, true)]
    public void A_purchase_cut_short_anywhere_loads_whole_or_not_at_all(Cut cut, bool committed)
    {
        var record = WritePurchaseUpTo(cut);

        Assert.Equal(committed ? 60 : 100, DataResources.gem.value);
        Assert.Equal(committed, DataCostume.Get("hat/star").isUnlocked);
        Assert.False(File.Exists(record));
    }

    [Fact]
    public void Finishing_a_cut_save_leaves_the_folder_as_a_whole_save_would()
    {
        WritePurchaseUpTo(Cut.AfterFirstRename);
        _ = DataResources.gem.value;

        Assert.Equal([CostumeFile, ResourcesFile], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    public static TheoryData<string, string> BadRecords => new()
    {
        { "empty", "" },
        { "no header", $".{DataResources.fileName}.tmp\t{DataResources.fileName}\t1\t0\n" },
        { "cut line", "DFC1\n.x.tmp\tGame.DataResources\n" },
        { "path out of the folder", "DFC1\n.x.tmp\t../outside\t{0}\t{1}\n" },
        { "temporary from elsewhere", "DFC1\n../../.x.tmp\tGame.DataResources\t{0}\t{1}\n" },
        { "not a temporary", "DFC1\nGame.DataCostume\tGame.DataResources\t{0}\t{1}\n" },
        { "checksum of other bytes", "DFC1\n.x.tmp\tGame.DataResources\t{0}\t00000000\n" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_damaged_or_hostile_record_moves_nothing(string _, string record)
    {
        var bytes = DDataHelper.Serialize(new DataResources());
        File.WriteAllBytes(Path.Combine(folder, ".x.tmp"), bytes);
        var crc = System.IO.Hashing.Crc32.HashToUInt32(bytes);
        File.WriteAllText(Path.Combine(folder, StorageNames.COMMIT_RECORD), string.Format(record, bytes.Length, crc.ToString("x8")));

        Assert.Equal(100, DataResources.gem.value);
        Assert.False(File.Exists(Path.Combine(_folder.root, "outside")));
        Assert.False(File.Exists(Path.Combine(folder, StorageNames.COMMIT_RECORD)));
        // The temporary file belongs to no commit now: a leftover, removed rather than moved.
        Assert.False(File.Exists(Path.Combine(folder, ".x.tmp")));
    }

    private static string ResourcesFile => DataResources.fileName;
    private static string CostumeFile => DataCostume.fileName;

    /// <summary>Goes through a purchase's save by hand up to the cut, then starts again as the next run would.</summary>
    private string WritePurchaseUpTo(Cut cut)
    {
        DataResources.gem.value = 60;
        DataCostume.Get("hat/star").Unlock();
        var resources = AtomicFile.WriteTemporary(Path.Combine(folder, ResourcesFile), DDataHelper.Serialize(DataResources.instance));
        var costume = AtomicFile.WriteTemporary(Path.Combine(folder, CostumeFile), DDataHelper.Serialize(DataCostume.instance));
        var record = Path.Combine(folder, StorageNames.COMMIT_RECORD);
        if (cut != Cut.BeforeRecord)
        {
            File.WriteAllText(record, "DFC1\n" + Line(resources, ResourcesFile) + Line(costume, CostumeFile));
            if (cut >= Cut.AfterFirstRename) File.Move(resources, Path.Combine(folder, ResourcesFile), overwrite: true);
            if (cut >= Cut.AfterAllRenames) File.Move(costume, Path.Combine(folder, CostumeFile), overwrite: true);
        }
        SaveFolder.Restart();
        return record;
    }

    private static string Line(string temporary, string block)
    {
        var bytes = File.ReadAllBytes(temporary);
        return $"{Path.GetFileName(temporary)}\t{block}\t{bytes.Length}\t{System.IO.Hashing.Crc32.HashToUInt32(bytes):x8}\n";
    }
}
