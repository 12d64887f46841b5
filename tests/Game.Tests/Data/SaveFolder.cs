using Dralven.Framework;
using Engine.Platform;
using MessagePack;

namespace Game.Tests.Data;

/// <summary>A fresh, empty save folder per test, with every loaded block forgotten before and after.</summary>
public sealed class SaveFolder : IDisposable
{
    public string root { get; } = Directory.CreateTempSubdirectory("dressup-save-").FullName;

    public SaveFolder()
    {
        DataFolder.Override(root);
        DDataBlock.ForgetAll();
    }

    public static string PathOf<T>() where T : DDataBlock<T>, IStoredFile, new() => DDataHelper.PathOf(T.fileName);

    /// <summary>Forgets the loaded blocks, as a restart of the game would.</summary>
    public static void Restart() => DDataBlock.ForgetAll();

    /// <summary>Writes a block file as an older or foreign build would: a map of the given fields, framed.</summary>
    public static void WriteFields<T>(object fields) where T : DDataBlock<T>, IStoredFile, new() =>
        WriteRaw<T>(BlockFile.Wrap(MessagePackSerializer.Serialize(fields, MessagePack.Resolvers.ContractlessStandardResolver.Options)));

    public static void WriteRaw<T>(byte[] bytes) where T : DDataBlock<T>, IStoredFile, new()
    {
        Directory.CreateDirectory(DDataHelper.folder);
        File.WriteAllBytes(PathOf<T>(), bytes);
    }

    public void Dispose()
    {
        DDataBlock.ForgetAll();
        DataFolder.Override(null);
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
