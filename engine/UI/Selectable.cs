using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Tint colours of a selectable's target graphic, one per state.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// Base of the widgets that take input: an interactable flag (combined with the canvas groups above) and a colour
/// tint of <see cref="targetGraphic"/> on hover, press and when disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Transition _transition = Transition.ColorTint;
    private ColorBlock _colors = ColorBlock.defaultColorBlock;
    private bool _pointerInside;
    private bool _pointerDown;

    public bool interactable { get => _interactable; set { _interactable = value; RefreshState(); } }
    /// <summary>The graphic to tint; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic { get => _targetGraphic; set { _targetGraphic = value; RefreshState(); } }
    public Transition transition { get => _transition; set { _transition = value; RefreshState(); } }
    public ColorBlock colors { get => _colors; set { _colors = value; RefreshState(); } }

    protected bool isPointerDown => _pointerDown;

    /// <summary>Own flag and every canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(gameObject);

    protected internal override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => RefreshState();

    protected internal override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState();
    }

    internal void RefreshState()
    {
        if (_targetGraphic == null) return;
        if (_transition != Transition.ColorTint)
        {
            _targetGraphic.tintColor = Color.white;
            return;
        }
        _targetGraphic.tintColor =
            !IsInteractable() ? _colors.disabledColor
            : _pointerDown && _pointerInside ? _colors.pressedColor
            : _pointerInside ? _colors.highlightedColor
            : _colors.normalColor;
    }
}

/// <summary>Raises <see cref="onClick"/> on a click while interactable; <see cref="onPointerDown"/> and <see cref="onPointerUp"/> drive press effects.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private bool _downRaised;

    public UIEvent onClick { get; } = new();
    public UIEvent onPointerDown { get; } = new();
    /// <summary>Raised after every raised <see cref="onPointerDown"/>, also when the press turned into a drag.</summary>
    public UIEvent onPointerUp { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _downRaised = true;
        onPointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_downRaised) return;
        _downRaised = false;
        onPointerUp.Invoke();
    }
}

/// <summary>An on/off switch flipped by a click; <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;

    public UIEvent<bool> onValueChanged { get; } = new();
    public Graphic? graphic { get => _graphic; set { _graphic = value; ShowGraphic(); } }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    private void ShowGraphic()
    {
        if (_graphic != null) _graphic.enabled = _isOn;
    }
}
