using System.Numerics;
using System.Text.Json.Serialization;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The authored shape and timing of a gem fly-out. Numbers come from the asset file; the icon and landing
/// effect templates are set by the scene builder. Distances are canvas pixels.
/// </summary>
public sealed class ResourceSpreadConfig : ConfigAssetSingleton<ResourceSpreadConfig>, IStoredFile
{
    public static string fileName => StorageNames.Configs.RESOURCE_SPREAD;

    internal Template? _prefab;
    internal Template? _vfxEnd;
    [JsonInclude] internal string _sfxEnd = "gem_land";
    [JsonInclude] internal Vector3 _controlStart = new(-260, 320, 0);
    [JsonInclude] internal Vector3 _controlEnd = new(-180, -260, 0);
    [JsonInclude] internal float _fadeInDuration = 0.25f;
    [JsonInclude] internal float _fadeOutDuration = 0.3f;
    [JsonInclude] internal float _sequenceDelay = 0.3f;
    [JsonInclude] internal float _sequenceDuration = 0.45f;
    [JsonInclude] internal float _backDuration = 0.15f;
    [JsonInclude] internal float _backDistance = 40f;
    [JsonInclude] internal float _scaleDuration = 0.25f;
    [JsonInclude] internal Ease _scaleEase = Ease.OutBack;
    [JsonInclude] internal float _flyDuration = 0.7f;
    [JsonInclude] internal float _flyDelay = 0.1f;
    [JsonInclude] internal List<Keyframe> _flyCurve = [new(0, 0, 0, 0.4f), new(1, 1, 2.2f, 0)];
    private Curve? _curve;

    public Template? prefab => _prefab;
    public Template? vfxEnd => _vfxEnd;
    public AudioConfig? sfxEnd => _sfxEnd.Length == 0 ? null : AudioConfigs.Get(_sfxEnd);
    public Vector3 controlStart => _controlStart;
    public Vector3 controlEnd => _controlEnd;
    public float fadeInDuration => _fadeInDuration;
    public float fadeOutDuration => _fadeOutDuration;
    public float sequenceDelay => _sequenceDelay;
    public float sequenceDuration => _sequenceDuration;
    public float backDuration => _backDuration;
    public float backDistance => _backDistance;
    public float scaleDuration => _scaleDuration;
    public Ease scaleEase => _scaleEase;
    public float flyDuration => _flyDuration;
    public float flyDelay => _flyDelay;
    public Curve flyCurve => _curve ??= new Curve([.. _flyCurve]);

    /// <summary>When the first icon reaches the bar, counted from the start of the fly-out.</summary>
    public float reachEndDelay => _sequenceDelay + _scaleDuration + _backDuration + _flyDelay + _flyDuration;
}
