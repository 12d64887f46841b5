/*
 * Tests animation playback in three layers: KeyFrames sampling, single animations posing a
 * skeleton, and AnimationState mixing one animation into the next. Most expected numbers come from
 * the "idle" and "wave" animations in SkeletonFixture.JSON, so a change there moves them. Playback
 * follows one order: SetAnimation picks the entry, Update advances time, and Apply writes the pose
 * to the skeleton. Keys act relative to the setup pose, in which the head is rotated by 5.
 */
using Engine.Mathematics;
using Engine.Skeleton;
using static Engine.Tests.Skeleton.SkeletonFixture;
using SkeletonInstance = Engine.Skeleton.Skeleton;

namespace Engine.Tests.Skeleton;

public class KeyFramesTests
{
    // 0 → 10 linear, 10 held until 2, then 30 → 40 linear, last key held.
    private static readonly KeyFrames s_keys = new(1, [0.5f, 1, 2, 3], [0, 10, 30, 40], [false, true, false, false]);

    /// <summary>
    /// At 0.75 the time is halfway from 0.5 to 1, giving 5. At 1.99 the stepped key still holds 10,
    /// and past the last key the value stays at 40.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.99f, 10f)]
    [InlineData(2f, 30f)]
    [InlineData(2.5f, 35f)]
    [InlineData(9f, 40f)]
    public void Linear_keys_interpolate_and_stepped_keys_hold(float time, float expected)
    {
        Span<float> v = stackalloc float[1];
        Assert.True(s_keys.Sample(time, v));
        AssertNear(expected, v[0]);
    }

    [Fact]
    public void Before_the_first_key_there_is_no_value()
    {
        Span<float> v = stackalloc float[1];
        // False tells the caller that no key has been reached, which is different from a key whose
        // value is 0.
        Assert.False(s_keys.Sample(0.4f, v));
    }

    [Fact]
    public void Keys_at_the_same_time_resolve_to_the_later_one()
    {
        var keys = new KeyFrames(1, [0, 1, 1, 2], [0, 5, 20, 20], [false, false, false, false]);
        Span<float> v = stackalloc float[1];
        // Both middle keys sit at time 1, with values 5 and 20; the later one must win so that a
        // jump takes effect exactly on its time.
        keys.Sample(1, v);
        Assert.Equal(20, v[0]);
    }
}

public class AnimationTests
{
    /// <summary>
    /// Shared by the tests of this class, so they may pose skeletons built from it but must not
    /// change the data itself.
    /// </summary>
    private static readonly SkeletonData s_data = Data();

    /// <summary>
    /// The skin is needed because the default one has nothing for the hat slot, so idle's "hat" key
    /// would find no attachment. No mix is set, so animations change at once.
    /// </summary>
    private static (SkeletonInstance skeleton, AnimationState state) Create()
    {
        var skeleton = new SkeletonInstance(s_data);
        skeleton.SetSkin("hat/red");
        return (skeleton, new AnimationState(new AnimationStateData(s_data)));
    }

    private static float HeadRotation(SkeletonInstance skeleton) => skeleton.FindBone("head")!.rotation;

    /// <summary>
    /// Idle rises from 0 to 10 over the first second and falls back over the next, so 1.5 s gives 5
    /// on top of the setup rotation.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 5f)]
    public void Rotation_is_added_to_the_setup_pose(float time, float offset)
    {
        var skeleton = new SkeletonInstance(s_data);
        s_data.FindAnimation("idle")!.Apply(skeleton, time);
        AssertNear(5 + offset, HeadRotation(skeleton));
    }

    /// <summary>
    /// Before the first key at 0.5 the slot keeps its empty setup state, and the key at 1.5 names
    /// null, which clears it on that exact time.
    /// </summary>
    [Theory]
    [InlineData(0.2f, null)]
    [InlineData(0.5f, "hat_red")]
    [InlineData(1.49f, "hat_red")]
    [InlineData(1.5f, null)]
    public void Attachment_keys_switch_the_slot(float time, string? sprite)
    {
        var (skeleton, _) = Create();
        s_data.FindAnimation("idle")!.Apply(skeleton, time);
        Assert.Equal(sprite, (skeleton.FindSlot("hat")!.attachment as RegionAttachment)?.sprite);
    }

