using Engine.Hosting;
using Engine.Platform;

namespace Dralven.Framework;

/// <summary>
/// The blocks loaded in this run and which of them changed since they were last written. A change marks its
/// block; the marked blocks are written together, as one commit, at the end of a frame (see <see cref="SaveScheduler"/>)
/// and on a thread of their own (<see cref="SaveWriter"/>).
/// </summary>
public abstract class DDataBlock
{
    private static readonly List<IBlockSlot> s_loaded = new();
    private static readonly List<IBlockSlot> s_changed = new();
    private static readonly HashSet<string> s_failing = new();
    private static readonly List<IBlockSlot> s_unreadable = new();
    private static readonly SaveWriter s_writer = new();

    static DDataBlock() => StaticState.Register(ForgetAll);

    internal interface IBlockSlot
    {
        string fileName { get; }
        /// <summary>
        /// Taken at the end of a frame: what gives the save thread the block's file contents, or nothing when the
        /// block is not loaded.
        /// </summary>
        Func<byte[]>? Pack();
        void Forget();
    }

    /// <summary>The block being read or initialised right now on this thread: the stored values created meanwhile belong to it.</summary>
    internal static IBlockSlot? loading => t_loading;

    // Per thread: a block read ahead on a worker is deserialized while the main thread makes values of its own.
    [ThreadStatic] private static IBlockSlot? t_loading;

    /// <summary>A block changed, or the outcome of a background save waits to be taken.</summary>
    public static bool hasChanges => s_changed.Count > 0 || s_writer.hasOutcomes;

    /// <summary>Blocks whose file is there but could not be read: this run plays them from defaults and never writes them.</summary>
    public static int unreadableCount => s_unreadable.Count;

    private protected static void KeepFileAsItIs(IBlockSlot slot)
    {
        if (!s_unreadable.Contains(slot)) s_unreadable.Add(slot);
    }

    private protected static void Register(IBlockSlot slot)
    {
        if (!s_loaded.Contains(slot)) s_loaded.Add(slot);
    }

    private protected static T Load<T>(IBlockSlot slot, Func<T> read)
    {
        var outer = t_loading;
        t_loading = slot;
        try { return read(); }
        finally { t_loading = outer; }
    }

    internal static void MarkChanged(IBlockSlot slot)
    {
        if (!s_changed.Contains(slot) && !s_unreadable.Contains(slot)) s_changed.Add(slot);
    }

    /// <summary>
    /// Writes every changed block as one commit, off the main thread: after a crash the next start sees all of them
    /// new or all old. A failed commit marks its blocks again and is logged once per block until it saves again;
    /// play goes on in memory.
    /// </summary>
    /// <returns>False when an earlier commit failed (its blocks are in this one).</returns>
    public static bool SaveChangedInBackground()
    {
        var ok = TakeOutcomes();
        Queue();
        return ok;
    }

    /// <summary>Writes every changed block as one commit and waits until it is on disk.</summary>
    /// <returns>False when the blocks could not be written (they stay marked).</returns>
    public static bool SaveChanged()
    {
        TakeOutcomes();
        Queue();
        s_writer.WaitIdle();
        return TakeOutcomes();
    }

    private static void Queue()
    {
        if (s_changed.Count == 0) return;
        var blocks = new List<(string fileName, Func<byte[]> contents)>(s_changed.Count);
        foreach (var slot in s_changed)
            if (slot.Pack() is { } contents) blocks.Add((slot.fileName, contents));
        s_changed.Clear();
        if (blocks.Count > 0) s_writer.Enqueue(DDataHelper.folder, blocks);
    }

    private static bool TakeOutcomes()
    {
        var (saved, failures) = s_writer.TakeOutcomes();
        foreach (var fileName in saved)
            if (s_failing.Remove(fileName)) Log.Info($"Saved {fileName} again");
        foreach (var (fileNames, error) in failures)
        {
            foreach (var fileName in fileNames)
                if (s_loaded.Find(slot => slot.fileName == fileName) is { } slot) MarkChanged(slot);
            Failed(fileNames, error.Message);
        }
        return failures.Length == 0;
    }

    private static void Failed(IEnumerable<string> fileNames, string reason)
    {
        foreach (var fileName in fileNames)
            if (s_failing.Add(fileName)) Log.Error($"Could not save {fileName}: {reason}");
    }

