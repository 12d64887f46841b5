using Dralven.Framework;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Shows and hides a whole screen with a short fade, switching its input with it.</summary>
public sealed class UIGroup : MonoCached
{
    internal float _fadeInDuration = 0.3f;
    internal Ease _fadeInEase = Ease.OutSine;
    internal float _fadeOutDuration = 0.2f;
    internal Ease _fadeOutEase = Ease.Linear;
    internal readonly UIEvent _eventShow = new();
    internal readonly UIEvent _eventHide = new();
    private CanvasGroup? _canvasGroup;
    private Tween? _tween;

    public CanvasGroup canvasGroup => _canvasGroup ??= gameObject.GetOrAddComponent<CanvasGroup>();
    /// <summary>Raised when the group starts to show.</summary>
    public UIEvent eventShow => _eventShow;
    /// <summary>Raised when the group starts to hide.</summary>
    public UIEvent eventHide => _eventHide;

    public void Show()
    {
        gameObject.SetActive(true);
        SetInput(true);
        // A half-visible group fades in for the rest of the time only.
        var duration = _fadeInDuration * (1 - canvasGroup.alpha);
        _eventShow.Invoke();
        _tween?.Kill();
        _tween = canvasGroup.TweenFade(1, duration).SetEase(_fadeInEase);
    }

    public void Hide(bool immediately = false)
    {
        if (!gameObject.activeSelf) return;
        SetInput(false);
        _eventHide.Invoke();
        _tween?.Kill();
        _tween = null;
        if (immediately)
        {
            Close();
            return;
        }
        _tween = canvasGroup.TweenFade(0, _fadeOutDuration).SetEase(_fadeOutEase).OnComplete(Close);
    }

    private void Close()
    {
        gameObject.SetActive(false);
        // Atlas pages and pictures that only this group drew are freed once the next frame has been drawn without them.
        Renderer.current.ReleaseUndrawn();
    }

    private void SetInput(bool on)
    {
        canvasGroup.interactable = on;
        canvasGroup.blocksRaycasts = on;
    }

    protected override void OnDestroy() => _tween?.Kill();
}
