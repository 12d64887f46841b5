using System.Globalization;
using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>One side's total: counts up (or down) to every point added, and fills its gauge with it.</summary>
public sealed class PKBattlePointBar : MonoCached
{
    internal Text? _txtPoint;
    internal float _duration = 0.6f;
    internal Ease _ease = Ease.OutCubic;
    /// <summary>The gauge under the number, full at <see cref="_fillMax"/> points.</summary>
    internal Image? _imgFill;
    internal int _fillMax = 350;
    private Tween? _tween;
    private int _pointDesire;
    private int _pointCurrent;

    /// <summary>The total that decides the outcome (not the number on screen, which may still be counting).</summary>
    public int point => _pointDesire;

    protected override void OnEnable()
    {
        _tween?.Kill();
        _tween = null;
        _pointDesire = 0;
        Show(0);
    }

    protected override void OnDestroy() => _tween?.Kill();

    public void AddPoint(int point)
    {
        _pointDesire += point;
        _tween?.Kill();
        _tween = EaseValue(_pointCurrent, _pointDesire);
    }

    public Tween EaseValue(int from, int to) =>
        Tween.To(() => from, Show, to, _duration).SetEase(_ease);

    private void Show(int value)
    {
        _pointCurrent = value;
        if (_txtPoint != null) _txtPoint.text = value.ToString(CultureInfo.InvariantCulture);
        if (_imgFill != null) _imgFill.fillAmount = _fillMax > 0 ? (float)value / _fillMax : 0;
    }
}
