using Dralven.Framework;
using MessagePack;
using MessagePack.Resolvers;

namespace App.Tests.Support;

/// <summary>Block files as a build that had the given fields would write them, and their fields read back.</summary>
public static class Blocks
{
    public const string SAVE_FOLDER = StorageNames.SAVE_FOLDER;

    public static string PathIn(string dataDir, string block) => Path.Combine(dataDir, SAVE_FOLDER, block);

    public static void Plant(string dataDir, string block, Dictionary<string, object> fields)
    {
        Directory.CreateDirectory(Path.Combine(dataDir, SAVE_FOLDER));
        File.WriteAllBytes(PathIn(dataDir, block), BlockFile.Wrap(MessagePackSerializer.Serialize(fields, ContractlessStandardResolver.Options)));
    }

    public static Dictionary<string, object> Read(string dataDir, string block)
    {
        Assert.True(BlockFile.TryUnwrap(File.ReadAllBytes(PathIn(dataDir, block)), out var payload), $"{block} is not a whole block");
        return MessagePackSerializer.Deserialize<Dictionary<string, object>>(payload, ContractlessStandardResolver.Options);
    }

    /// <summary>A stored value (DValue) as the file holds it.</summary>
    public static Dictionary<string, object> Value(object value) => new() { ["_value"] = value };

    public static object ValueOf(Dictionary<string, object> fields, string field) => ((IDictionary<object, object>)fields[field])["_value"];
}
