/*
 * Keeps a label in step with a stored number. Awake shows the value at once and subscribes to its
 * changes; a later change reaches UpdateValue, whose tween writes its steps through UpdateText.
 * ForceUpdateValue moves only the bar's own number, so a following UpdateValue counts from there
 * to the stored one.
 */
using System.Globalization;
using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Shows the gem balance and counts up or down to each new balance.</summary>
public class ResourceBar : MonoCached
{
    private static readonly float s_duration = 0.7f;
    private static readonly string s_format = "{0:n0}";

    internal Text? _txtCount;
    private Tween? _tween;
    private int _currentValue;
    private int _shownValue;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same object Awake subscribed to, even if an
    /// override of _value returns another by then.
    /// </summary>
    private DValue<int>? _observed;

    /// <summary>The value shown, or being counted to.</summary>
    public int currentValue => _currentValue;
    /// <summary>The number on the label at this moment.</summary>
    public int shownValue => _shownValue;

    /// <summary>The stored value this bar follows.</summary>
    protected virtual DValue<int> _value => DataResources.gem;

    protected override void Awake()
    {
        _txtCount ??= GetComponent<Text>();
        _observed = _value;
        _currentValue = _observed.value;
        UpdateText(_currentValue);
        _observed.eventValueChanged += Value_OnChanged;
    }

    protected override void OnDestroy()
    {
        if (_observed is not null) _observed.eventValueChanged -= Value_OnChanged;
        _tween?.Kill();
    }

    private void Value_OnChanged(int _) => UpdateValue();

    public void UpdateValue()
    {
        var target = _value.value;
        if (_currentValue == target)
        {
            UpdateText(target);
            return;
        }
        _tween?.Kill();
        // Copied before the field is overwritten: for a change from 100 to 150 the tween must
        // start at 100, while _currentValue already reads 150.
        var from = _currentValue;
        _currentValue = target;
        _tween = Tween.To(() => from, UpdateText, target, s_duration).SetEase(Ease.Linear).SetUpdate(true);
    }

    public void ForceUpdateValue(int newValue)
    {
        // A count still running would overwrite the forced number on its next step.
        _tween?.Kill();
        _tween = null;
        _currentValue = newValue;
        UpdateText(newValue);
    }

    public void UpdateText(int value)
    {
        _shownValue = value;
        if (_txtCount is not null) _txtCount.text = string.Format(CultureInfo.CurrentCulture, s_format, value);
    }
}
