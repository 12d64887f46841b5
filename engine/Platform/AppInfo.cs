using System.Text.Json;

namespace Engine.Platform;

/// <summary>Identifier, version and product name of the application, set once by the host from one settings record.</summary>
public sealed record AppInfo(string identifier, string version, string productName, string companyName)
{
    public static AppInfo current { get; set; } = new("com.casual.dressup", "1.7", "Dress Up Star", "Studio");

    /// <summary>The values of a settings record (JSON); each field missing or unreadable keeps the one of <see cref="current"/>.</summary>
    public static AppInfo Read(string path)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            string Field(string key, string fallback) => root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;
            var defaults = current;
            return new AppInfo(Field("identifier", defaults.identifier), Field("version", defaults.version),
                Field("productName", defaults.productName), Field("companyName", defaults.companyName));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"App settings {path} unreadable, using built-in values: {e.Message}");
            return current;
        }
    }
}
