namespace Dralven.Framework;

/// <summary>
/// Writes commits of block files on a thread of its own, one after another, so that a frame never waits for the
/// disk. Contents queued while a commit is being written join the next commit (the later contents of a file win):
/// every commit stays all-or-nothing and a burst costs one write. A block's contents are made here, from what its
/// frame packed (<see cref="DDataBlock.IBlockSlot.Pack"/>). Outcomes are handed back to the main thread.
/// </summary>
internal sealed class SaveWriter
{
    private readonly object _gate = new();
    private Dictionary<string, Func<byte[]>>? _queued;
    private string _queuedFolder = "";
    private bool _writing;
    private readonly List<(string[] fileNames, Exception error)> _failures = new();
    private readonly List<string> _saved = new();
    private Thread? _thread;

    public void Enqueue(string folder, IEnumerable<(string fileName, Func<byte[]> contents)> blocks)
    {
        lock (_gate)
        {
            // A new folder (tests, a cleared profile) starts after everything for the old one is on disk.
            while (_queued != null && _queuedFolder != folder) Monitor.Wait(_gate);
            _queued ??= new();
            _queuedFolder = folder;
            foreach (var (fileName, contents) in blocks) _queued[fileName] = contents;
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "save writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Outcomes are waiting to be taken (a failed commit's blocks to mark again).</summary>
    public bool hasOutcomes
    {
        get
        {
            lock (_gate) return _saved.Count > 0 || _failures.Count > 0;
        }
    }

    /// <summary>Waits until everything queued so far is written or has failed.</summary>
    public void WaitIdle()
    {
        lock (_gate)
            while (_queued != null || _writing) Monitor.Wait(_gate);
    }

    /// <summary>The outcomes since the last call: files written, and files of commits that failed with their error.</summary>
    public (string[] saved, (string[] fileNames, Exception error)[] failures) TakeOutcomes()
    {
        lock (_gate)
        {
            var outcome = (_saved.ToArray(), _failures.ToArray());
            _saved.Clear();
            _failures.Clear();
            return outcome;
        }
    }

    private void Run()
    {
        while (true)
        {
            Dictionary<string, Func<byte[]>> commit;
            string folder;
            lock (_gate)
            {
                while (_queued == null) Monitor.Wait(_gate);
                (commit, folder) = (_queued, _queuedFolder);
                _queued = null;
                _writing = true;
            }
            Exception? error = null;
            try
            {
                var files = commit.Select(static pair => (fileName: pair.Key, bytes: pair.Value())).ToList();
                // A file the loader would refuse must never replace one it accepts; the rest of the commit fails
                // with it, as with any failed write, so that a purchase is never half on disk.
                if (files.Find(static file => file.bytes.Length > DDataHelper.MAX_FILE_BYTES) is { fileName: { } tooLarge } block)
                    throw new IOException($"{tooLarge} would be {block.bytes.Length} bytes, more than a block may hold");
                Directory.CreateDirectory(folder);
                BlockCommit.Write(folder, files);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or MessagePack.MessagePackSerializationException)
            {
                error = e;
            }
            lock (_gate)
            {
                _writing = false;
                if (error != null) _failures.Add((commit.Keys.ToArray(), error));
                else _saved.AddRange(commit.Keys);
                Monitor.PulseAll(_gate);
            }
        }
    }
}
