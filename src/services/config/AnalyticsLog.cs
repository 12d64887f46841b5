using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Platform;

namespace Dralven;

/// <summary>
/// The analytics service on a desktop: each event becomes one JSON line in a file in the data folder.
/// The file is rotated once it grows past a few megabytes, so a long-running game never fills the disk.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FILE_NAME = "analytics.jsonl";
    private const long MAX_FILE_BYTES = 4 << 20;

    public AnalyticsLog(string folder) => path = Path.Combine(folder, FILE_NAME);

    public string path { get; }

    public void Record(string eventName, IEnumerable<(string key, object value)> parameters)
    {
        try
        {
            var line = JsonSerializer.Serialize(
                new AnalyticsEvent(Clock.UtcNow.ToString("O"), eventName, parameters.ToDictionary(p => p.key, p => p.value)),
                ServiceJson.Info<AnalyticsEvent>());
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MAX_FILE_BYTES) File.Move(path, path + ".1", overwrite: true);
            RegularFile.Append(path, System.Text.Encoding.UTF8.GetBytes(line + "\n"));
        }
        // NotSupportedException: a parameter of a type the generated contracts do not know.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Analytics event {eventName} not recorded: {e.Message}");
        }
    }
}

/// <summary>One line of the analytics file.</summary>
internal sealed record AnalyticsEvent(string time, [property: JsonPropertyName("event")] string @event, Dictionary<string, object> parameters);
