using Engine.Mathematics;
using Engine.Platform;

namespace Dralven.Framework;

/// <summary>Debug log lines with colour and type tags; assertions that log instead of stopping.</summary>
public static partial class DDebug
{
    public static void Log(object message, Color? color = null) =>
        Engine.Platform.Log.Debug(color is { } c ? Colored(message.ToString() ?? "", c) : message.ToString() ?? "");

    public static void Log(string format, params object[] args) => Engine.Platform.Log.Debug(Format(format, args));
    public static void Log(string format, Color color, params object[] args) => Engine.Platform.Log.Debug(Colored(Format(format, args), color));
    public static void Log<T>(string format, params object[] args) => Engine.Platform.Log.Debug($"[{typeof(T).Name}]:" + Format(format, args));
    public static void LogWarning(string format, params object[] args) => Engine.Platform.Log.Warning(Format(format, args));
    public static void LogError(string format, params object[] args) => Engine.Platform.Log.Error(Format(format, args));

    /// <summary>
    /// The condition describes the failure, the reverse of a usual assert; the message is formatted
    /// only when it holds.
    /// </summary>
    public static void AssertIfTrue(bool condition, string format, params object[] args)
    {
        if (condition) LogError(format, args);
    }

    public static void AssertIfFalse(bool condition, string format, params object[] args)
    {
        if (!condition) LogError(format, args);
    }

    // A plain string (no arguments) is written as it stands, so text with braces in it cannot throw.
    private static string Format(string format, object[] args) => args.Length == 0 ? format : string.Format(format, args);

    /// <summary>
    /// Keeps the first six characters of ToHex() for the tag and cuts the rest.
    /// </summary>
    public static string Colored(string message, Color color) => $"<color=#{color.ToHex()[..6]}>{message}</color>";
}
