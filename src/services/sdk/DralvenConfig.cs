using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine.Platform;

namespace Dralven;

/// <summary>
/// The services' configuration, authored as assets/config/DralvenConfig.json. Any field can be replaced by a
/// command-line override file holding only the fields to change. Tokens and keys are never written to the log.
/// </summary>
public sealed class DralvenConfig
{
    public const string ASSET_PATH = "config/DralvenConfig.json";
    private const long MAX_FILE_BYTES = 256 * 1024;
    private static DralvenConfig? s_config;

    /// <summary>The configuration in force; the built-in defaults until the host assigns a loaded one.</summary>
    public static DralvenConfig CONFIG
    {
        get => s_config ??= new DralvenConfig();
        set => s_config = value;
    }

    public string appToken = "test";
    public bool freeAds;
    public string mediationSdkKey = "";
    public string mediationInterstitial = "";
    public string mediationRewarded = "";
    public string mediationBanner = "";
    public string mediationMREC = "";
    public string mediationAppOpen = "";
    public string attributionAppToken = "";
    /// <summary>Base address of the log service, ending in "/log/v1"; empty switches the log service off.</summary>
    public string logBaseUrl = "";
    /// <summary>Address or file path of the remote values; empty means the remote configuration service is not available.</summary>
    public string remoteConfigUrl = "";
    public AdsSimulationConfig adsSimulation = new();

    /// <summary>Whether the values came from the asset file rather than the built-in defaults.</summary>
    [JsonIgnore] public bool isResourceLoaded { get; private set; }

    /// <summary>
    /// Reads the asset under <paramref name="assetsFolder"/>, lays the override file's fields over it and makes
    /// the result <see cref="CONFIG"/>.
    /// </summary>
    public static DralvenConfig Load(string assetsFolder, string? overridePath) => CONFIG = Read(assetsFolder, overridePath);

    private static DralvenConfig Read(string assetsFolder, string? overridePath)
    {
        var asset = ReadObject(Path.Combine(assetsFolder, ASSET_PATH), "configuration asset");
        var layered = overridePath == null ? null : ReadObject(overridePath, "configuration override");
        if (layered != null && asset != null)
            layered = Merge((JsonObject)asset.DeepClone(), layered);

        foreach (var candidate in new[] { layered, asset })
        {
            if (candidate == null) continue;
            try
            {
                var config = candidate.Deserialize(ServiceJson.Info<DralvenConfig>()) ?? new DralvenConfig();
                config.adsSimulation ??= new AdsSimulationConfig();
                config.isResourceLoaded = asset != null;
                return config;
            }
            catch (JsonException e)
            {
                Log.Error($"DralvenConfig: a value has the wrong type, {(candidate == layered ? "override ignored" : "using defaults")}: {e.Message}");
            }
        }
        return new DralvenConfig();
    }

    private static JsonObject? ReadObject(string path, string what)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning($"DralvenConfig: {what} {path} not found");
                return null;
            }
            if (info.Length > MAX_FILE_BYTES)
            {
                Log.Error($"DralvenConfig: {what} {path} is too large");
                return null;
            }
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: options) is JsonObject result) return result;
            Log.Error($"DralvenConfig: {what} {path} is not a JSON object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"DralvenConfig: {what} {path} unreadable: {e.Message}");
        }
        return null;
    }

    /// <summary>Fields of <paramref name="over"/> replace those of <paramref name="under"/>; nested objects merge field by field.</summary>
    private static JsonObject Merge(JsonObject under, JsonObject over)
    {
        foreach (var (key, value) in over)
        {
            var existing = under.FirstOrDefault(p => string.Equals(p.Key, key, StringComparison.OrdinalIgnoreCase));
            if (existing.Value is JsonObject underChild && value is JsonObject overChild)
                Merge(underChild, overChild);
            else
            {
                if (existing.Key != null) under.Remove(existing.Key);
                under[key] = value?.DeepClone();
            }
        }
        return under;
    }
}

/// <summary>Behaviour of the in-process ad network that stands in for a mediation service on the desktop.</summary>
public sealed class AdsSimulationConfig
{
    /// <summary>Share of load requests that get an ad, 0 to 1.</summary>
    public float fillRate = 1f;
    public float loadDelaySeconds = 1f;
    /// <summary>Seconds before an interstitial's close button shows.</summary>
    public float interstitialSeconds = 5f;
    /// <summary>Length of a rewarded video.</summary>
    public float rewardedSeconds = 15f;
}
