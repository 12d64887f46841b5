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

    public static void Write(LogLevel level, string message)
    {
        if (level >= minimumLevel) sink(level, message);
    }
}
