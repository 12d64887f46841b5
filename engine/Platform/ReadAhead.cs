namespace Engine.Platform;

/// <summary>
/// A file read and parsed on a worker while the game does other things (the splash's wait), taken on the main
/// thread when first needed: the frame that needs it then waits only for what is left. Its log lines are written
/// by the thread that takes it.
/// </summary>
public sealed class ReadAhead<T>
{
    private readonly Task<(T value, List<(LogLevel level, string message)> lines)> _work;

    public ReadAhead(Func<T> read) => _work = Task.Run(() => Log.Capture(read));

    public T Take()
    {
        var (value, lines) = _work.GetAwaiter().GetResult();
        Log.WriteAll(lines);
        return value;
    }
}