    /// <summary>Lets every queued save reach the disk (before a block is read, and before the files are dropped).</summary>
    internal static void WaitForSaves() => s_writer.WaitIdle();

    /// <summary>Writes every block loaded in this run, as one commit (application pause and quit).</summary>
    public static bool SaveAll()
    {
        foreach (var slot in s_loaded) MarkChanged(slot);
        return SaveChanged();
    }

    /// <summary>Drops every loaded instance without saving; the next use starts from the files again (also the tests' reset).</summary>
    internal static void ForgetAll()
    {
        s_writer.WaitIdle();
        s_writer.TakeOutcomes();
        foreach (var slot in s_loaded.ToArray()) slot.Forget();
        s_loaded.Clear();
        s_changed.Clear();
        s_failing.Clear();
        s_unreadable.Clear();
    }

    private protected static void Unmark(IBlockSlot slot) => s_changed.Remove(slot);
}

/// <summary>
/// A process-wide block of saved progress (T is the block class itself), loaded from its file on first use and
/// written soon after each change, and on pause and quit.
/// </summary>
public abstract class DDataBlock<T> : DDataBlock where T : DDataBlock<T>, IStoredFile, new()
{
    private static T? s_instance;
    private static ReadAhead<(T? stored, bool unreadable)>? s_readAhead;
    private static readonly Slot s_slot = new();

    public static T instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            WaitForSaves();
            var early = s_readAhead;
            s_readAhead = null;
            s_instance = Load(s_slot, () =>
            {
                var (stored, unreadable) = early?.Take() ?? Read(recover: true);
                var block = stored ?? new T();
                block.Init();
                if (unreadable) KeepFileAsItIs(s_slot);
                // A block made from defaults is written too, so that what this run shows survives a crash.
                else if (stored is null) MarkChanged(s_slot);
                return block;
            });
            return s_instance;
        }
    }

    /// <summary>
    /// Starts reading the block's file on a worker, for a start whose first frame needs the block: its first use
    /// then takes what was read (once, with the log lines of the read) instead of reading. An interrupted save is
    /// finished first, here, since only the thread that saves may touch the folder.
    /// </summary>
    public static void ReadAhead()
    {
        if (s_instance != null || s_readAhead != null) return;
        WaitForSaves();
        if (!DDataHelper.TryRecover()) return;
        s_readAhead = new(static () => Load(s_slot, static () => Read(recover: false)));
    }

    private static (T? stored, bool unreadable) Read(bool recover)
    {
        var stored = DDataHelper.Load<T>(T.fileName, recover, out var unreadable);
        return (stored, unreadable);
    }

    /// <summary>
    /// Runs once on every instance right after it was loaded or created. Overrides call this first, then
    /// give every reference field that is still empty its default (fields added after a file was written).
    /// </summary>
    protected virtual void Init() => Register(s_slot);

    /// <summary>
    /// A copy of the block that the save thread serializes while play goes on, for a block whose serializing grows
    /// with what the player made; nothing (the default) serializes the block itself at the end of the frame. The
    /// copy must share nothing that play changes in place.
    /// </summary>
    protected virtual T? CopyForSaving() => null;

    /// <summary>
    /// Marks the block for the next save. Changes through a stored value (<see cref="DValue{T}"/>) mark it on their
    /// own; a block calls this from every other setter of its stored fields.
    /// </summary>
    public static void MarkChanged() => MarkChanged(s_slot);

    /// <summary>Writes this block now, together with every other changed block.</summary>
    public static void Save()
    {
        _ = instance;
        MarkChanged();
        SaveChanged();
    }

    public static void Delete()
    {
        WaitForSaves();
        s_instance = null;
        s_readAhead = null;
        Unmark(s_slot);
        DDataHelper.Delete(T.fileName);
    }

    private sealed class Slot : IBlockSlot
    {
        public string fileName => T.fileName;
        public Func<byte[]>? Pack()
        {
            if (s_instance is not { } block) return null;
            if (block.CopyForSaving() is { } copy) return () => DDataHelper.Serialize(copy);
            var bytes = DDataHelper.Serialize(block);
            return () => bytes;
        }
        public void Forget() => (s_instance, s_readAhead) = (null, null);
    }
}
