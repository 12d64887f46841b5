/*
 * Tests how the silent audio backend loads clips and keeps track of its voices as time passes.
 * Time moves in two ways: Update with a number of seconds steps it directly, while Update without
 * arguments reads the clock delegate given to the constructor. xUnit creates a new instance for
 * each test case, so the folder, clock and backend are never shared between cases.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SilentAudioBackendTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("audio-tests-").FullName;
    private double _clock;
    private readonly SilentAudioBackend _backend;

    /// <summary>
    /// The lambda captures this instance, so a later assignment to _clock is what the backend reads
    /// next.
    /// </summary>
    public SilentAudioBackendTests() => _backend = new SilentAudioBackend(() => _clock);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string WriteFile(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// No file or handle is needed here: a voice's running time comes from the clip's length.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("clip", seconds, handle: null);

    [Fact]
    public void Loaded_clip_takes_its_name_and_length_from_the_file()
    {
        // 11025 frames at 22050 per second give the 0.5 seconds expected below.
        var clip = _backend.LoadClip(WriteFile("click.wav", TestWav.Build(sampleRate: 22050, frames: 11025)));

        Assert.True(clip.isValid);
        Assert.Equal("click", clip.name);
        Assert.Equal(0.5f, clip.length, 5);
    }

    /// <summary>
    /// The first file has no RIFF header; the second has one but breaks off inside the name of its
    /// format chunk.
    /// </summary>
    [Theory]
    [InlineData("garbage.wav", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData("truncated.wav", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', (byte)'f', (byte)'m' })]
    public void Unusable_file_gives_an_invalid_zero_length_clip_that_plays_nothing(string name, byte[] bytes)
    {
        var clip = _backend.LoadClip(WriteFile(name, bytes));

        Assert.False(clip.isValid);
        Assert.Equal(0f, clip.length);
        // Looping is requested on purpose: a zero-length clip must be refused even then.
        Assert.Equal(AudioVoice.none, _backend.Play(clip, 1f, loop: true));
    }

    [Fact]
    public void Missing_file_gives_an_invalid_clip()
    {
        var clip = _backend.LoadClip(Path.Combine(_folder, "nowhere", "missing.wav"));

        Assert.False(clip.isValid);
        Assert.Equal("missing", clip.name);
    }

    [Fact]
    public void Voice_plays_for_the_clip_length_then_stops()
    {
        var voice = _backend.Play(Clip(0.5f), 1f, loop: false);

        // The steps add up to 0.3, 0.49 and 0.51 seconds, just short of and just past the 0.5
        // second length.
        _backend.Update(0.3f);
        Assert.True(_backend.IsPlaying(voice));
        _backend.Update(0.19f);
        Assert.True(_backend.IsPlaying(voice));
        _backend.Update(0.02f);
        Assert.False(_backend.IsPlaying(voice));
    }

    [Fact]
    public void Looping_voice_plays_until_stopped()
    {
        var voice = _backend.Play(Clip(0.25f), 1f, loop: true);

        // Ten steps make one second, four times the clip's length.
        for (var i = 0; i < 10; i++) _backend.Update(0.1f);
        Assert.True(_backend.IsPlaying(voice));

        _backend.Stop(voice);
        // Stopping a voice that has already stopped must do no harm.
        _backend.Stop(voice);
        Assert.False(_backend.IsPlaying(voice));
    }

    [Fact]
    public void Own_clock_drives_update_and_a_clock_going_back_is_ignored()
    {
        var voice = _backend.Play(Clip(1f), 1f, loop: false);

        _clock = 0.6;
        _backend.Update();
        _clock = 0.1; // the clock was reset, e.g. a new run of the frame loop
        // The step back adds nothing but becomes the new reference: 0.6 played, then 0.1 to 0.6
        // adds 0.5, and 1.1 exceeds the clip's one second. Were 0.6 still the reference, the voice
        // would still be playing at the end.
        _backend.Update();
        Assert.True(_backend.IsPlaying(voice));
        _clock = 0.6;
        _backend.Update();
        Assert.False(_backend.IsPlaying(voice));
    }

    [Fact]
    public void Voices_started_together_end_independently()
    {
        var shortVoice = _backend.Play(Clip(0.2f), 1f, loop: false);
        var longVoice = _backend.Play(Clip(0.4f), 1f, loop: false);
        Assert.NotEqual(shortVoice, longVoice);
        Assert.Equal(2, _backend.playingCount);

        _backend.Update(0.3f);
        Assert.Equal((false, true), (_backend.IsPlaying(shortVoice), _backend.IsPlaying(longVoice)));
        _backend.Update(0.3f);
        Assert.Equal(0, _backend.playingCount);
    }

    [Fact]
    public void Stale_handle_does_not_touch_a_newer_voice()
    {
        var old = _backend.Play(Clip(0.1f), 1f, loop: false);
        _backend.Update(0.2f);
        var current = _backend.Play(Clip(1f), 0.5f, loop: false);

        // The old voice has ended, so its handle must reach nothing, even if the backend reuses
        // its place. The newer voice's volume of 0.5 would reveal a stray change to 0.
        _backend.SetVolume(old, 0f);
        _backend.Stop(old);

        Assert.True(_backend.IsPlaying(current));
        Assert.Equal(0.5f, _backend.GetVolume(current));
    }

    /// <summary>
    /// NaN needs its own case because an ordinary clamp lets it through. Both ways of setting a
    /// volume, Play and SetVolume, must apply the limits.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_between_zero_and_one(float given, float kept)
    {
        var voice = _backend.Play(Clip(1f), given, loop: false);
        Assert.Equal(kept, _backend.GetVolume(voice));

        _backend.SetVolume(voice, given);
        Assert.Equal(kept, _backend.GetVolume(voice));
    }
}
