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
    private const int MAX_FILE_BYTES = 256 * 1024;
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

    /// <summary>What <see cref="Load"/> reads, without making it the configuration in force (any thread may read it).</summary>
    public static DralvenConfig Read(string assetsFolder, string? overridePath)
    {
        var asset = ReadObject(Path.Combine(assetsFolder, ASSET_PATH), "configuration asset");
        var layered = overridePath == null ? null : ReadObject(overridePath, "configuration override");
        var merged = asset == null ? layered : layered == null ? asset : Merge(asset, layered);
        var config = merged == null ? new DralvenConfig() : merged.Deserialize(ServiceJson.Info<DralvenConfig>()) ?? new DralvenConfig();
        config.isResourceLoaded = asset != null;
        config.RefuseForeignAddresses();
        return config;
    }

    /// <summary>The file's fields that the record can take; each of the others keeps its default, with a log line.</summary>
    private static JsonObject? ReadObject(string path, string what)
    {
        var file = RegularFile.Read(path, MAX_FILE_BYTES);
        if (file.status == FileReadStatus.Missing)
        {
            Log.Warning($"DralvenConfig: {what} {path} not found");
            return null;
        }
        if (!file.ok)
        {
            Log.Error($"DralvenConfig: {what} {path} not read ({file.reason})");
            return null;
        }
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            if (JsonNode.Parse(file.text, documentOptions: options) is JsonObject result)
                return ConfigFields.Usable(result, probe => probe.Deserialize(ServiceJson.Info<DralvenConfig>()), $"DralvenConfig {what}");
            Log.Error($"DralvenConfig: {what} {path} is not a JSON object");
        }
        catch (JsonException e)
        {
            Log.Error($"DralvenConfig: {what} {path} unreadable: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// The log service speaks http(s) only; remote values come over http(s) or from a plain file path. Any other
    /// scheme (file:, javascript:, ftp:) is refused here, once, instead of failing every request of the run.
    /// </summary>
    private void RefuseForeignAddresses()
    {
        if (logBaseUrl.Length > 0 && !IsHttpAddress(logBaseUrl))
        {
            Log.Error("DralvenConfig: logBaseUrl is not an http(s) address, the log service is off");
            logBaseUrl = "";
        }
        if (remoteConfigUrl.Length > 0 && !IsHttpAddress(remoteConfigUrl) && HasScheme(remoteConfigUrl))
        {
            Log.Error("DralvenConfig: remoteConfigUrl is neither an http(s) address nor a file path, remote configuration is off");
            remoteConfigUrl = "";
        }
    }

    public static bool IsHttpAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;

    // "C:\\x" is a Windows path, not a scheme: a scheme has at least two letters before its colon.
    private static bool HasScheme(string address) => System.Text.RegularExpressions.Regex.IsMatch(address, "^[A-Za-z][A-Za-z0-9+.-]+:");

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
