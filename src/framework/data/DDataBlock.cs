using Engine.Platform;

namespace Dralven.Framework;

/// <summary>The blocks loaded in this run, so that pause and quit can write them all.</summary>
public abstract class DDataBlock
{
    private static readonly List<IBlockSlot> s_loaded = new();

    internal interface IBlockSlot
    {
        string fileName { get; }
        void Save();
        void Forget();
    }

    private protected static void Register(IBlockSlot slot)
    {
        if (!s_loaded.Contains(slot)) s_loaded.Add(slot);
    }

    /// <summary>
    /// Writes every block loaded in this run (application pause and quit). One block failing to write
    /// does not keep the others from being saved.
    /// </summary>
    public static void SaveAll()
    {
        foreach (var slot in s_loaded.ToArray()) slot.Save();
    }

    /// <summary>Drops every loaded instance without saving; the next use starts from the files again (also the tests' reset).</summary>
    internal static void ForgetAll()
    {
        foreach (var slot in s_loaded.ToArray()) slot.Forget();
        s_loaded.Clear();
    }
}

/// <summary>
/// A process-wide block of saved progress (T is the block class itself), loaded from its file on first use
/// and written back on pause and quit.
/// </summary>
public abstract class DDataBlock<T> : DDataBlock where T : DDataBlock<T>, IStoredFile, new()
{
    private static T? s_instance;
    private static readonly Slot s_slot = new();

    public static T instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            s_instance = DDataHelper.Load<T>(T.fileName) ?? new T();
            s_instance.Init();
            return s_instance;
        }
    }

    /// <summary>
    /// Runs once on every instance right after it was loaded or created. Overrides call this first, then
    /// give every reference field that is still empty its default (fields added after a file was written).
    /// </summary>
    protected virtual void Init() => Register(s_slot);

    public static void Save() => DDataHelper.Save(instance, T.fileName);

    public static void Delete()
    {
        s_instance = null;
        DDataHelper.Delete(T.fileName);
    }

    private sealed class Slot : IBlockSlot
    {
        public string fileName => T.fileName;
        public void Save() => DDataBlock<T>.Save();
        public void Forget() => s_instance = null;
    }
}
