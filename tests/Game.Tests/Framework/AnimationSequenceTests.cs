/*
 * Checks how AnimationSequence turns its list of steps into one tween sequence, and what happens
 * to it when the object is disabled and enabled again. Build makes an animated object on the test
 * canvas, and the tests then advance scene time and compare the transform, the graphic's colour or
 * the sequence's length. Positions are sampled midway as well as past the end, so both timing and
 * final values are covered. A recording step at the end exposes the tween that a step produced.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game.Tests.Framework;

public sealed class AnimationSequenceTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private AnimationSequence Build(bool playOnEnable = false, bool autoKill = true, params AnimationSequenceStep[] steps)
    {
        // The scope stays open until the method returns, so the steps and flags assigned after
        // AddComponent are in place before it closes.
        using var scope = BuildScope.Begin();
        var obj = new SceneObject("Animated", _scene.canvas, ui: true);
        obj.AddComponent<Image>();
        var sequence = obj.AddComponent<AnimationSequence>();
        sequence._steps = steps.ToList();
        sequence._playOnEnable = playOnEnable;
        sequence._isAutoKill = autoKill;
        return sequence;
    }

    /// <summary>
    /// No duration is given, and the tests rely on such a step lasting one second.
    /// </summary>
    private static AnimationSequenceStepTransformMove Move(float x, bool relative = true) => new() { _value = new(x, 0, 0), _relative = relative };

    [Fact]
    public void Relative_moves_on_the_own_object_start_where_the_previous_one_ends()
    {
        var sequence = Build(steps: [Move(10), Move(10)]);
        // Each move lasts one second: 0.5 s is halfway through the first (5), 1.5 s is halfway
        // through the second (10 + 5), and 2.1 s is past the end (20).
        _scene.Advance(0.5f);
        Assert.Equal(5f, sequence.transform.localPosition.X, 1);
        _scene.Advance(1f);
        Assert.Equal(15f, sequence.transform.localPosition.X, 1);
        _scene.Advance(0.6f);
        Assert.Equal(20f, sequence.transform.localPosition.X, 2);
    }

    [Fact]
    public void A_speed_based_move_takes_distance_over_speed()
    {
        // With _isSpeedBased set, _duration is read as a speed: 100 units at 50 per second give 2
        // seconds.
        var sequence = Build(steps: [new AnimationSequenceStepTransformMove { _value = new(100, 0, 0), _isSpeedBased = true, _duration = 50 }]);
        Assert.Equal(2f, sequence.sequence!.Duration(), 3);
    }

    [Fact]
    public void A_speed_based_turn_from_no_angle_takes_no_time()
    {
        // The object has not been turned before. The expected length is 0, not 90 / 10 = 9
        // seconds.
        var sequence = Build(steps: [new AnimationSequenceStepTransformRotate { _value = new(0, 0, 90), _isSpeedBased = true, _duration = 10 }]);
        Assert.Equal(0f, sequence.sequence!.Duration());
    }

    [Fact]
    public void Join_runs_beside_the_step_before_and_insert_starts_at_its_time()
    {
        var scale = new AnimationSequenceStepTransformScale { _value = new(2, 2, 1), _addType = AnimationSequenceStep.AddType.Join };
        var color = new AnimationSequenceStepGraphicColor
        {
            _value = new Color(1, 0, 0, 1), _duration = 0.5f, _addType = AnimationSequenceStep.AddType.Insert, _insertTime = 0.5f,
        };
        // The move and the joined scale both fill 0 to 1 s, and the colour runs from 0.5 to 1 s,
        // so the total stays at 1 second. At 0.5 s the scale is halfway from 1 to 2 and the colour
        // is only about to start, which leaves green at 1.
        var sequence = Build(steps: [Move(10), scale, color]);
        Assert.Equal(1f, sequence.sequence!.Duration(), 3);
        _scene.Advance(0.5f);
        Assert.Equal(1.5f, sequence.transform.localScale.X, 1);
        Assert.Equal(1f, sequence.graphic!.color.g, 2);
        _scene.Advance(0.55f);
        Assert.Equal(new Color(1, 0, 0, 1), sequence.graphic!.color);
    }

    [Fact]
    public void Callbacks_fire_at_the_end_or_at_their_insert_time()
    {
        var calls = new List<string>();
        var atEnd = new AnimationSequenceStepCallback();
        atEnd._callback.AddListener(() => calls.Add("end"));
        var early = new AnimationSequenceStepCallback { _isInserted = true, _insertTime = 0.2f };
        early._callback.AddListener(() => calls.Add("early"));
        // The early callback stands last in the list yet fires first, since its insert time of 0.2
        // s counts and not its place. The other one waits for the move and the interval, 1 + 0.5 =
        // 1.5 s.
        Build(steps: [Move(10), new AnimationSequenceStepInterval { _duration = 0.5f }, atEnd, early]);
        _scene.Advance(0.3f);
        Assert.Equal(["early"], calls);
        _scene.Advance(1.3f);
        Assert.Equal(["early", "end"], calls);
    }

    [Fact]
    public void Without_play_on_enable_it_plays_once_and_is_not_replayed_while_alive()
    {
        // Turning auto-kill off keeps the finished sequence alive, so enabling again finds it and
        // must neither rebuild nor replay it.
        var sequence = Build(autoKill: false, steps: [Move(10)]);
        _scene.Advance(1.1f);
        Assert.Equal(10f, sequence.transform.localPosition.X, 2);
        var built = sequence.sequence;

        sequence.gameObject.SetActive(false);
        sequence.gameObject.SetActive(true);
        _scene.Advance(0.5f);
        Assert.Same(built, sequence.sequence);
        Assert.Equal(10f, sequence.transform.localPosition.X, 2);
    }

    [Fact]
    public void An_auto_killed_sequence_is_built_again_from_where_it_ended()
    {
        // Auto-kill is on by default here, so the sequence is gone after its second. Enabling
        // builds a new relative move from x = 10, which is at 15 halfway through.
        var sequence = Build(playOnEnable: true, steps: [Move(10)]);
        _scene.Advance(1.1f);
        sequence.gameObject.SetActive(false);
        sequence.gameObject.SetActive(true);
        _scene.Advance(0.5f);
        Assert.Equal(15f, sequence.transform.localPosition.X, 1);
    }

    [Fact]
    public void With_play_on_enable_enabling_again_replays_from_the_start()
    {
        // The surviving sequence is rewound instead of rebuilt: it runs from 0 to 10 again and is
        // at 5 halfway, not at 15.
        var sequence = Build(playOnEnable: true, autoKill: false, steps: [Move(10)]);
        _scene.Advance(1.1f);
        sequence.gameObject.SetActive(false);
        sequence.gameObject.SetActive(true);
        _scene.Advance(0.5f);
        Assert.Equal(5f, sequence.transform.localPosition.X, 1);
    }

    /// <summary>
    /// A step that is not on its own object and has no other one assigned shows Null as its
    /// subject. With _isUseTarget set and no target, the destination reads Null and _value is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Transform (This): Move To (10.00, 0.00, 0.00)")]
    [InlineData(false, false, "Null: Move To (10.00, 0.00, 0.00)")]
    [InlineData(true, true, "Transform (This): Move To Null")]
    public void Display_names_say_what_moves_where(bool self, bool useTarget, string expected)
    {
        var step = new AnimationSequenceStepTransformMove { _value = new Vector3(10, 0, 0), _isSelf = self, _isUseTarget = useTarget };
        Assert.Equal(expected, step.displayName);
        Assert.Equal("Interval", new AnimationSequenceStepInterval().displayName);
    }

    /// <summary>A move step that keeps the tween it made, to see what the step set on it.</summary>
    private sealed class RecordingMove : AnimationSequenceStepAction<Transform>
    {
        public Tween? made;
        protected override string kindName => "Transform";
        protected override string verb => "Move";
        protected override string valueText => "";
        protected override Transform? Self(AnimationSequence sequence) => sequence.transform;
        /// <summary>
        /// The override sets neither update type nor clock, so the values the test reads are
        /// applied outside it, to the same tween that is kept here.
        /// </summary>
        public override Tween GetTween(AnimationSequence sequence) => made = Animated(sequence).TweenLocalMove(Vector3.One, 1f);
    }

    [Theory]
    [InlineData(UpdateType.Normal, false)]
    [InlineData(UpdateType.Late, true)]
    [InlineData(UpdateType.Fixed, false)]
    [InlineData(UpdateType.Manual, true)]
    public void A_step_gives_its_tween_its_update_kind_and_clock(UpdateType type, bool unscaled)
    {
        var step = new RecordingMove { _updateType = type, _isIndependentUpdate = unscaled };

        // No time is advanced: building alone must already have asked the step for its tween, or
        // made would still be null.
        Build(steps: [step]);

        Assert.Equal(type, step.made!.updateType);
        Assert.Equal(unscaled, step.made.ignoresTimeScale);
    }
}