    [Fact]
    public void Translate_and_colour_keys_pose_bone_and_slot()
    {
        var skeleton = new SkeletonInstance(s_data);
        s_data.FindAnimation("wave")!.Apply(skeleton, 0.25f);
        var body = skeleton.FindBone("body")!;
        // A quarter of the way to (10, -4) is added to the setup position (0, 100), giving (2.5,
        // 99).
        AssertNear(2.5f, body.x);
        AssertNear(99, body.y);
        // Colour keys replace the setup colour instead of multiplying it; otherwise green and blue
        // would be about half of this.
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.75f), skeleton.FindSlot("body")!.color);
    }

    /// <summary>
    /// Idle lasts 2 s: 2.5 s wraps to 0.5 when looping and stays at 2 when played once.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, 0.5f)]
    [InlineData(false, 2.5f, 2f)]
    [InlineData(true, 1.75f, 1.75f)]
    public void Looping_wraps_time_and_play_once_holds_the_last_frame(bool loop, float elapsed, float expectedTime)
    {
        var (skeleton, state) = Create();
        var entry = state.SetAnimation(0, "idle", loop);
        state.Update(elapsed);
        state.Apply(skeleton);

        AssertNear(expectedTime, entry.animationTime);
        // Rebuilds idle's rise and fall by hand: 0.5 s gives +5, 1.75 s gives +2.5 and 2 s gives
        // 0.
        AssertNear(5 + (expectedTime <= 1 ? 10 * expectedTime : 10 * (2 - expectedTime)), HeadRotation(skeleton));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Completion_is_reported_once_per_pass(bool loop, int expected)
    {
        var (_, state) = Create();
        var entry = state.SetAnimation(0, "idle", loop);
        var completions = 0;
        entry.complete += _ => completions++;
        for (var i = 0; i < 13; i++) state.Update(0.5f); // 6.5 s of a 2 s animation

        // 6.5 s holds three full passes of 2 s. Played once, the end is reported a single time,
        // although updates go on past it.
        Assert.Equal(expected, completions);
        Assert.True(entry.isComplete);
    }

    /// <summary>
    /// Track time is delta × state scale × entry scale, as in 0.5 × 2 × 0.25 = 0.25; a scale of 0
    /// freezes the track.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 0.5f, 1f)]
    [InlineData(2f, 0.25f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0.5f, 0f)]
    public void State_and_entry_time_scales_multiply(float stateScale, float entryScale, float delta, float expectedTrackTime)
    {
        var (_, state) = Create();
        state.timeScale = stateScale;
        var entry = state.SetAnimation(0, "idle", true);
        entry.timeScale = entryScale;
        state.Update(delta);
        AssertNear(expectedTrackTime, entry.trackTime);
    }

    [Fact]
    public void Unknown_animation_names_are_refused()
    {
        var (_, state) = Create();
        Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "run", true));
        Assert.Throws<ArgumentException>(() => state.data.SetMix("idle", "run", 1));
    }
}

public class AnimationMixTests
{
    private static readonly SkeletonData s_data = Data();

    /// <summary>
    /// Sets a mix for idle → wave alone. The opposite direction is a separate pair and stays at the
    /// default.
    /// </summary>
    private static (SkeletonInstance skeleton, AnimationState state) Create(float mix)
    {
        var skeleton = new SkeletonInstance(s_data);
        skeleton.SetSkin("hat/red");
        var stateData = new AnimationStateData(s_data);
        stateData.SetMix("idle", "wave", mix);
        return (skeleton, new AnimationState(stateData));
    }

    /// <summary>
    /// Update must come first: it moves the clocks, and Apply then poses the skeleton at the new
    /// time.
    /// </summary>
    private static void Step(AnimationState state, SkeletonInstance skeleton, float delta)
    {
        state.Update(delta);
        state.Apply(skeleton);
    }

    [Fact]
    public void Bones_blend_from_the_old_pose_to_the_new_over_the_mix()
    {
        var (skeleton, state) = Create(0.4f);
        state.SetAnimation(0, "idle", true);
        Step(state, skeleton, 1f);
        var wave = state.SetAnimation(0, "wave", false);
        // The entry takes its mix from the pair (idle, wave) as soon as it is set, before any
        // update.
        Assert.Equal(0.4f, wave.mixDuration);

        Step(state, skeleton, 0.2f);
        // Halfway: idle at 1.2 s gives +8°, wave at 0.2 s gives +20° (stepped); body x only waves: 0 → 2.
        AssertNear(5 + 14, skeleton.FindBone("head")!.rotation);
        AssertNear(1, skeleton.FindBone("body")!.x);

        // 0.5 s is past the 0.4 s mix, so idle has no share left and wave stands alone at its
        // second head key.
        Step(state, skeleton, 0.3f);
        AssertNear(5 + 40, skeleton.FindBone("head")!.rotation);
        AssertNear(5, skeleton.FindBone("body")!.x);
    }

