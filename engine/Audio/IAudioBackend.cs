namespace Engine.Audio;

/// <summary>What the engine needs from a sound device. Main thread only.</summary>
public interface IAudioBackend
{
    /// <summary>Loads a WAV file; never throws: a missing or bad file gives an invalid clip.</summary>
    AudioClip LoadClip(string path);

    /// <summary>Starts a voice; an invalid or empty clip gives <see cref="AudioVoice.none"/>.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stopping a voice that already ended (or none) does nothing.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Volume from 0 to 1; values outside are clamped.</summary>
    void SetVolume(AudioVoice voice, float volume);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Called once a frame by the host: retires voices whose clip has played out.</summary>
    void Update();

    /// <summary>Holds every voice where it is (the game is paused), or lets them all go on; voices started meanwhile wait too.</summary>
    void SetPaused(bool paused);
}
