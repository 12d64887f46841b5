using Engine.Audio;
using static Engine.Audio.Audio;
using Engine.Platform;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays clips on the sound device. Short clips are loaded whole and each play gets its own alias, so taps
/// overlap; clips longer than <see cref="STREAM_LONGER_THAN"/> seconds (music) are streamed from memory and
/// play one voice at a time. Open it with <see cref="Open"/>, which falls back to the silent backend
/// when the machine has no sound device. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const float STREAM_LONGER_THAN = 5f;

    private sealed class SoundClip(Sound sound)
    {
        public readonly Sound sound = sound;
    }

    private sealed class MusicClip(Music music, byte[] pinnedFile)
    {
        public Music music = music;
        // The stream decodes from these bytes as it plays, so they stay pinned as long as the clip lives.
        public readonly byte[] pinnedFile = pinnedFile;
        public long voiceId;
    }

    private abstract class Voice
    {
        public abstract void SetVolume(float volume);
        public abstract void SetPaused(bool paused);
        /// <summary>Keeps the voice going; false once it has played out.</summary>
        public abstract bool Update();
        public abstract void Stop();
    }

    private sealed class SoundVoice(Sound alias, bool loop) : Voice
    {
        public override void SetVolume(float volume) => RaylibApi.SetSoundVolume(alias, volume);

        public override void SetPaused(bool paused)
        {
            if (paused) RaylibApi.PauseSound(alias);
            else RaylibApi.ResumeSound(alias);
        }

        public override bool Update()
        {
            if (RaylibApi.IsSoundPlaying(alias)) return true;
            if (!loop) return false;
            RaylibApi.PlaySound(alias); // loaded sounds have no loop flag: start again
            return true;
        }

        public override void Stop()
        {
            RaylibApi.StopSound(alias);
            RaylibApi.UnloadSoundAlias(alias);
        }
    }

    private sealed class MusicVoice(MusicClip clip) : Voice
    {
        public override void SetVolume(float volume) => RaylibApi.SetMusicVolume(clip.music, volume);

        public override void SetPaused(bool paused)
        {
            if (paused) RaylibApi.PauseMusicStream(clip.music);
            else RaylibApi.ResumeMusicStream(clip.music);
        }

        public override bool Update()
        {
            RaylibApi.UpdateMusicStream(clip.music); // refills the stream; stops it at the end unless looping
            return RaylibApi.IsMusicStreamPlaying(clip.music);
        }

        public override void Stop()
        {
            RaylibApi.StopMusicStream(clip.music);
            clip.voiceId = 0;
        }
    }

    private readonly List<object> _clips = new();
    private readonly Dictionary<long, Voice> _voices = new();
    private readonly List<long> _ended = new();
    private long _nextId = 1;
    private bool _closed;
    private bool _paused;

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; without one, gives the silent backend, which still keeps time.</summary>
    public static IAudioBackend Open()
    {
        RaylibApi.InitAudioDevice();
        if (RaylibApi.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("Audio: no sound device; playing silently");
        return new SilentAudioBackend();
    }

    /// <summary>Reads and checks the file now; the sound device gets it when it is first played (screens load theirs while they are built).</summary>
    public AudioClip LoadClip(string path)
    {
        var name = WavFile.ClipName(path);
        if (!WavFile.TryRead(path, out var bytes, out var info)) return AudioClip.Invalid(name);
        return new AudioClip(name, info.lengthSeconds, new UnplayedClip(path, bytes, info.lengthSeconds > STREAM_LONGER_THAN));
    }

    private sealed class UnplayedClip(string path, byte[] file, bool streamed)
    {
        private object? _loaded;
        private bool _tried;

        public object? Load(List<object> clips)
        {
            if (_tried) return _loaded;
            _tried = true;
            _loaded = streamed ? LoadMusic(file) : LoadSound(file);
            if (_loaded is null) Log.Warning($"Audio: the sound device could not load '{path}'");
            else clips.Add(_loaded);
            return _loaded;
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!clip.isValid || clip.length <= 0) return AudioVoice.none;
        var id = _nextId;
        Voice voice;
        switch (clip.handle is UnplayedClip unplayed ? unplayed.Load(_clips) : clip.handle)
        {
            case SoundClip sound:
                var alias = RaylibApi.LoadSoundAlias(sound.sound);
                if (!RaylibApi.IsSoundValid(alias)) return AudioVoice.none;
                voice = new SoundVoice(alias, loop);
                voice.SetVolume(ClampVolume(volume));
                RaylibApi.PlaySound(alias);
                break;
            case MusicClip music:
                // One stream per clip: playing it again takes it over from the earlier voice.
                if (music.voiceId != 0) _voices.Remove(music.voiceId);
                RaylibApi.StopMusicStream(music.music);
                music.music.Looping = loop;
                music.voiceId = id;
                voice = new MusicVoice(music);
                voice.SetVolume(ClampVolume(volume));
                RaylibApi.PlayMusicStream(music.music);
                break;
            default:
                return AudioVoice.none; // loaded by another backend
        }
        _nextId++;
        _voices[id] = voice;
        if (_paused) voice.SetPaused(true);
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice.id, out var v)) return;
        v.Stop();
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.id, out var v)) v.SetVolume(ClampVolume(volume));
    }

    public bool IsPlaying(AudioVoice voice) => _voices.ContainsKey(voice.id);

    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        foreach (var voice in _voices.Values) voice.SetPaused(paused);
    }

    public void Update()
    {
        // A held sound reads as not playing; it must not be restarted or retired meanwhile.
        if (_paused) return;
        foreach (var (id, voice) in _voices)
            if (!voice.Update()) _ended.Add(id);
        foreach (var id in _ended)
            if (_voices.Remove(id, out var voice)) voice.Stop();
        _ended.Clear();
    }

    /// <summary>Stops everything, frees the clips and closes the device.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var voice in _voices.Values) voice.Stop();
        _voices.Clear();
        foreach (var clip in _clips)
        {
            if (clip is SoundClip sound) RaylibApi.UnloadSound(sound.sound);
            else if (clip is MusicClip music) RaylibApi.UnloadMusicStream(music.music);
        }
        _clips.Clear();
        RaylibApi.CloseAudioDevice();
    }

    private static SoundClip? LoadSound(byte[] file)
    {
        var wave = RaylibApi.LoadWaveFromMemory(".wav", file);
        var sound = RaylibApi.LoadSoundFromWave(wave); // copies the samples
        RaylibApi.UnloadWave(wave);
        return RaylibApi.IsSoundValid(sound) ? new SoundClip(sound) : null;
    }

    private static MusicClip? LoadMusic(byte[] file)
    {
        var pinned = GC.AllocateArray<byte>(file.Length, pinned: true);
        file.CopyTo(pinned, 0);
        Music music;
        fixed (byte* type = ".wav\0"u8)
        fixed (byte* data = pinned)
            music = RaylibApi.LoadMusicStreamFromMemory((sbyte*)type, data, pinned.Length);
        // The validity check alone can pass for a stream that failed; an empty stream is the tell.
        if (RaylibApi.IsMusicValid(music) && music.FrameCount > 0) return new MusicClip(music, pinned);
        RaylibApi.UnloadMusicStream(music);
        return null;
    }
}