    [Fact]
    public void Slots_switch_at_the_start_of_the_mix()
    {
        var (skeleton, state) = Create(0.4f);
        state.SetAnimation(0, "idle", true);
        Step(state, skeleton, 1f);
        Assert.NotNull(skeleton.FindSlot("hat")!.attachment); // idle shows the hat from 0.5 s to 1.5 s

        state.SetAnimation(0, "wave", false);
        // Only a quarter of the mix has passed, yet slots already follow wave alone, while bones
        // would still be blending.
        Step(state, skeleton, 0.1f);
        Assert.Null(skeleton.FindSlot("hat")!.attachment); // idle's keys no longer count: back to setup
        AssertNear(0.9f, skeleton.FindSlot("body")!.color.a); // wave's colour at once, unblended
    }

    [Fact]
    public void Without_a_mix_the_new_animation_replaces_the_old_at_once()
    {
        var (skeleton, state) = Create(0f);
        state.SetAnimation(0, "wave", true);
        Step(state, skeleton, 0.5f);
        state.SetAnimation(0, "idle", true);
        // Applied without an update, so idle is at time 0 and adds nothing; any other value would
        // be left over from wave.
        state.Apply(skeleton);

        AssertNear(5, skeleton.FindBone("head")!.rotation);
        AssertNear(0, skeleton.FindBone("body")!.x); // keyed only by wave: back to setup
        Assert.Equal(s_data.FindSlot("body")!.color, skeleton.FindSlot("body")!.color);
    }

    [Fact]
    public void A_change_during_a_mix_leaves_nothing_behind()
    {
        var (skeleton, state) = Create(0.4f);
        state.SetAnimation(0, "idle", true);
        Step(state, skeleton, 1f);
        state.SetAnimation(0, "wave", false);
        Step(state, skeleton, 0.2f);
        // Interrupts the first mix at its halfway point. Neither the old idle's share nor wave's
        // may survive in the pose.
        state.SetAnimation(0, "idle", true); // wave → idle has no mix
        state.Apply(skeleton);

        AssertNear(5, skeleton.FindBone("head")!.rotation);
        AssertNear(0, skeleton.FindBone("body")!.x);
        Assert.Equal(s_data.FindSlot("body")!.color, skeleton.FindSlot("body")!.color);
    }

    [Fact]
    public void Empty_animation_fades_back_to_the_setup_pose()
    {
        var (skeleton, state) = Create(0f);
        state.SetAnimation(0, "idle", true);
        Step(state, skeleton, 1f);
        state.SetEmptyAnimation(0, 1f);

        Step(state, skeleton, 0.5f);
        AssertNear(5 + 0.5f * 5, skeleton.FindBone("head")!.rotation); // idle at 1.5 s is +5°, half of it

        // The fade has now run its full second, so idle counts for nothing, though it would be
        // back at 0 by itself at 2 s too.
        Step(state, skeleton, 0.5f);
        AssertNear(5, skeleton.FindBone("head")!.rotation);
    }

    [Fact]
    public void Queued_animation_starts_when_the_previous_one_ends()
    {
        var (skeleton, state) = Create(0f);
        state.SetAnimation(0, "wave", false);
        var idle = state.AddAnimation(0, "idle", true);
        // Wave lasts 1 s, so at 0.6 s the queued entry must still wait.
        Step(state, skeleton, 0.6f);
        Assert.Equal("wave", state.GetCurrent(0)!.animation.name);

        Step(state, skeleton, 0.5f);
        Assert.Same(idle, state.GetCurrent(0));
        // The clock passed wave's end by 0.1 s, but idle is posed at its start; carrying the rest
        // over would give 6.
        AssertNear(5, skeleton.FindBone("head")!.rotation);
    }

    [Fact]
    public void Default_mix_applies_to_pairs_without_their_own()
    {
        var stateData = new AnimationStateData(s_data) { defaultMix = 0.3f };
        stateData.SetMix("idle", "wave", 0.1f);
        var idle = s_data.FindAnimation("idle")!;
        var wave = s_data.FindAnimation("wave")!;

        // Pairs are directed: idle → wave has its own 0.1, while wave → idle falls back to the
        // default.
        Assert.Equal(0.1f, stateData.GetMix(idle, wave));
        Assert.Equal(0.3f, stateData.GetMix(wave, idle));
    }
}
