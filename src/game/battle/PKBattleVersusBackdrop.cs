/*
 * Builds a fresh tween sequence for each requested animation name and keeps it by track number,
 * with the name stored as the sequence's id so GetAnimation can read it back. SetAnimation kills
 * what the track held, runs the matching builder and stores the result. The builders skip parts
 * that are null. Different tracks do not stop one another, so two of them moving the same parts
 * would write the same properties.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The versus backdrop, animated with tweens in place of a skeleton: two colour panels sweep in from the sides, the
/// "VS" badge slams down with a flash, pulses while the intro lasts, and everything sweeps out at the end.
/// Named animations play on a track; a new one on the same track replaces the old.
/// </summary>
public sealed class PKBattleVersusBackdrop : MonoCached
{
    public const string ANIM_START = "start";
    public const string ANIM_IDLE = "idle";
    public const string ANIM_END = "end";

    internal RectTransform? _panelLeft;
    internal RectTransform? _panelRight;
    internal RectTransform? _badge;
    internal RectTransform? _rays;
    internal CanvasGroup? _flash;
    internal float _panelOffset = 1200f;
    private readonly Dictionary<int, Sequence> _tracks = new();

    /// <summary>The animation currently set on each track.</summary>
    public string? GetAnimation(int track) => _tracks.TryGetValue(track, out var s) && s.IsActive() ? (string?)s.id : null;

    public void SetAnimation(int track, string name, bool loop)
    {
        // Killed before the new sequence is built, so the old one no longer writes to the parts,
        // and BuildEnd reads a badge scale that has stopped changing.
        if (_tracks.Remove(track, out var previous)) previous.Kill();
        var sequence = name switch
        {
            ANIM_START => BuildStart(),
            ANIM_IDLE => BuildIdle(),
            ANIM_END => BuildEnd(),
            _ => Tween.Sequence(),
        };
        sequence.SetId(name);
        // Yoyo runs every second pass backwards: the idle badge grows to 1.1 in 0.45 s and shrinks
        // back in the next 0.45 s.
        if (loop) sequence.SetLoops(-1, LoopType.Yoyo);
        _tracks[track] = sequence;
    }

    private Sequence BuildStart()
    {
        var sequence = Tween.Sequence();
        if (_panelLeft != null) sequence.Join(Slide(_panelLeft, -_panelOffset, 0, 0.35f, Ease.OutCubic));
        if (_panelRight != null) sequence.Join(Slide(_panelRight, _panelOffset, 0, 0.35f, Ease.OutCubic));
        if (_badge != null)
        {
            // The slam begins only at 0.25 s; zero scale hides the badge until then.
            _badge.localScale = Vector3.Zero;
            sequence.Insert(0.25f, Scale(_badge, 3.2f, 1f, 0.35f, Ease.OutBack));
        }
        if (_flash != null)
        {
            _flash.alpha = 0;
            // Jumps to 0.85 while the badge is still landing (0.25 to 0.6 s), then fades out by
            // 0.7 s.
            sequence.InsertCallback(0.45f, () => _flash.alpha = 0.85f)
                .Insert(0.45f, Tween.Float(0.85f, 0, 0.25f, a => _flash.alpha = a));
        }
        if (_rays != null) sequence.Insert(0.3f, Scale(_rays, 0.2f, 1f, 0.4f, Ease.OutCubic));
        return sequence;
    }

    private Sequence BuildIdle()
    {
        var sequence = Tween.Sequence();
        if (_badge != null) sequence.Join(Scale(_badge, 1f, 1.1f, 0.45f, Ease.InOutSine));
        if (_rays != null) sequence.Join(Tween.Float(0, 20, 0.45f, r => _rays.localRotation = r).SetEase(Ease.InOutSine));
        return sequence;
    }

    private Sequence BuildEnd()
    {
        var sequence = Tween.Sequence();
        // Starts from the current scale, since idle may have been cut off anywhere between 1 and
        // 1.1.
        if (_badge != null) sequence.Join(Scale(_badge, _badge.localScale.X, 0, 0.3f, Ease.InBack));
        if (_rays != null) sequence.Join(Scale(_rays, 1, 0, 0.3f, Ease.InCubic));
        if (_panelLeft != null) sequence.Insert(0.1f, Slide(_panelLeft, 0, -_panelOffset, 0.4f, Ease.InCubic));
        if (_panelRight != null) sequence.Insert(0.1f, Slide(_panelRight, 0, _panelOffset, 0.4f, Ease.InCubic));
        return sequence;
    }

    private static Tween Slide(RectTransform rect, float from, float to, float duration, Ease ease) =>
        Tween.Float(from, to, duration, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }).SetEase(ease);

    private static Tween Scale(RectTransform rect, float from, float to, float duration, Ease ease) =>
        Tween.Float(from, to, duration, s => rect.localScale = new Vector3(s, s, 1)).SetEase(ease);

    protected override void OnDestroy()
    {
        foreach (var sequence in _tracks.Values) sequence.Kill();
    }
}
