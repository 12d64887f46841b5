using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// Runs the versus intro: the backdrop plays its start, idle and end animations, the characters fade in and out
/// with it, and the popup closes itself when the end animation begins.
/// </summary>
public sealed class PKBattleIntroAnimation : MonoCached
{
    private const int TRACK = 1;

    internal CanvasGroup? _characterGroup;
    internal PKBattleVersusBackdrop? _background;
    internal float _startDuration = 0.7f;
    internal float _idleDuration = 2f;
    internal float _endDuration = 0.7f;
    internal float _groupFadeDuration = 0.3f;
    internal string _animStart = PKBattleVersusBackdrop.ANIM_START;
    internal string _animIdle = PKBattleVersusBackdrop.ANIM_IDLE;
    internal string _animEnd = PKBattleVersusBackdrop.ANIM_END;
    internal AudioConfig? _sfxStart;
    private UIPopupBehaviour? _popup;
    private Sequence? _sequenceAnim;
    private Sequence? _sequenceGroup;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        // The stage is shown as the intro starts closing: from then on taps go through to it.
        _popup?.onClose.AddListener(Popup_OnClose);
    }

    private void Popup_OnClose() => _popup!.canvasGroup.blocksRaycasts = false;

    protected override void Start()
    {
        AudioManager.Play(_sfxStart, false);
        _sequenceAnim = Tween.Sequence()
            .AppendCallback(() =>
            {
                _background?.gameObject.SetActive(true);
                _background?.SetAnimation(TRACK, _animStart, false);
            })
            .AppendInterval(_startDuration)
            .AppendCallback(() => _background?.SetAnimation(TRACK, _animIdle, true))
            .AppendInterval(_idleDuration)
            .AppendCallback(() => _background?.SetAnimation(TRACK, _animEnd, false))
            .AppendCallback(() => _popup?.ForceClose());
        if (_characterGroup is not { } group) return;
        group.alpha = 0;
        _sequenceGroup = Tween.Sequence()
            .AppendInterval(_startDuration)
            .Append(Tween.Float(0, 1, _groupFadeDuration, a => group.alpha = a))
            .AppendInterval(_idleDuration - _groupFadeDuration)
            .Append(Tween.Float(1, 0, _groupFadeDuration, a => group.alpha = a));
    }

    protected override void OnDestroy()
    {
        _popup?.onClose.RemoveListener(Popup_OnClose);
        _sequenceAnim?.Kill();
        _sequenceGroup?.Kill();
    }
}
