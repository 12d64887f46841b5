/*
 * Plays one AudioConfig at a time through the SoundSource on its own object. Play and PlayFadeIn
 * both go through Construct, which sets up and starts the source, and then keep the follow-up
 * timer or fade in _tween. Stop ends the sound and hands the player back to AudioManager's pool.
 * From Awake to OnDestroy it listens to both volume settings, so a change reaches a running sound.
 */
using Engine.Tweening;

namespace Dralven.Framework;

/// <summary>A pooled player of one <see cref="AudioConfig"/>; a sound that is not looping returns itself when its clip has played.</summary>
public sealed class AudioScript : MonoCached
{
    private AudioConfig? _config;
    private SoundSource? _audioSource;
    /// <summary>
    /// The pending timer or fade. It is killed before a new sound or fade-out replaces it,
    /// otherwise an old timer could stop a later sound on this reused player.
    /// </summary>
    private Tween? _tween;

    public AudioConfig? config => _config;
    public SoundSource audioSource => _audioSource ??= gameObject.GetOrAddComponent<SoundSource>();

    protected override void Awake()
    {
        audioSource.rolloffMode = AudioRolloffMode.Linear;
        AudioManager.volumeMusic.eventValueChanged += Volume_OnChanged;
        AudioManager.volumeSound.eventValueChanged += Volume_OnChanged;
    }

    protected override void OnDestroy()
    {
        AudioManager.volumeMusic.eventValueChanged -= Volume_OnChanged;
        AudioManager.volumeSound.eventValueChanged -= Volume_OnChanged;
        _tween?.Kill();
    }

    private void Volume_OnChanged(float _) => UpdateVolume();

    public void Play(AudioConfig config, bool loop)
    {
        Construct(config, loop);
        _tween?.Kill();
        // A looping sound gets no timer and runs until Stop or FadeOut is called. Ignoring the
        // time scale keeps the timer in step with the clip while game time is slowed.
        _tween = loop ? null : Tween.DelayedCall(ClipLength, Stop, ignoreTimeScale: true);
    }

    /// <summary>Plays with the volume rising from silence; the fade never outlasts the clip.</summary>
    public void PlayFadeIn(AudioConfig config, float fadeDuration, bool loop)
    {
        Construct(config, loop);
        var fade = Math.Min(fadeDuration, ClipLength);
        _tween?.Kill();
        // Must follow Construct, which has just set the full volume.
        audioSource.volume = 0;
        _tween = FadeVolume(GetVolume(), fade).OnComplete(() =>
        {
            // Waits out the rest: a 3 s clip with a 1 s fade stops 2 s after the fade ends.
            if (!loop) _tween = Tween.DelayedCall(ClipLength - fade, Stop, ignoreTimeScale: true);
        });
    }

    public void FadeOut(float duration)
    {
        _tween?.Kill();
        audioSource.volume = GetVolume();
        _tween = FadeVolume(0, duration).OnComplete(Stop);
    }

    /// <summary>Stops and goes back to the pool; does nothing once the manager is gone (shutdown) or when already pooled.</summary>
    public void Stop()
    {
        if (!AudioManager.hasInstance || !gameObject.activeSelf) return;
        _tween?.Kill();
        _tween = null;
        audioSource.Stop();
        AudioManager.ReturnPool(this);
    }

    /// <summary>
    /// A volumeScale of 0.5 with the setting at 0.8 gives 0.4.
    /// </summary>
    public float GetVolume() => _config == null ? 0f
        : _config.volumeScale * (_config.type == AudioType.Music ? AudioManager.volumeMusic.value : AudioManager.volumeSound.value);

    public void UpdateVolume()
    {
        if (_config == null) return;
        var volume = GetVolume();
        audioSource.volume = volume;
        audioSource.mute = volume <= 0;
    }

    private float ClipLength => _config?.clip?.length ?? 0f;

    private void Construct(AudioConfig config, bool loop)
    {
        _config = config;
        var source = audioSource;
        source.clip = config.clip;
        source.loop = loop;
        source.minDistance = config.distance.X;
        source.maxDistance = config.distance.Y;
        source.spatialBlend = config.is3D ? 1f : 0f;
        // Comes before Play so that the voice starts at the right loudness.
        UpdateVolume();
        source.Play();
    }

    private Tweener<float> FadeVolume(float to, float duration) =>
        Tween.To(() => audioSource.volume, v => audioSource.volume = v, to, duration).SetEase(Ease.Linear).SetUpdate(true);
}
