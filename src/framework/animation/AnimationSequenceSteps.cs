/*
 * Turns authored steps into entries of an AnimationSequence's tween sequence.
 * AnimationSequence.Construct first stores the new sequence, then calls AddToSequence on each step
 * in list order, and the steps reach the sequence through that property. An action step finds its
 * object, reads the start, works out the end, builds the tween and then leaves the end value on
 * the sequence's own object. The next step on that object therefore reads its start where the
 * previous one ends, although nothing has played yet. Pauses and calls add their entry directly,
 * without a tween of their own.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>One entry of an <see cref="AnimationSequence"/>'s timeline.</summary>
public abstract class AnimationSequenceStep
{
    public enum AddType { Append = 0, Join = 1, Insert = 2 }

    /// <summary>What the authoring tool shows for the step.</summary>
    public virtual string displayName => "ERROR!!!";

    /// <summary>
    /// A step that does not override this adds nothing to the timeline.
    /// </summary>
    public virtual void AddToSequence(AnimationSequence animationSequence) { }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: (1.5, 0, -2) reads
    /// "(1.50, 0.00, -2.00)".
    /// </summary>
    protected static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");
    protected static string Format(Color c) => string.Create(CultureInfo.InvariantCulture, $"RGBA({c.r:0.000}, {c.g:0.000}, {c.b:0.000}, {c.a:0.000})");
}

/// <summary>A step that tweens one value of a graphic, a rectangle or a transform.</summary>
public abstract class AnimationSequenceStepAction<T> : AnimationSequenceStep where T : class
{
    internal AddType _addType = AddType.Append;
    /// <summary>
    /// Read only when _addType is Insert.
    /// </summary>
    internal float _insertTime;
    /// <summary>
    /// When false, _owner is animated instead and must be set, or Animated throws.
    /// </summary>
    internal bool _isSelf = true;
    internal T? _owner;
    internal bool _isSpeedBased;
    /// <summary>
    /// Seconds, or units per second when _isSpeedBased is set: a distance of 300 at 150 takes 2
    /// seconds. A speed of zero or less gives a length of 0 instead of a division by zero.
    /// </summary>
    internal float _duration = 1f;
    internal Ease _ease = Ease.Linear;
    internal UpdateType _updateType = UpdateType.Normal;
    internal bool _isIndependentUpdate;
    internal int _loopTime;
    internal LoopType _loopType = LoopType.Restart;
    internal T? _target;
    /// <summary>
    /// Takes the end value from _target, which must then be set; the authored value and _relative
    /// are ignored.
    /// </summary>
    internal bool _isUseTarget;
    internal bool _relative;

    /// <summary>Name of the kind of object animated, as the authoring tool shows it.</summary>
    protected abstract string kindName { get; }
    protected abstract string verb { get; }
    protected abstract string valueText { get; }

    /// <summary>
    /// A self-animating move reads, for example, "Transform (This): Move To (1.00, 0.00, 0.00)".
    /// </summary>
    public override string displayName => $"{(_isSelf ? kindName + " (This)" : NameOf(_owner))}: {verb} To {(_isUseTarget ? NameOf(_target) : valueText)}";

    /// <summary>
    /// Null matches neither type pattern, so an unset object falls through to "Null" and the name
    /// can be built even for the error message in Animated.
    /// </summary>
    private static string NameOf(T? obj) => obj switch
    {
        Component c => c.gameObject.name,
        Transform t => t.gameObject.name,
        _ => "Null",
    };

    /// <summary>
    /// Both toggles flip the same flag, so calling one after the other changes nothing.
    /// </summary>
    public void ToggleSelf1() => _isSelf = !_isSelf;
    public void ToggleSelf2() => _isSelf = !_isSelf;

    /// <summary>The sequence's own object of this step's kind.</summary>
    protected abstract T? Self(AnimationSequence sequence);

    /// <summary>
    /// Throws while the sequence is being built, which stops the steps after this one from being
    /// added.
    /// </summary>
    protected T Animated(AnimationSequence sequence) =>
        (_isSelf ? Self(sequence) : _owner) ?? throw new InvalidOperationException($"{displayName}: nothing to animate");

    /// <summary>
    /// Builds the tween from the state the objects have now, not when the tween starts to play, so
    /// the call order of the steps decides their start values.
    /// </summary>
    public abstract Tween GetTween(AnimationSequence sequence);

    public override void AddToSequence(AnimationSequence animationSequence)
    {
        // These loops repeat this step's tween alone; AnimationSequence sets the loops of the
        // whole timeline separately.
        var tween = GetTween(animationSequence).SetEase(_ease).SetUpdate(_updateType, _isIndependentUpdate).SetLoops(_loopTime, _loopType);
        var sequence = animationSequence.sequence!;
        // Append and Join take their place from what was added before them, so reordering the
        // steps moves them; Insert goes by its own time.
        switch (_addType)
        {
            case AddType.Append: sequence.Append(tween); break;
            case AddType.Join: sequence.Join(tween); break;
            case AddType.Insert: sequence.Insert(_insertTime, tween); break;
        }
    }

    /// <summary>The step's length: seconds, or distance over speed when speed-based.</summary>
    protected float DurationFor(float distance) => !_isSpeedBased ? _duration : _duration > 0 ? distance / _duration : 0f;
}

/// <summary>Steps whose end value is a 3-component vector of a transform.</summary>
public abstract class AnimationSequenceStepTransform : AnimationSequenceStepAction<Transform>
{
    /// <summary>
    /// The end value itself, or an offset from the start when _relative is set.
    /// </summary>
    internal Vector3 _value;

    protected override string kindName => "Transform";
    protected override string valueText => Format(_value);
    protected override Transform? Self(AnimationSequence sequence) => sequence.transform;

    /// <summary>
    /// Read and Write must address the same property, because EndValue reads the target through one
    /// and the finished step stores its end through the other.
    /// </summary>
    protected abstract Vector3 Read(Transform transform);
    protected abstract void Write(Transform transform, Vector3 value);

    /// <summary>The end value: the target's current value, or the authored value (added to the start when relative).</summary>
    protected Vector3 EndValue(Vector3 start) => _isUseTarget ? Read(_target!) : _relative ? start + _value : _value;
}

/// <summary>
/// Moves the local position, so values and speed are in the parent's units.
/// </summary>
public sealed class AnimationSequenceStepTransformMove : AnimationSequenceStepTransform
{
    internal bool _snapping;

    protected override string verb => "Move";
    protected override Vector3 Read(Transform transform) => transform.localPosition;
    protected override void Write(Transform transform, Vector3 value) => transform.localPosition = value;

    public override Tween GetTween(AnimationSequence sequence)
    {
        var animated = Animated(sequence);
        var start = animated.localPosition;
        var end = EndValue(start);
        var tween = animated.TweenLocalMove(end, DurationFor(Vector3.Distance(start, end))).From(start).SetSnapping(_snapping);
        // Lets the next step on this transform start from here: two relative moves of 10 from x =
        // 0 run 0 to 10 and 10 to 20. Without this write both would run 0 to 10.
        Write(sequence.transform, end);
        return tween;
    }
}

/// <summary>How a turn goes to its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, never more than half a turn.</summary>
    Fast,
    /// <summary>The angle as it is, so several turns are possible.</summary>
    FastBeyond360,
    /// <summary>The value is added to the current angle.</summary>
    WorldAxisAdd,
    /// <summary>The value is added to the current angle (the same as world axes in the plane).</summary>
    LocalAxisAdd,
}

/// <summary>Turns a transform; the game is flat, so only the depth-axis angle (z) turns.</summary>
public sealed class AnimationSequenceStepTransformRotate : AnimationSequenceStepTransform
{
    /// <summary>
    /// Below this product of lengths a vector counts as zero and has no direction to measure.
    /// </summary>
    private const double MIN_LENGTH_PRODUCT = 1e-15;
    internal RotateMode _rotateMode = RotateMode.Fast;

    protected override string verb => "Rotate";
    protected override Vector3 Read(Transform transform) => new(0, 0, transform.localRotation);
    protected override void Write(Transform transform, Vector3 value) => transform.localRotation = value.Z;

    public override Tween GetTween(AnimationSequence sequence)
    {
        var animated = Animated(sequence);
        var start = Read(animated);
        var end = EndValue(start);
        var distance = AngleBetween(start, _isUseTarget ? end : _value);
        // Fast from 350 to 10 ends at 370, a turn of 20 forward rather than 340 back.
        // FastBeyond360 from 0 to 720 makes two full turns.
        var endAngle = _rotateMode switch
        {
            RotateMode.Fast => start.Z + ShortestTurn(start.Z, end.Z),
            RotateMode.FastBeyond360 => end.Z,
            _ => start.Z + end.Z,
        };
        var tween = animated.TweenRotate(endAngle, DurationFor(distance)).From(start.Z);
        // Stores the angle the tween really ends on, 370 in the case of a turn from 350 to 10, and
        // not the angle asked for.
        Write(sequence.transform, end with { Z = endAngle });
        return tween;
    }

    private static float ShortestTurn(float from, float to)
    {
        // The remainder keeps the sign of the difference and lies between -360 and 360, so one
        // correction by a full turn is enough: 10 - 350 = -340 becomes 20. Exactly half a turn
        // keeps its direction.
        var turn = (to - from) % 360f;
        return turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn;
    }

    /// <summary>The angle in degrees between two angle triples taken as vectors.</summary>
    internal static float AngleBetween(Vector3 a, Vector3 b)
    {
        double product = (double)a.Length() * b.Length();
        // Avoids dividing by zero when either triple is all zeroes.
        if (product < MIN_LENGTH_PRODUCT) return 0f;
        // Rounding can push the cosine slightly past 1 or -1, where Acos would return NaN.
        var cos = Math.Clamp(Vector3.Dot(a, b) / product, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 180.0 / Math.PI);
    }
}

/// <summary>
/// Changes the local scale. A relative value is added, not multiplied: scale 1 with value 0.5 ends
/// at 1.5. Speed counts the length of the change over all three axes, so from (1, 1, 1) to (2, 2,
/// 2) is about 1.73 units.
/// </summary>
public sealed class AnimationSequenceStepTransformScale : AnimationSequenceStepTransform
{
    protected override string verb => "Scale";
    protected override Vector3 Read(Transform transform) => transform.localScale;
    protected override void Write(Transform transform, Vector3 value) => transform.localScale = value;

    public override Tween GetTween(AnimationSequence sequence)
    {
        var animated = Animated(sequence);
        var start = animated.localScale;
        var end = EndValue(start);
        var tween = animated.TweenScale(end, DurationFor(Vector3.Distance(start, end))).From(start);
        // A following scale step on this transform reads this as its start, so relative scales add
        // up.
        Write(sequence.transform, end);
        return tween;
    }
}

/// <summary>Steps whose end value is a 3-component vector of a UI rectangle.</summary>
public abstract class AnimationSequenceStepRectTransform : AnimationSequenceStepAction<RectTransform>
{
    internal Vector3 _value;
    internal bool _snapping;

    protected override string kindName => "RectTransform";
    protected override string verb => "Move";
    protected override string valueText => Format(_value);
    /// <summary>
    /// Null when the object's transform is not a RectTransform; Animated then throws.
    /// </summary>
    protected override RectTransform? Self(AnimationSequence sequence) => sequence.rectTransform;

    /// <summary>
    /// Joins x and y measured from the anchors with the depth of the local position, as the
    /// anchored position has only two components.
    /// </summary>
    protected static Vector3 AnchoredPosition3D(RectTransform rect) => new(rect.anchoredPosition, rect.localPosition.Z);

    protected static void SetAnchoredPosition3D(RectTransform rect, Vector3 value)
    {
        rect.anchoredPosition = new Vector2(value.X, value.Y);
        // Reads the local position again after the line above, so only the depth changes and the x
        // and y just set are kept.
        rect.localPosition = rect.localPosition with { Z = value.Z };
    }

    protected static float PlanarDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y));
}

/// <summary>Moves a rectangle's anchored position in x and y.</summary>
public sealed class AnimationSequenceStepRectTransformAnchorPos : AnimationSequenceStepRectTransform
{
    public override Tween GetTween(AnimationSequence sequence)
    {
        var animated = Animated(sequence);
        var start = animated.anchoredPosition;
        var value = new Vector2(_value.X, _value.Y);
        // Only x and y of the authored value count here; its depth is ignored.
        var end = _isUseTarget ? _target!.anchoredPosition : _relative ? start + value : value;
        var tween = animated.TweenAnchorPos(end, DurationFor(Vector2.Distance(start, end))).From(start).SetSnapping(_snapping);
        // The sequence's object may have no rectangle when the step animates another one, and then
        // there is nothing to store.
        if (sequence.rectTransform is { } own) own.anchoredPosition = end;
        return tween;
    }
}

/// <summary>Moves a rectangle's anchored position in x, y and depth.</summary>
public sealed class AnimationSequenceStepRectTransformAnchorPos3D : AnimationSequenceStepRectTransform
{
    public override Tween GetTween(AnimationSequence sequence)
    {
        var animated = Animated(sequence);
        var start = AnchoredPosition3D(animated);
        var end = _isUseTarget ? AnchoredPosition3D(_target!) : _relative ? start + _value : _value;
        // Matters only for speed-based steps. Depth counts when the end comes from a target, but
        // not for an authored value: from (0, 0, 0) to (3, 4, 12) the distance is 13 in the first
        // case and 5 in the second.
        var distance = _isUseTarget ? Vector3.Distance(start, end) : PlanarDistance(start, end);
        // Tween.To is given only a getter and a setter, so SetTarget tells it which rectangle the
        // tween belongs to.
        var tween = Tween.To(() => AnchoredPosition3D(animated), v => SetAnchoredPosition3D(animated, v), end, DurationFor(distance))
            .SetTarget(animated).From(start).SetSnapping(_snapping);
        if (sequence.rectTransform is { } own) SetAnchoredPosition3D(own, end);
        return tween;
    }
}

/// <summary>Changes a graphic's colour.</summary>
public sealed class AnimationSequenceStepGraphicColor : AnimationSequenceStepAction<Graphic>
{
    internal Color _value = Color.white;

    protected override string kindName => "Graphic";
    protected override string verb => "Color";
    protected override string valueText => Format(_value);
    protected override Graphic? Self(AnimationSequence sequence) => sequence.graphic;

    public override Tween GetTween(AnimationSequence sequence)
    {
        var animated = Animated(sequence);
        var start = animated.color;
        // A relative colour is added channel by channel, alpha included: white with (0, 0, 0,
        // -0.5) fades to half alpha.
        var end = _isUseTarget ? _target!.color : _relative ? Add(start, _value) : _value;
        var tween = animated.TweenColor(end, DurationFor(MathF.Abs(end.Magnitude() - start.Magnitude()))).From(start);
        // The next colour step on this graphic starts from this colour; an object without a
        // graphic is skipped.
        if (sequence.graphic is { } own) own.color = end;
        return tween;
    }

    /// <summary>
    /// The sums are not limited here, so 0.8 + 0.5 gives 1.3.
    /// </summary>
    private static Color Add(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
}

/// <summary>A pause in the timeline.</summary>
public sealed class AnimationSequenceStepInterval : AnimationSequenceStep
{
    internal float _duration;

    public override string displayName => "Interval";
    /// <summary>
    /// The pause goes at the end of the timeline, so a step appended later waits for it.
    /// </summary>
    public override void AddToSequence(AnimationSequence animationSequence) => animationSequence.sequence!.AppendInterval(_duration);
}

/// <summary>A call at the end of the timeline so far, or at a given time.</summary>
public sealed class AnimationSequenceStepCallback : AnimationSequenceStep
{
    internal bool _isInserted;
    /// <summary>
    /// Used only when _isInserted is set; otherwise the place in the step list decides when the
    /// call comes.
    /// </summary>
    internal float _insertTime;
    internal readonly UIEvent _callback = new();

    public override string displayName => "Callback";

    public override void AddToSequence(AnimationSequence animationSequence)
    {
        var sequence = animationSequence.sequence!;
        // Passes the event's Invoke without calling it, so listeners run when playback reaches
        // this point and not while the sequence is built.
        if (_isInserted) sequence.InsertCallback(_insertTime, _callback.Invoke);
        else sequence.AppendCallback(_callback.Invoke);
    }
}
