/*
 * Plays the gift box opening as one tween sequence over the box, lid and glow, each of which may
 * be missing. The sequence is kept so that a replay or the object's destruction can stop it.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The gift box picture: closed until it plays its opening (a squash, the lid flying off, a glow).</summary>
public sealed class GiftBoxGraphic : MonoCached
{
    internal RectTransform? _box;
    internal RectTransform? _lid;
    internal Graphic? _glow;
    internal AudioConfig? _sfxOpen;
    private Sequence? _sequence;

    /// <summary>
    /// Set as the opening starts, not when it ends, and not reset afterwards.
    /// </summary>
    public bool isOpen { get; private set; }

    public void PlayOpen()
    {
        _sequence?.Kill();
        isOpen = true;
        AudioManager.Play(_sfxOpen, false);
        var sequence = Tween.Sequence().SetUpdate(true);
        if (_box is not null)
            sequence.Append(_box.TweenScale(new Vector3(1.15f, 0.85f, 1), 0.12f).SetEase(Ease.OutQuad))
                .Append(_box.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack));
        if (_lid is not null)
        {
            // The target is relative to where the lid stands now: from Y 40 it goes to 260.
            sequence.Join(_lid.TweenAnchorPosY(_lid.anchoredPosition.Y + 220, 0.35f).SetEase(Ease.OutQuad))
                .Join(_lid.TweenRotate(-25, 0.35f));
            if (_lid.gameObject.GetComponent<Graphic>() is { } lid) sequence.Join(lid.TweenFade(0, 0.35f).SetDelay(0.1f));
        }
        if (_glow is not null) sequence.Join(_glow.TweenFade(1, 0.3f).From(0));
        _sequence = sequence;
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
