namespace Engine.Audio;

/// <summary>The backend in use. Silent until a host with a sound device installs its own.</summary>
public static class Audio
{
    public static IAudioBackend backend { get; set; } = new SilentAudioBackend();

    /// <summary>Volumes are kept in [0, 1]; NaN counts as silence.</summary>
    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
