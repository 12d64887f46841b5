/*
 * Checks which animation a character plays and when it falls back to idle. The tests start an
 * animation through CharacterAnimation, or through Character where the reaction limit matters,
 * advance the host's clock and read the current track. The expected moments follow from the
 * lengths in the fixture's skeleton, such as 1 second for hello and 1.5 for pose_a.
 */
using Engine.Scenes;
using Engine.Skeleton;

namespace Game.Tests.Characters;

public sealed class CharacterAnimationTests : IDisposable
{
    private readonly CharacterFixture _fixture = new();
    private readonly SceneObject _root = CharacterFixture.Build();
    private CharacterAnimation animation => _root.GetComponent<CharacterAnimation>()!;
    private Character character => _root.GetComponent<Character>()!;

    /// <summary>
    /// Build leaves the character awake but not started; this frame starts it, so that idle is
    /// playing when a test begins.
    /// </summary>
    public CharacterAnimationTests() => _fixture.host.Step();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Looked up anew on each use, because starting another animation replaces the current entry.
    /// </summary>
    private TrackEntry track => _root.children[0].GetComponent<SkeletonAnimation>()!.state!.GetCurrent(CharacterAnimation.s_layerAll)!;

    [Fact]
    public void A_new_character_loops_idle_with_mixes_around_its_poses()
    {
        var data = _root.children[0].GetComponent<SkeletonAnimation>()!.state!.data;
        var skeleton = data.skeletonData;

        Assert.Equal(("idle", true), (track.animation.name, track.loop));
        // A mix belongs to one direction: going into a pose takes 0.2, coming back to idle 0.4.
        Assert.Equal(0.2f, data.GetMix(skeleton.FindAnimation("idle")!, skeleton.FindAnimation("pose_a")!));
        Assert.Equal(0.4f, data.GetMix(skeleton.FindAnimation("pose_a")!, skeleton.FindAnimation("idle")!));
        Assert.Equal(0.1f, data.GetMix(skeleton.FindAnimation("idle")!, skeleton.FindAnimation("photo_2")!));
    }

    [Fact]
    public void Hello_plays_once_then_returns_to_idle()
    {
        animation.PlayHello();
        Assert.Equal(("hello", false), (track.animation.name, track.loop));

        // Hello lasts 1 second: at 0.9 it still plays, at 1.1 idle has taken over.
        _fixture.host.Advance(0.9f);
        Assert.Equal("hello", track.animation.name);

        _fixture.host.Advance(0.2f);
        Assert.Equal(("idle", true), (track.animation.name, track.loop));
        Assert.Null(animation.animCoroutine);
    }

    [Fact]
    public void A_pose_during_hello_cancels_the_hello_and_goes_to_idle_after_the_pose()
    {
        animation.PlayHello();
        _fixture.host.Advance(0.5f);

        animation.PlayPose();
        // Past the end of the hello: a hello routine still running would have put idle on now.
        _fixture.host.Advance(0.7f);
        Assert.Equal("pose_a", track.animation.name);

        // Now 1.6 seconds into the pose, just past its 1.5.
        _fixture.host.Advance(0.9f);
        Assert.Equal("idle", track.animation.name);
    }

    /// <summary>
    /// The index counts from zero over three poses, so -1 becomes 0 and 7 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(-1, "photo_1")]
    [InlineData(1, "photo_2")]
    [InlineData(7, "photo_3")]
    public void A_photograph_pose_is_clamped_to_the_list_and_holds_its_last_frame(int index, string expected)
    {
        // Started first so that the photograph has a routine to cancel; left running, it would
        // bring idle back after 1 second, within the 2 seconds waited.
        animation.PlayHello();

        animation.PlayPhoto(index);
        _fixture.host.Advance(2f);

        Assert.Equal((expected, false), (track.animation.name, track.loop));
    }

    [Fact]
    public void Win_returns_to_idle_and_lose_loops()
    {
        animation.PlayWin();
        Assert.Equal("win", track.animation.name);
        _fixture.host.Advance(1.1f);
        Assert.Equal("idle", track.animation.name);

        animation.PlayLose();
        // Three times the animation's length, so one that ended and fell back to idle would show.
        _fixture.host.Advance(3f);
        Assert.Equal(("lose", true), (track.animation.name, track.loop));
    }

    [Fact]
    public void Destroying_the_character_stops_its_routine()
    {
        animation.PlayHello();
        // Kept before the character is destroyed, so that the routine itself can be checked
        // afterwards.
        var routine = animation.animCoroutine!;

        SceneObject.Destroy(_root);
        _fixture.host.Step();

        Assert.True(routine.isDone);
    }

    [Fact]
    public void Hello_and_pose_react_at_most_once_every_two_seconds_of_game_time()
    {
        character.PlayHello();
        _fixture.host.Advance(1.5f);
        Assert.Equal("idle", track.animation.name);

        // At 1.5 seconds both calls are ignored. They do not restart the two seconds either: at
        // 2.1, only 0.6 after them, the pose is accepted.
        character.PlayHello();
        character.PlayPose(playSfx: false);
        Assert.Equal("idle", track.animation.name);

        _fixture.host.Advance(0.6f);
        character.PlayPose(playSfx: false);
        Assert.Equal("pose_a", track.animation.name);
    }
}
