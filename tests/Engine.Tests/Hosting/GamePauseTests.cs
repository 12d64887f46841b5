/*
 * Checks what stands still while the game is paused and how it goes on afterwards. A pause comes
 * from a hold taken with GamePause.Cover, or from GameLoop when the window loses focus or goes to
 * the background. Each test steps a headless host whose scene has two probes: Counter, an ordinary
 * component that must be held, and Cover, which is marked to run on. The audio backend is static,
 * so the constructor puts in one the test can question and Dispose replaces it.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Hosting;

public sealed class GamePauseTests : IDisposable
{
    private sealed class Counter : Component
    {
        public int updates, lateUpdates, starts;
        /// <summary>
        /// Keeps each notification in order, so a repeated or missing one shows up in the
        /// comparison.
        /// </summary>
        public readonly List<bool> pauses = new();
        protected internal override void Start() => starts++;
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() => lateUpdates++;
        protected internal override void OnApplicationPause(bool paused) => pauses.Add(paused);
    }

    [RunsWhilePaused]
    private sealed class Cover : Component
    {
        public float realSeconds;
        /// <summary>
        /// Lets a test act from inside a frame, during this component's Update.
        /// </summary>
        public Action? onUpdate;

        protected internal override void Update()
        {
            realSeconds += Time.realDeltaTime;
            onUpdate?.Invoke();
        }
    }

    private readonly HeadlessHost _host;
    private readonly SilentAudioBackend _audio = new();
    private Counter _game = null!;
    private Cover _cover = null!;

    public GamePauseTests()
    {
        _host = new HeadlessHost(boot: () =>
        {
            _game = new SceneObject("game").AddComponent<Counter>();
            _cover = new SceneObject("cover").AddComponent<Cover>();
        });
        Engine.Audio.Audio.backend = _audio;
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        Engine.Audio.Audio.backend = new SilentAudioBackend();
    }

    /// <summary>
    /// Both kinds of wait go through the same routine, so a difference between them can come only
    /// from the clock they use.
    /// </summary>
    private static IEnumerator WaitThen(float seconds, bool realtime, Action done)
    {
        yield return realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        done();
    }

    [Fact]
    public void A_cover_holds_game_time_frame_calls_routines_and_tweens_while_its_own_calls_run_on_real_time()
    {
        var scaledDone = false;
        var realtimeDone = false;
        Routines.Start(WaitThen(1, realtime: false, () => scaledDone = true));
        Routines.Start(WaitThen(1, realtime: true, () => realtimeDone = true));
        var box = new SceneObject("box");
        // A linear move of 100 in 2 s makes 50 units per second, so the position tells how much
        // time the tween has played: about 25 after the first 0.5 s.
        box.transform.TweenMove(new Vector3(100, 0, 0), 2).SetEase(Ease.Linear);
        _host.Advance(0.5f);
        var (time, unscaled, updates, x) = (Time.time, Time.unscaledTime, _game.updates, box.transform.position.X);

        var hold = GamePause.Cover();
        _host.Advance(3);

        // Exact equality is meant: even one small time step let through under the cover would
        // fail.
        Assert.Equal((time, unscaled, updates, x), (Time.time, Time.unscaledTime, _game.updates, box.transform.position.X));
        // The real-time wait is held too, although 3 s of real time have passed, because routines
        // do not advance under a cover.
        Assert.False(scaledDone || realtimeDone);
        // Covers the 0.5 s before the hold and the 3 s under it, plus the frame run in the
        // constructor.
        Assert.InRange(_cover.realSeconds, 3.4f, 3.6f);

        hold.Release();
        // Game time played is now 0.5 + 0.4 = 0.9 s, just short of the 1 s wait; the next 0.2 s
        // takes it past.
        _host.Advance(0.4f);
        Assert.False(scaledDone);
        _host.Advance(0.2f);
        Assert.True(scaledDone && realtimeDone);
        // The move goes on from where it stood: 1.1 s of 2 s played.
        Assert.InRange(box.transform.position.X, 53f, 57f);
    }

    [Fact]
    public void A_component_enabled_under_a_cover_starts_after_it_lifts()
    {
        var hold = GamePause.Cover();
        var late = new SceneObject("late").AddComponent<Counter>();
        _host.Advance(1);
        Assert.Equal(0, late.starts);

        hold.Release();
        _host.Step();

        // One frame after the release brings both the delayed Start and the first Update.
        Assert.Equal((1, 1), (late.starts, late.updates));
    }

    [Fact]
    public void A_cover_lifted_during_a_frame_holds_the_rest_of_that_frame()
    {
        // Created after the cover object, since the test needs a component whose turn comes after
        // the release in the same frame. The step below brings its count to 1, which must then
        // hold through the frame that lifts the cover.
        var later = new SceneObject("later").AddComponent<Counter>();
        _host.Step();
        var hold = GamePause.Cover();
        _cover.onUpdate = () => hold.Release(); // as a key press that closes an ad would

        _host.Step();
        Assert.False(GamePause.isPaused);
        Assert.Equal(1, later.updates);

        _host.Step();
        Assert.Equal(2, later.updates);
    }

    [Fact]
    public void Sounds_wait_under_a_cover_and_play_on_after_it()
    {
        // The clip lasts 0.5 s, so it would have ended during the 2 s under the cover if its time
        // had run on. The 0.6 s after the release are enough to finish it.
        var clip = new AudioClip("click", 0.5f, handle: null);
        var voice = _audio.Play(clip, 1, loop: false);
        var hold = GamePause.Cover();

        _host.Advance(2);
        Assert.True(_audio.isPaused);
        Assert.True(_audio.IsPlaying(voice));

        hold.Release();
        _host.Advance(0.6f);
        Assert.False(_audio.isPaused);
        Assert.False(_audio.IsPlaying(voice));
    }

    [Fact]
    public void Pause_and_resume_are_told_once_each_however_the_causes_overlap()
    {
        // Three causes overlap: two covers and the lost focus. Releasing the first hold twice must
        // not use up the second one, so the game is still paused after the focus returns, and only
        // the last release resumes it.
        var first = GamePause.Cover();
        var second = GamePause.Cover();
        GameLoop.Pause(true);   // the window loses the focus meanwhile
        first.Release();
        first.Release();        // a second release of the same hold changes nothing
        GameLoop.Pause(false);
        Assert.Equal([true], _game.pauses);
        Assert.True(GamePause.isPaused);

        second.Release();

        Assert.Equal([true, false], _game.pauses);
        Assert.False(GamePause.isPaused);
    }

    [Fact]
    public void A_minimised_window_stands_the_game_still_like_an_app_in_the_background_and_comes_back_once()
    {
        var clip = new AudioClip("music", 10f, handle: null);
        _audio.Play(clip, 1, loop: true);
        var tweened = 0f;
        Tween.To(() => tweened, v => tweened = v, 1f, 1f);
        var time = Time.time;

        GameLoop.Background(true);
        GameLoop.Background(true);   // told twice, held once
        _host.Advance(5);

        Assert.Equal(time, Time.time);
        Assert.Equal(0f, tweened);
        Assert.True(_audio.isPaused);
        Assert.Equal([true], _game.pauses);

        // One call undoes the two above, so the background state is a switch and not a count.
        GameLoop.Background(false);
        _host.Advance(2);

        // The tween lasts 1 s and the 2 s after the return carry it to its exact end value.
        Assert.Equal(1f, tweened);
        Assert.False(_audio.isPaused);
        Assert.Equal([true, false], _game.pauses);
        Assert.True(Time.time > time);
    }

    [Fact]
    public void The_quit_notification_still_arrives_under_a_cover()
    {
        GamePause.Cover();
        var quits = 0;
        // QuitCounter is not marked to run while paused, so the call shows that quitting reaches
        // held components as well.
        _game.gameObject.AddComponent<QuitCounter>().quit = () => quits++;

        _host.Quit();

        Assert.Equal(1, quits);
    }

    private sealed class QuitCounter : Component
    {
        public Action? quit;
        protected internal override void OnApplicationQuit() => quit?.Invoke();
    }
}
