using System.Text.Json.Nodes;
using Dralven.Framework;
using Engine.Platform;
using MessagePack;

namespace Game.Tests.Data;

/// <summary>
/// Players' saves on disk outlive the code: block files written by an earlier build, under the names and
/// in the format of that build, must still load with their values.
/// </summary>
public sealed class CommittedSaveTests : IDisposable
{
    private static readonly string s_fixtures = Path.Combine(AppContext.BaseDirectory, "Data", "fixtures", "saves");
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static IEnumerable<object[]> Checks => DataBlockTests.RoundTrips.Select(row => new[] { row[0], row[2] });

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_block_file_from_an_earlier_build_loads_with_its_values(string block, Action check)
    {
        // The folder and file names are spelled out here, not taken from the code, so renaming them fails.
        var saves = Directory.CreateDirectory(Path.Combine(DataFolder.persistentDataPath, "Dralven.Framework")).FullName;
        File.Copy(Path.Combine(s_fixtures, "Game." + block), Path.Combine(saves, "Game." + block));

        check();
    }

    public static IEnumerable<object[]> Changes => DataBlockTests.RoundTrips.Select(row => new[] { row[0], row[1] });

    /// <summary>
    /// The formatters made at build time write every entry the earlier build wrote exactly as it did (fields added
    /// since may follow), so a file goes back and forth between builds unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void This_build_writes_each_stored_value_as_the_earlier_build_did(string block, Action change)
    {
        change();

        var earlier = Entries(Path.Combine(s_fixtures, "Game." + block));
        var now = Entries(Path.Combine(DDataHelper.folder, "Game." + block));
        AssertHolds(earlier, now, block);
    }

    private static JsonNode Entries(string file)
    {
        Assert.True(BlockFile.TryUnwrap(File.ReadAllBytes(file), out var payload), file);
        return JsonNode.Parse(MessagePackSerializer.ConvertToJson(payload))!;
    }

    private static void AssertHolds(JsonNode? earlier, JsonNode? now, string path)
    {
        if (earlier is JsonObject map)
        {
            var current = Assert.IsType<JsonObject>(now);
            foreach (var (key, value) in map) AssertHolds(value, current[key], $"{path}.{key}");
        }
        else if (earlier is JsonArray list)
        {
            var current = Assert.IsType<JsonArray>(now);
            Assert.Equal(list.Count, current.Count);
            for (var i = 0; i < list.Count; i++) AssertHolds(list[i], current[i], $"{path}[{i}]");
        }
        else Assert.True(JsonNode.DeepEquals(earlier, now), $"{path}: {earlier?.ToJsonString()} became {now?.ToJsonString()}");
    }

    [Fact]
    public void Every_block_has_a_committed_file_and_nothing_else_is_there()
    {
        var committed = Directory.GetFiles(s_fixtures).Select(Path.GetFileName).Order();

        Assert.Equal(StorageNames.Blocks.all.Order(), committed);
    }

    public static TheoryData<string> ConfigFiles => new(
        StorageNames.Configs.APP, StorageNames.Configs.AUDIO, StorageNames.Configs.COSTUME_PRICES,
        DFactory.fileName, ConfigFactory.fileName, FactoryMaterial.fileName, FactoryPK.fileName, FactoryPrefab.fileName, FactoryQuest.fileName,
        FactoryRanking.fileName, FactoryShop.fileName, FactorySprite.fileName, ResourceSpreadConfig.fileName);

    [Theory]
    [MemberData(nameof(ConfigFiles))]
    public void Every_configuration_asset_is_found_under_its_pinned_name(string fileName) =>
        Assert.True(File.Exists(Assets.Path(StorageNames.CONFIG_FOLDER, fileName)), fileName);
}
