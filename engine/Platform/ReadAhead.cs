using System.Runtime.ExceptionServices;

namespace Engine.Platform;

/// <summary>
/// A file read and parsed on a worker while the game does other things (the splash's wait), taken on the main
/// thread when first needed: the frame that needs it then waits only for what is left. Its log lines are written
/// by the thread that takes it, and it is taken once.
/// </summary>
public sealed class ReadAhead<T>
{
    private readonly Task<((T value, ExceptionDispatchInfo? failure) result, List<(LogLevel level, string message)> lines)> _work;
    private bool _taken;

    public ReadAhead(Func<T> read) => _work = Task.Run(() => Log.Capture(() => Run(read)));

    // A failure keeps the lines written before it: they are written, then it is thrown, where the read is taken.
    private static (T, ExceptionDispatchInfo?) Run(Func<T> read)
    {
        try { return (read(), null); }
        catch (Exception e) { return (default!, ExceptionDispatchInfo.Capture(e)); }
    }

    public T Take()
    {
        // A second taker would get the first one's result and repeat its log lines, as if the file were read twice.
        if (_taken) throw new InvalidOperationException("a read ahead is taken once");
        _taken = true;
        var ((value, failure), lines) = _work.GetAwaiter().GetResult();
        Log.WriteAll(lines);
        failure?.Throw();
        return value;
    }
}
