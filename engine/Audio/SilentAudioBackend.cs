using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// A backend without a device that still keeps time: a voice plays for its clip's length, then ends.
/// Drive it either by <see cref="Update()"/>, which reads its clock (unscaled game time unless given one),
/// or by <see cref="Update(float)"/> with an explicit step; use one or the other, not both.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed class Voice(float length, float volume, bool loop)
    {
        public readonly bool loop = loop;
        public float volume = volume;
        public double remaining = length;
    }

    private readonly Func<double> _clock;
    private readonly Dictionary<long, Voice> _voices = new();
    private double _lastClock;
    private long _nextId = 1;

    public SilentAudioBackend() : this(() => Time.unscaledTime) { }

    public SilentAudioBackend(Func<double> clock)
    {
        _clock = clock;
        _lastClock = clock();
    }

    public int playingCount => _voices.Count;

    public AudioClip LoadClip(string path) =>
        WavFile.TryRead(path, out _, out var info)
            ? new AudioClip(WavFile.ClipName(path), info.lengthSeconds, handle: null)
            : AudioClip.Invalid(WavFile.ClipName(path));

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!clip.isValid || clip.length <= 0) return AudioVoice.none;
        var id = _nextId++;
        _voices[id] = new Voice(clip.length, Audio.ClampVolume(volume), loop);
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => _voices.Remove(voice.id);

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.id, out var v)) v.volume = Audio.ClampVolume(volume);
    }

    /// <summary>The volume of a playing voice; 0 once it has ended.</summary>
    public float GetVolume(AudioVoice voice) => _voices.TryGetValue(voice.id, out var v) ? v.volume : 0f;

    public bool IsPlaying(AudioVoice voice) => _voices.ContainsKey(voice.id);

    public bool isPaused { get; private set; }

    public void SetPaused(bool paused) => isPaused = paused;

    public void Update()
    {
        var now = _clock();
        var step = now - _lastClock;
        _lastClock = now;
        Advance(step);
    }

    public void Update(float deltaTime) => Advance(deltaTime);

    private void Advance(double seconds)
    {
        if (seconds <= 0 || isPaused) return;
        foreach (var (id, voice) in _voices)
        {
            if (voice.loop) continue;
            voice.remaining -= seconds;
            if (voice.remaining <= 0) _voices.Remove(id); // removing while enumerating is allowed for Dictionary
        }
    }
}
