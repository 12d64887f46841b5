using System.Buffers;
using System.Text.Json.Nodes;
using Dralven.Framework;
using MessagePack;

namespace Game.Tests.Data;

/// <summary>
/// A saved look is written from the bytes it was last read or written as until it changes: every change must still
/// reach the file, the looks that did not change must be written back exactly, and whatever a file holds must load
/// as it did when every look was serialized afresh.
/// </summary>
public sealed class SavedLookBytesTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly Dictionary<string, (Action<ArchiveData> change, Action<ArchiveData> check)> s_changes = new()
    {
        ["name"] = (look => look.name = "Party", look => Assert.Equal("Party", look.name)),
        ["items"] = (look => look.costumes = ["wing/03"], look => Assert.Equal(["wing/03"], look.costumes)),
        ["colours"] = (look => look.colors = new Dictionary<string, int> { ["hat/02"] = 9 }, look => Assert.Equal(9, look.colors["hat/02"])),
        ["filter"] = (look => look.filterIndex = 5, look => Assert.Equal(5, look.filterIndex)),
        ["filter strength"] = (look => look.filterAlpha = 0.25f, look => Assert.Equal(0.25f, look.filterAlpha)),
        ["mirror"] = (look => look.isFlip = true, look => Assert.True(look.isFlip)),
    };

    public static TheoryData<string, bool> Changes()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var change in s_changes.Keys)
        {
            cases.Add(change, false);
            cases.Add(change, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_one_look_is_saved_and_the_other_looks_are_written_back_byte_for_byte(string change, bool restartedBeforeTheChange)
    {
        for (var i = 0; i < 3; i++)
        {
            var look = DataArchive.CreateNew();
            look.name = $"look {i}";
            look.costumes = ["shirt/01", "hat/02"];
        }
        DataArchive.Save();
        var before = StoredLooks();
        if (restartedBeforeTheChange) SaveFolder.Restart();

        s_changes[change].change(DataArchive.Get(1)!);
        DataArchive.Save();

        var after = StoredLooks();
        Assert.Equal(before[0], after[0]);
        Assert.NotEqual(before[1], after[1]);
        Assert.Equal(before[2], after[2]);
        SaveFolder.Restart();
        s_changes[change].check(DataArchive.Get(1)!);
        Assert.Equal("look 0", DataArchive.Get(0)!.name);
    }

    /// <summary>
    /// The save thread packs the looks after the frame that saved them has moved on: what it writes is the look as
    /// that frame left it, whatever play changes meanwhile, and the later change goes with the next save.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_look_changed_while_its_save_is_on_the_way_is_written_as_the_saving_frame_left_it(string change, bool restartedBeforeTheChange)
    {
        for (var i = 0; i < 2; i++)
        {
            var look = DataArchive.CreateNew();
            look.name = $"look {i}";
            look.costumes = ["shirt/01", "hat/02"];
        }
        DataArchive.Save();
        if (restartedBeforeTheChange) SaveFolder.Restart();
        var before = StoredLooks()[0];
        DataArchive.Get(1)!.name = "Party";

        Assert.True(DDataBlock.SaveChangedInBackground());
        s_changes[change].change(DataArchive.Get(0)!);
        DDataBlock.WaitForSaves();

        Assert.Equal(before, StoredLooks()[0]);
        DataArchive.Save();
        SaveFolder.Restart();
        s_changes[change].check(DataArchive.Get(0)!);
        Assert.Equal("Party", DataArchive.Get(1)!.name);
    }

    public static TheoryData<string?, string?[]?, string> Repairs => new()
    {
        // the stored name, the stored items, what the saved look must hold
        { null, ["shirt/01"], """{"_name":"Name","_costumes":["shirt/01"]}""" },
        { "", ["shirt/01"], """{"_name":"Name","_costumes":["shirt/01"]}""" },
        { "Old", ["shirt/01", null], """{"_name":"Old","_costumes":["shirt/01"]}""" },
        { "Old", null, """{"_name":"Old","_costumes":[]}""" },
    };

    /// <summary>What the load repairs, or stores on reading (an empty name reads as "Name"), is what the next save writes.</summary>
    [Theory]
    [MemberData(nameof(Repairs))]
    public void A_look_repaired_or_named_on_loading_is_saved_as_the_game_holds_it(string? name, string?[]? costumes, string expected)
    {
        SaveFolder.WriteFields<DataArchive>(new Dictionary<string, object?>
        {
            ["_datas"] = new object[] { new Dictionary<string, object?> { ["_name"] = name, ["_costumes"] = costumes } },
        });
        _ = DataArchive.Get(0)!.name;
        DataArchive.CreateNew();

        DataArchive.Save();

        var saved = JsonNode.Parse(MessagePackSerializer.ConvertToJson(StoredLooks()[0]))!.AsObject();
        foreach (var (key, wanted) in JsonNode.Parse(expected)!.AsObject())
            Assert.True(JsonNode.DeepEquals(wanted, saved[key]), $"{key}: {saved[key]?.ToJsonString()}");
    }

    [Fact]
    public void A_look_nested_deeper_than_the_reader_allows_loads_the_archive_as_defaults()
    {
        const int depth = 100_000;
        var payload = new byte[2 + "_datas".Length + 1 + depth + 1];
        var at = 0;
        payload[at++] = 0x81; // a map of one entry
        payload[at++] = (byte)(0xA0 | "_datas".Length);
        foreach (var c in "_datas") payload[at++] = (byte)c;
        payload[at++] = 0x91; // the list of looks, one look
        for (var i = 0; i < depth; i++) payload[at++] = 0x91; // the look: arrays within arrays
        payload[at] = 0xC0;
        SaveFolder.WriteRaw<DataArchive>(BlockFile.Wrap(payload));

        Assert.Equal(0, DataArchive.count);
    }

    /// <summary>Each look's bytes in the archive file, in order.</summary>
    private static List<byte[]> StoredLooks()
    {
        Assert.True(BlockFile.TryUnwrap(File.ReadAllBytes(SaveFolder.PathOf<DataArchive>()), out var payload));
        var reader = new MessagePackReader(payload);
        var looks = new List<byte[]>();
        for (var fields = reader.ReadMapHeader(); fields > 0; fields--)
        {
            if (reader.ReadString() != "_datas")
            {
                reader.Skip();
                continue;
            }
            for (var count = reader.ReadArrayHeader(); count > 0; count--) looks.Add(reader.ReadRaw().ToArray());
        }
        return looks;
    }
}
