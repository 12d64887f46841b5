namespace Engine.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The one place log lines go; the host decides where (stderr, a file, a test's list).</summary>
public static class Log
{
    public static Action<LogLevel, string> sink { get; set; } = (level, message) => System.Console.Error.WriteLine($"[{level}] {message}");
    public static LogLevel minimumLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    // Lines written on a worker inside Capture wait there, so that sinks only ever hear from the thread that takes them.
    [ThreadStatic] private static List<(LogLevel level, string message)>? t_captured;

    public static void Write(LogLevel level, string message)
    {
        if (level < minimumLevel) return;
        if (t_captured is { } captured) captured.Add((level, message));
        else sink(level, message);
    }

    /// <summary>Runs work with its log lines held back and handed out with the result, to be written by <see cref="WriteAll"/>.</summary>
    public static (T value, List<(LogLevel level, string message)> lines) Capture<T>(Func<T> work)
    {
        var lines = t_captured = new();
        try { return (work(), lines); }
        finally { t_captured = null; }
    }

    public static void WriteAll(IEnumerable<(LogLevel level, string message)> lines)
    {
        foreach (var (level, message) in lines) Write(level, message);
    }
}
