using Engine.Audio;
using Engine.Scenes;

namespace Dralven.Framework;

public enum AudioRolloffMode { Logarithmic, Linear }

/// <summary>
/// Plays one clip at a time through the audio backend, with volume, mute and loop. The positional settings are
/// kept for the authored data; the game is flat and plays every sound without fall-off.
/// </summary>
public sealed class SoundSource : Component
{
    private AudioVoice _voice = AudioVoice.none;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public float spatialBlend { get; set; }
    public float minDistance { get; set; } = 1f;
    public float maxDistance { get; set; } = 500f;
    public AudioRolloffMode rolloffMode { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Audio.ClampVolume(value);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool isPlaying => !_voice.isNone && Audio.backend.IsPlaying(_voice);

    /// <summary>Plays the clip from its start, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (clip != null) _voice = Audio.backend.Play(clip, _mute ? 0f : _volume, loop);
    }

    public void Stop()
    {
        if (_voice.isNone) return;
        Audio.backend.Stop(_voice);
        _voice = AudioVoice.none;
    }

    private void ApplyVolume()
    {
        if (!_voice.isNone) Audio.backend.SetVolume(_voice, _mute ? 0f : _volume);
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
