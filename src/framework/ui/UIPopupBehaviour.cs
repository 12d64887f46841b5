using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>
/// The shared life of every popup: opens with the transitions found on its object, stacks so that only the newest
/// takes input, closes by playing the same timeline backwards, and is destroyed once it is back at its start.
/// </summary>
public class UIPopupBehaviour : MonoCached
{
    static UIPopupBehaviour() => StaticState.Register(ResetForNewRun);

    private static readonly Stack<UIPopupBehaviour> s_popupStack = new();

    internal float _openDuration = 0.2f;
    internal float _closeDuration = 0.2f;
    internal bool _allowClose = true;
    internal readonly UIEvent _onShow = new();
    internal readonly UIEvent _onClosed = new();
    internal readonly UIEvent _onClose = new();
    private Sequence? _sequence;
    private CanvasGroup? _canvasGroup;
    private bool _closing;

    public static int popupCount => s_popupStack.Count;

    public float openDuration => _openDuration;
    public float closeDuration => _closeDuration;
    public bool allowClose { get => _allowClose; set => _allowClose = value; }
    public CanvasGroup canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>()
        ?? throw new InvalidOperationException($"Popup '{gameObject.name}' has no CanvasGroup");
    /// <summary>Raised when the open animation has finished.</summary>
    public UIEvent onShow => _onShow;
    /// <summary>Raised when the popup object is destroyed, after the close animation.</summary>
    public UIEvent onClosed => _onClosed;
    /// <summary>Raised when closing starts.</summary>
    public UIEvent onClose => _onClose;

    /// <summary>Whether a close request would be taken now: not while opening, and only once.</summary>
    protected bool canClose => !_closing && _sequence is { } s && !s.IsPlaying();

    protected override void Awake()
    {
        canvasGroup.interactable = false;
        SetEnabled(true);
        if (s_popupStack.Count > 0) s_popupStack.Peek().SetEnabled(false);
        s_popupStack.Push(this);
        BuildSequence();
    }

    private void BuildSequence()
    {
        var sequence = Tween.Sequence().SetAutoKill(false).SetUpdate(true)
            .OnComplete(Sequence_OnComplete).OnRewind(Sequence_OnRewind);
        _sequence = sequence;
        if (_openDuration > 0 && _closeDuration > 0)
        {
            // Transitions all start together; the sequence plays on its own from the next frame.
            foreach (var transition in gameObject.GetComponents<UIPopupTransition>())
                if (transition.ConstructTransition(this) is { } tween) sequence.Join(tween);
            return;
        }
        sequence.AppendInterval(1f);
        if (_openDuration > 0)
        {
            sequence.timeScale = 1f / _openDuration;
            sequence.PlayForward();
        }
        else sequence.Complete();
    }

    private void Sequence_OnComplete()
    {
        // A newer popup may have opened on top meanwhile; it keeps the input.
        if (s_popupStack.Count > 0 && s_popupStack.Peek() == this) SetEnabled(true);
        _onShow.Invoke();
    }

    private void Sequence_OnRewind() => SceneObject.Destroy(gameObject);

    /// <summary>Closes the popup unless closing is not allowed.</summary>
    public void Close()
    {
        if (_allowClose) HandleClose();
    }

    /// <summary>Closes the popup whatever <see cref="allowClose"/> says (after a choice was made).</summary>
    public void ForceClose() => HandleClose();

    protected void HandleClose()
    {
        if (!canClose) return;
        _closing = true;
        var sequence = _sequence!;
        SetEnabled(false);
        _onClose.Invoke();
        if (_openDuration > 0 && _closeDuration > 0)
        {
            sequence.timeScale = _openDuration / _closeDuration;
            sequence.PlayBackwards();
        }
        else if (_closeDuration <= 0) sequence.Rewind();
        else
        {
            sequence.timeScale = 1f / _closeDuration;
            sequence.PlayBackwards();
        }
    }

    /// <summary>Switches the per-frame work and the input of the popup on or off together.</summary>
    public void SetEnabled(bool value)
    {
        enabled = value;
        canvasGroup.interactable = value;
    }

    protected override void Update()
    {
        if (_allowClose && canvasGroup.interactable && Input.TakeBackKey()) HandleClose();
    }

    protected override void OnDestroy()
    {
        SetEnabled(false);
        RemoveFromStack();
        _sequence?.Kill();
        _onClosed.Invoke();
    }

    // Normally this popup is the top; one destroyed from below (by its owner) leaves the others as they are.
    private void RemoveFromStack()
    {
        if (s_popupStack.Count > 0 && s_popupStack.Peek() == this)
        {
            s_popupStack.Pop();
            if (s_popupStack.Count > 0) s_popupStack.Peek().SetEnabled(true);
            return;
        }
        if (!s_popupStack.Contains(this)) return;
        var kept = s_popupStack.Where(p => p != this).Reverse().ToArray();
        s_popupStack.Clear();
        foreach (var popup in kept) s_popupStack.Push(popup);
    }

    /// <summary>Forgets every popup (a new run in the same process, as tests do).</summary>
    internal static void ResetForNewRun() => s_popupStack.Clear();
}
