/*
 * Holds an editable string and a caret index, and mirrors them onto a label and a thin caret
 * image. Selection drives focus: OnSelect opens an edit, OnDeselect closes it, and Update reads
 * keys only in between. Each edit changes the string and caret first; the label, the events and
 * the caret image follow from that state.
 */
using System.Numerics;
using System.Text;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A press focuses it; typed text goes in at the caret, Backspace and Delete remove a
/// character, Left, Right, Home and End move the caret. Enter submits and ends the edit; so does focus moving
/// elsewhere (<see cref="onEndEdit"/> only). The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string _text = "";
    private Text? _textComponent;
    /// <summary>
    /// Index into _text in UTF-16 units, from 0 to _text.Length; a character outside the basic
    /// plane takes two.
    /// </summary>
    private int _caret;
    private float _blinkStart;
    private Image? _caretImage;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onSubmit { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>The label that shows the text; rich-text tags are shown as typed.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null) value.supportRichText = false;
            // Fills the new label at once instead of leaving its own text there until the next
            // edit.
            UpdateLabel();
        }
    }

    public Graphic? placeholder { get; set; }
    /// <summary>Most characters (code points) the text may hold; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    /// <summary>Seconds of one caret on/off cycle.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;
    public float caretWidth { get; set; } = 4f;
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool isFocused { get; private set; }
    public int caretPosition => _caret;

    public string text
    {
        get => _text;
        set
        {
            var previous = _text;
            SetTextWithoutNotify(value);
            // Compares the stored result, not the argument: with a limit of 3, assigning "abcd"
            // over "abc" raises nothing.
            if (_text != previous) onValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        // Composed form turns a letter plus combining accent into one code point where one exists,
        // so the limit and caret steps count it once. The value must not be null.
        var normalised = value.IsNormalized(NormalizationForm.FormC) ? value : value.Normalize(NormalizationForm.FormC);
        _text = Limit(normalised);
        // A shorter text would leave the caret past the end, and the slices in Insert would throw.
        _caret = Math.Min(_caret, _text.Length);
        UpdateLabel();
    }

    public void ActivateInputField() => EventSystem.current.SetSelectedGameObject(gameObject);
    public void DeactivateInputField()
    {
        // Clears the selection only when this object holds it, so disabling an idle field leaves
        // another field's focus alone.
        if (EventSystem.current.currentSelected == gameObject) EventSystem.current.SetSelectedGameObject(null);
    }

    /// <summary>
    /// Assigning the placeholder refreshes nothing by itself, so its visibility is settled here.
    /// </summary>
    protected internal override void Start() => UpdateLabel();

    public void OnSelect()
    {
        // A non-interactable field may be selected yet stays unfocused, so OnDeselect then raises
        // no onEndEdit.
        if (!IsInteractable()) return;
        isFocused = true;
        _caret = _text.Length;
        _blinkStart = Time.unscaledTime;
        UpdateCaret();
    }

    public void OnDeselect()
    {
        if (!isFocused) return;
        // Cleared before the event, so handlers see the edit as over.
        isFocused = false;
        UpdateCaret();
        onEndEdit.Invoke(_text);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!isFocused) return;
        // Snapshots let several edits in one frame raise a single onValueChanged, or none if they
        // cancel out.
        var before = _text;
        var caretBefore = _caret;
        if (Input.typedText is { Length: > 0 } typed) Insert(typed);
        if (Input.GetKeyDown(Key.Backspace) && _caret > 0) RemoveAt(PreviousBoundary(_caret), _caret);
        if (Input.GetKeyDown(Key.Delete) && _caret < _text.Length) RemoveAt(_caret, NextBoundary(_caret));
        if (Input.GetKeyDown(Key.Left)) _caret = PreviousBoundary(_caret);
        if (Input.GetKeyDown(Key.Right)) _caret = NextBoundary(_caret);
        if (Input.GetKeyDown(Key.Home)) _caret = 0;
        if (Input.GetKeyDown(Key.End)) _caret = _text.Length;
        // Restarting the cycle keeps the caret lit while the user types or moves.
        if (_text != before || _caret != caretBefore) _blinkStart = Time.unscaledTime;
        if (_text != before)
        {
            UpdateLabel();
            onValueChanged.Invoke(_text);
        }
        // Runs after the edits, so text typed in the same frame is submitted too.
        if (Input.GetKeyDown(Key.Enter))
        {
            onSubmit.Invoke(_text);
            DeactivateInputField();
        }
        UpdateCaret();
    }

    private void Insert(string typed)
    {
        var accepted = new StringBuilder();
        foreach (var rune in typed.EnumerateRunes())
            if (!Rune.IsControl(rune)) accepted.Append(rune.ToString());
        if (accepted.Length == 0) return;
        // Normalises the joined text, because a typed combining mark may merge with the letter
        // before the caret.
        var combined = (_text[.._caret] + accepted + _text[_caret..]).Normalize(NormalizationForm.FormC);
        var limited = Limit(combined);
        // Moves the caret by the net growth, so it must run before _text is replaced. Typing "xy"
        // at 1 in "ab" gives 1 + 4 - 2 = 3; an accent that merges into "e" adds 0.
        _caret = Math.Clamp(_caret + limited.Length - _text.Length, 0, limited.Length);
        _text = limited;
    }

    private void RemoveAt(int from, int to)
    {
        _text = _text[..from] + _text[to..];
        _caret = from;
    }

    private string Limit(string s)
    {
        // Counts code points and cuts before the first one over the limit, so a surrogate pair is
        // not split: with a limit of 2, "a", an emoji and "b" keep the first three chars.
        if (characterLimit <= 0) return s;
        var count = 0;
        for (var i = 0; i < s.Length; i += char.IsSurrogatePair(s, i) ? 2 : 1)
            if (++count > characterLimit) return s[..i];
        return s;
    }

    /// <summary>
    /// Steps back over a whole surrogate pair: from 2 to 0 when the text starts with one.
    /// </summary>
    private int PreviousBoundary(int i) => i <= 0 ? 0 : i >= 2 && char.IsSurrogatePair(_text[i - 2], _text[i - 1]) ? i - 2 : i - 1;
    private int NextBoundary(int i) => i >= _text.Length ? _text.Length : char.IsSurrogatePair(_text, i) ? i + 2 : i + 1;

    private void UpdateLabel()
    {
        if (_textComponent != null) _textComponent.text = _text;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }

    private void UpdateCaret()
    {
        if (_textComponent == null) return;
        // Lit for the first half of each cycle, 0.425 s of 0.85. A rate of zero or less keeps it
        // lit and skips the remainder by zero.
        var visible = isFocused && (caretBlinkRate <= 0 || (Time.unscaledTime - _blinkStart) % caretBlinkRate < caretBlinkRate / 2);
        if (!visible)
        {
            if (_caretImage != null) _caretImage.enabled = false;
            return;
        }
        var image = _caretImage ??= CreateCaret(_textComponent);
        image.enabled = true;
        image.color = caretColor;
        var (topLeft, height) = _textComponent.GetCaretLocalPosition(_caret);
        var rt = image.rectTransform;
        // Anchored at the label's pivot, so anchored positions are the label's local coordinates.
        rt.anchorMin = rt.anchorMax = _textComponent.rectTransform.pivot;
        // A top-left pivot makes the position below the caret's top-left corner, with its height
        // running down.
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(caretWidth, height);
        rt.anchoredPosition = topLeft;
    }

    private static Image CreateCaret(Text label)
    {
        var obj = new SceneObject("Caret", label.gameObject, ui: true);
        var image = obj.AddComponent<Image>();
        // Keeps the caret from taking presses meant for the field.
        image.raycastTarget = false;
        // Keeps a layout group on the label from placing the caret as a child.
        obj.AddComponent<LayoutElement>().ignoreLayout = true;
        return image;
    }
}
