using Engine.Platform;
using MessagePack;

namespace Dralven.Framework;

/// <summary>Reads and writes one data block as one file under the persistent data folder.</summary>
public static class DDataHelper
{
    public static readonly string s_rootFolder = "Dralven.Framework";

    /// <summary>Files larger than this are not ours; they load as defaults instead of filling memory.</summary>
    private const int MAX_FILE_BYTES = 8 << 20;

    private static readonly MessagePackSerializerOptions s_options =
        MessagePackSerializerOptions.Standard.WithSecurity(MessagePackSecurity.UntrustedData);

    public static string folder => Path.Combine(DataFolder.persistentDataPath, s_rootFolder);

    public static string PathOf(string fileName) => Path.Combine(folder, fileName);

    /// <summary>Writes the block atomically: a failed write is logged and leaves the previous file as it was, and play goes on.</summary>
    public static void Save<T>(T data, string fileName)
    {
        try
        {
            var payload = MessagePackSerializer.Serialize(data, s_options);
            AtomicFile.WriteAllBytes(PathOf(fileName), BlockFile.Wrap(payload));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Platform.Log.Error($"Could not save {fileName}: {e.Message}");
        }
    }

    /// <summary>The stored block, or nothing when the file is missing, damaged or unreadable.</summary>
    public static T? Load<T>(string fileName) where T : class
    {
        try
        {
            var file = RegularFile.Read(PathOf(fileName), MAX_FILE_BYTES);
            if (file.status is not (FileReadStatus.Read or FileReadStatus.Missing))
                Engine.Platform.Log.Warning($"{fileName} not read ({file.reason}), starting from defaults");
            if (!file.ok || !BlockFile.TryUnwrap(file.bytes, out var payload)) return null;
            return MessagePackSerializer.Deserialize<T>(payload, s_options);
        }
        catch (Exception)
        {
            // A bad file is treated exactly like a missing one: defaults now, overwritten at the next save.
            return null;
        }
    }

    public static void Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// Forgets all progress: every block file. Loaded blocks are dropped too, so that the save on quit cannot
    /// write the old progress back.
    /// </summary>
    public static void DeleteAll()
    {
        DDataBlock.ForgetAll();
        Engine.Platform.KeyValueStore.current.DeleteAll();
        Engine.Platform.KeyValueStore.current.Save();
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
    }
}
