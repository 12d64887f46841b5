using System.Numerics;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// A short notice over every screen that pops up, drifts up a little, waits and fades away by itself.
/// One toast object is reused: a new message replaces the one on screen.
/// </summary>
public sealed class UINotificationText : MonoCached
{
    static UINotificationText() => StaticState.Register(ResetForNewRun);

    private static readonly UINotificationText?[] _pool = new UINotificationText?[1];
    private static int _poolIndex;

    internal Text? _txtMain;
    internal float _fadeInDuration = 0.35f;
    internal float _scaleDuration = 0.25f;
    internal Ease _scaleEase = Ease.Linear;
    internal Vector2 _anchorY = new(0.7f, 0.75f);
    internal float _moveDuration = 0.4f;
    internal Ease _moveEase = Ease.Linear;
    internal float _fadeOutDelay = 0.5f;
    internal float _fadeOutDuration = 0.9f;
    private Sequence? _sequence;

    private static Template? s_template;

    /// <summary>The template of the toast object: the configured one unless replaced.</summary>
    public static Template template
    {
        get => s_template ?? FactoryPrefab.uiNotificationText;
        set => s_template = value;
    }

    /// <summary>Shows a message as a toast; the caller does not wait.</summary>
    public static void Push(string msg)
    {
        if (_poolIndex >= _pool.Length) _poolIndex = 0;
        var root = UIPopupHelper.popupRoot?.gameObject;
        if (_pool[_poolIndex] is not { isDestroyed: false } toast)
        {
            toast = template.Instantiate(root).GetComponent<UINotificationText>()
                ?? throw new InvalidOperationException($"Template '{template.name}' has no {nameof(UINotificationText)}");
            _pool[_poolIndex] = toast;
        }
        // Above every popup open at this moment.
        toast.gameObject.SetParent(root);
        toast.transform.SetAsLastSibling();
        toast.gameObject.SetActive(true);
        toast.Show(msg);
        _poolIndex++;
    }

    public void Show(string msg)
    {
        if (_txtMain != null) _txtMain.text = msg;
        _sequence ??= BuildSequence();
        _sequence.Restart();
    }

    private Sequence BuildSequence()
    {
        var group = gameObject.GetOrAddComponent<CanvasGroup>();
        var content = gameObject.children[0].rectTransform;
        var height = gameObject.rectTransform.rect.height;
        var start = height * _anchorY.X;
        var end = height * _anchorY.Y;
        content.anchoredPosition = content.anchoredPosition with { Y = start };
        content.localScale = Vector3.Zero;

        var sequence = Tween.Sequence()
            .Append(content.TweenScale(Vector3.One, _scaleDuration).From(Vector3.Zero).SetEase(_scaleEase))
            .Join(FadeCanvasGroup(group, 0, 1, _fadeInDuration))
            .Join(content.TweenAnchorPosY(end, _moveDuration).From(start).SetEase(_moveEase))
            .AppendInterval(_fadeOutDelay)
            .Append(FadeCanvasGroup(group, 1, 0, _fadeOutDuration))
            .AppendCallback(() => gameObject.SetActive(false))
            .SetAutoKill(false)
            .SetUpdate(true);
        group.alpha = 0;
        return sequence;
    }

    public static Tween FadeCanvasGroup(CanvasGroup canvas, float from, float to, float duration) =>
        canvas.TweenFade(to, duration).From(from);

    protected override void OnDestroy() => _sequence?.Kill();

    /// <summary>Forgets the toast object (a new run in the same process, as tests do).</summary>
    internal static void ResetForNewRun()
    {
        Array.Clear(_pool);
        _poolIndex = 0;
    }
}
