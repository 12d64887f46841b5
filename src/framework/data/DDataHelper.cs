using System.Buffers;
using Engine.Platform;
using MessagePack;
using MessagePack.Resolvers;

namespace Dralven.Framework;

/// <summary>Reads and writes one data block as one file under the persistent data folder.</summary>
public static class DDataHelper
{
    /// <summary>Files larger than this are not ours; they load as defaults instead of filling memory.</summary>
    internal const int MAX_FILE_BYTES = 8 << 20;

    /// <summary>
    /// Only formatters made at build time: nothing is generated while the game runs, so a native build stores
    /// blocks exactly as the tests do, and the first block read costs no formatter construction.
    /// </summary>
    private static MessagePackSerializerOptions s_options = OptionsWith(BuiltinResolver.Instance);

    /// <summary>Adds an assembly's generated formatters (its stored classes); called once per assembly as it loads.</summary>
    public static void AddFormatters(IFormatterResolver formatters) =>
        s_options = OptionsWith(CompositeResolver.Create(formatters, s_options.Resolver));

    private static MessagePackSerializerOptions OptionsWith(IFormatterResolver formatters) =>
        MessagePackSerializerOptions.Standard.WithResolver(formatters).WithSecurity(MessagePackSecurity.UntrustedData);

    public static string folder => Path.Combine(DataFolder.persistentDataPath, StorageNames.SAVE_FOLDER);

    public static string PathOf(string fileName) => Path.Combine(folder, fileName);

    // Reused by each thread that serializes, so that a large block allocates only the file it becomes.
    [ThreadStatic] private static ArrayBufferWriter<byte>? t_payload;

    /// <summary>The file contents of a block: its serialized fields inside the checked frame.</summary>
    public static byte[] Serialize<T>(T data)
    {
        var payload = t_payload ??= new ArrayBufferWriter<byte>();
        payload.ResetWrittenCount();
        MessagePackSerializer.Serialize(payload, data, s_options);
        return BlockFile.Wrap(payload.WrittenSpan);
    }

    /// <summary>Writes block files so that a crash leaves either all of their new versions or none.</summary>
    internal static void Commit(IReadOnlyList<(string fileName, byte[] bytes)> blocks)
    {
        Directory.CreateDirectory(folder);
        BlockCommit.Write(folder, blocks);
    }

    /// <summary>The stored block, or nothing when the file is missing, damaged or unreadable.</summary>
    public static T? Load<T>(string fileName) where T : class => Load<T>(fileName, out _);

    /// <param name="unreadable">
    /// The file is there but could not be read (permission, I/O error): its contents are unknown, not bad, so it
    /// must not be replaced. A damaged or foreign file is not unreadable: defaults replace it.
    /// </param>
    internal static T? Load<T>(string fileName, out bool unreadable) where T : class => Load<T>(fileName, recover: true, out unreadable);

    /// <param name="recover">Finish a save cut short by a crash first; false when <see cref="TryRecover"/> did already.</param>
    internal static T? Load<T>(string fileName, bool recover, out bool unreadable) where T : class
    {
        unreadable = false;
        try
        {
            // A save cut short by a crash is finished before anything is read.
            if (recover && Directory.Exists(folder)) BlockCommit.Recover(folder);
            var file = RegularFile.Read(PathOf(fileName), MAX_FILE_BYTES);
            unreadable = file.status == FileReadStatus.Unreadable;
            if (unreadable)
                Engine.Platform.Log.Error($"{fileName} could not be read ({file.error}): it is left as it is, and what changes in it this run cannot be saved");
            else if (file.status is not (FileReadStatus.Read or FileReadStatus.Missing))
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

    /// <summary>Finishes a save cut short by a crash, as a read does first; false when that failed (the read then fails as it would).</summary>
    internal static bool TryRecover()
    {
        try
        {
            if (Directory.Exists(folder)) BlockCommit.Recover(folder);
            return true;
        }
        catch (Exception)
        {
            return false;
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
