/*
 * Keeps the start button locked until the avatar shuffle has played, then unlocks it so that a tap
 * can close the popup. Awake locks the button and looks up the shuffle and the popup; Start builds
 * one sequence of shuffle, unlock and pop. Without a shuffle, the unlock is the first step.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>A start popup: after the avatar shuffle its start button pops up, and a tap closes the popup.</summary>
public sealed class PKStart : MonoCached
{
    private const float BUTTON_POP_DURATION = 0.3f;

    internal Button? _btnStart;
    private PKStartAvatarShuffle? _avatarShuffle;
    private UIPopupBehaviour? _popup;
    private Sequence? _sequence;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _avatarShuffle = GetComponent<PKStartAvatarShuffle>();
        _btnStart?.onClick.AddListener(BtnStart_OnClick);
        SetButtonStartEnabled(false);
    }

    protected override void Start()
    {
        var sequence = Tween.Sequence();
        if (_avatarShuffle != null) sequence.Append(_avatarShuffle.Construct());
        // Unlocking comes before the pop, so the button already takes taps during the 0.3 s it
        // needs to grow.
        sequence.AppendCallback(() => SetButtonStartEnabled(true));
        if (_btnStart?.transform is { } button)
            sequence.Append(Tween.Float(0, 1, BUTTON_POP_DURATION, s => button.localScale = new Vector3(s, s, 1)).SetEase(Ease.OutBack));
        _sequence = sequence;
    }

    protected override void OnDestroy()
    {
        _btnStart?.onClick.RemoveListener(BtnStart_OnClick);
        _sequence?.Kill();
    }

    private void BtnStart_OnClick() => _popup?.ForceClose();

    /// <summary>A switched-off button takes no taps and shows its picture through the grey material.</summary>
    public void SetButtonStartEnabled(bool enabled)
    {
        if (_btnStart is not { } button) return;
        button.interactable = enabled;
        // Switches the Images on the button's children, not one on the button itself; a null
        // material brings back the default look.
        foreach (var child in button.gameObject.children)
            if (child.GetComponent<Image>() is { } image) image.material = enabled ? null : FactoryMaterial.uiGrayscale;
    }
}
