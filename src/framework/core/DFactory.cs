/*
 * Keeps the durations and template name of a scene transition in one JSON asset; the static
 * getters forward to the shared instance that the base class loads on first use.
 */
using System.Text.Json.Serialization;
namespace Dralven.Framework;

/// <summary>The framework's scene-transition timings.</summary>
public sealed class DFactory : ConfigAssetSingleton<DFactory>, IStoredFile
{
    public static string fileName => StorageNames.Configs.SCENE_TRANSITIONS;

    /// <summary>
    /// Internal, so System.Text.Json would leave this field out without JsonInclude.
    /// </summary>
    [JsonInclude] internal float _sceneTransitionFadeInDuration = 0.2f;
    [JsonInclude] internal float _sceneTransitionLoadDuration = 0.1f;
    [JsonInclude] internal float _sceneTransitionFadeOutDuration = 0.2f;
    /// <summary>Name of the registered transition template; empty means no animated transition.</summary>
    [JsonInclude] internal string _sceneTransitionPrefab = "";

    /// <summary>
    /// While no instance is kept, as with a missing file, each read runs the load again.
    /// </summary>
    public static float sceneTransitionFadeInDuration => instance._sceneTransitionFadeInDuration;
    public static float sceneTransitionLoadDuration => instance._sceneTransitionLoadDuration;
    public static float sceneTransitionFadeOutDuration => instance._sceneTransitionFadeOutDuration;
    public static string sceneTransitionPrefab => instance._sceneTransitionPrefab;
}
