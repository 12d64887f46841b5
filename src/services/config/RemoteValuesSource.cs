using System.Text.Json;
using Engine.Platform;

namespace Dralven;

/// <summary>
/// Fetches the remote values: a JSON object of key/value texts from an http(s) address or a file.
/// Downloads are size-capped and time-limited; the result is handed back on the main thread.
/// </summary>
public static class RemoteValuesSource
{
    public const int FETCH_TIMEOUT_MS = 10000;
    public const int MAX_BYTES = 256 * 1024;

    /// <summary>Calls <paramref name="done"/> on the main thread with the values, or null when the fetch failed.</summary>
    public static void Fetch(string address, Action<Dictionary<string, string>?> done)
    {
        if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            WebRequests.current.Get(address, response =>
            {
                if (!response.success) Log.Warning($"RemoteConfig: fetch failed: {response.error}");
                done(response.success ? ParseValues(response.text) : null);
            }, timeout: TimeSpan.FromMilliseconds(FETCH_TIMEOUT_MS), maxBytes: MAX_BYTES);
            return;
        }
        var path = Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : address;
        _ = Task.Run(() =>
        {
            var text = ReadFile(path);
            MainThread.Post(() => done(text == null ? null : ParseValues(text)));
        });
    }

    private static string? ReadFile(string path)
    {
        var file = RegularFile.Read(path, MAX_BYTES);
        if (file.ok) return file.text;
        Log.Warning($"RemoteConfig: {path} not read ({file.reason})");
        return null;
    }

    /// <summary>
    /// The values as texts: strings as they are, numbers and literals by their JSON text, nested objects and
    /// arrays as JSON text (so the ads pacing may be written inline). Null values are left out.
    /// </summary>
    public static Dictionary<string, string>? ParseValues(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("RemoteConfig: remote values are not a JSON object");
                return null;
            }
            var values = new Dictionary<string, string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Null) continue;
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warning($"RemoteConfig: remote values unreadable: {e.Message}");
            return null;
        }
    }
}
