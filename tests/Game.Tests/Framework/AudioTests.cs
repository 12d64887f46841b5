/*
 * Plays sounds on a headless scene with a silent backend and checks players, volumes and stored
 * switches. The first class gets pooled players from AudioManager.Play and moves the scene's clock
 * so that clips and fades run out. The second builds a small tree of named sounds under a
 * SoundManager and points KeyValueStore.current at a path in the host's data folder. That store is
 * static, so it is swapped in before each test and put back afterwards.
 */
using Dralven.Framework;
using DralvenCommon;
using Engine.Audio;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Framework;

public sealed class AudioTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static AudioConfig Config(float length = 1f, AudioType type = AudioType.Sound, float volumeScale = 1f) =>
        new() { _clip = new AudioClip("test", length, null), _type = type, _volumeScale = volumeScale };

    private static AudioManager manager => MonoSingleton<AudioManager>.instance!;

    [Fact]
    public void Music_volume_mutes_at_zero_and_scales_by_the_config()
    {
        var music = AudioManager.Play(Config(type: AudioType.Music, volumeScale: 0.8f), loop: true)!;
        var effect = AudioManager.Play(Config(), loop: false)!;

        AudioManager.volumeMusic.value = 0;
        Assert.True(music.audioSource.mute);
        Assert.False(effect.audioSource.mute);

        AudioManager.volumeMusic.value = 0.5f;
        Assert.False(music.audioSource.mute);
        // The player's volume is the music volume times the config's scale: 0.5 * 0.8 = 0.4. The
        // effect stays at 1 because the music volume does not reach it.
        Assert.Equal(0.4f, music.audioSource.volume, 4);
        Assert.Equal(1f, effect.audioSource.volume);
    }

    [Fact]
    public void Effects_in_one_frame_use_two_players_that_return_to_the_pool_when_their_clips_end()
    {
        var a = AudioManager.Play(Config(0.5f), loop: false);
        var b = AudioManager.Play(Config(0.5f), loop: false);
        Assert.NotSame(a, b);
        Assert.Equal(2, manager.playerCount);
        _scene.Advance(0.6f);
        Assert.Equal(2, manager.idleCount);

        // Both players are idle by now, so this request takes one of them and the count stays at
        // 2.
        AudioManager.Play(Config(), loop: false);
        Assert.Equal(2, manager.playerCount);
    }

    [Fact]
    public void Stopping_twice_returns_a_player_to_the_pool_once()
    {
        var player = AudioManager.Play(Config(), loop: true)!;
        player.Stop();
        player.Stop();
        Assert.Equal(1, manager.idleCount);
        // Had the second Stop put the player in the pool again, these two calls could be handed
        // the same one.
        Assert.NotSame(AudioManager.Play(Config(), loop: true), AudioManager.Play(Config(), loop: true));
    }

    [Fact]
    public void A_fade_longer_than_the_clip_lasts_the_clip_and_the_player_stops_at_its_end()
    {
        var player = AudioManager.Play(Config(0.5f), loop: true)!;
        // The 2 s fade is cut to the clip's 0.5 s, so at 0.25 s the volume is near 0.5; uncut it
        // would be only about 0.125.
        player.PlayFadeIn(Config(0.5f), fadeDuration: 2f, loop: false);
        _scene.Advance(0.25f);
        Assert.InRange(player.audioSource.volume, 0.3f, 0.7f);
        _scene.Advance(0.3f);
        Assert.False(player.gameObject.activeSelf);
        Assert.False(player.audioSource.isPlaying);
    }

    [Fact]
    public void A_config_without_a_playable_clip_plays_nothing()
    {
        // Play answers null for a config without a clip, for an invalid clip and for a null config
        // alike.
        Assert.Null(AudioManager.Play(new AudioConfig(), loop: false));
        Assert.Null(AudioManager.Play(new AudioConfig { _clip = AudioClip.Invalid("gone") }, loop: false));
        Assert.Null(AudioManager.Play(null, loop: false));
    }
}

public sealed class SoundManagerTests : IDisposable
{
    private readonly UITestScene _scene = new();
    private readonly KeyValueStore _previous = KeyValueStore.current;

    /// <summary>
    /// Field initialisers have run by now: _previous holds the old store and the host can name its
    /// data folder.
    /// </summary>
    public SoundManagerTests() => KeyValueStore.current = new KeyValueStore(Path.Combine(_scene.host.dataFolder, "settings.json"));

    public void Dispose()
    {
        // Music goes back on while the temporary store is still current, so anything this call
        // saves stays out of the previous store.
        SoundManager.OnMusic(true);
        KeyValueStore.current = _previous;
        _scene.Dispose();
    }

    private static SoundManager Build(params (string name, bool music)[] sounds)
    {
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Sounds");
        foreach (var (name, music) in sounds)
        {
            var obj = new SceneObject(name, root);
            obj.AddComponent<SoundSource>().clip = new AudioClip(name, 10f, null);
            obj.AddComponent<Sound>().isMusic = music;
        }
        return root.AddComponent<SoundManager>();
    }

    [Fact]
    public void Registration_stops_at_the_first_repeated_name()
    {
        var manager = Build(("Click", false), ("Click", false), ("Later", false));
        // "Later" is unique yet missing: the repeat ends the registration instead of just being
        // skipped.
        Assert.Equal(["Click"], manager.dicSound.Keys);
    }

    [Fact]
    public void Music_switch_stores_zero_and_silences_music_without_stopping_it()
    {
        var manager = Build(("Theme", true), ("Click", false));
        SoundManager.Play("Theme");
        var button = new SceneObject("btnMusic", _scene.canvas, ui: true);
        using (BuildScope.Begin())
        {
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            button.AddComponent<BtnOnOffSound>().music = true;
        }
        _scene.Step();
        _scene.host.Tap("Canvas/btnMusic");

        // The default of 1 makes a missing key fail, so the tap must really have stored 0.
        Assert.Equal(0, KeyValueStore.current.GetInt(SoundManager.KEY_MUSIC, 1));
        var theme = manager.dicSound["Theme"].audioSound!;
        Assert.True(theme.isPlaying);
        Assert.Equal(0f, theme.volume);
    }
}
