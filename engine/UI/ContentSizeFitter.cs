/*
 * Connects a rectangle's fit modes to the layout pass: enabling the component or changing a mode
 * just marks the object's layout dirty, and the size itself changes when Fit is called for an axis
 * (0 for width, 1 for height).
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size its components report (text, a layout group).</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode horizontalFit { get => _horizontalFit; set => Set(ref _horizontalFit, value); }
    public FitMode verticalFit { get => _verticalFit; set => Set(ref _verticalFit, value); }

    protected internal override void OnEnable() => LayoutRebuilder.MarkDirty(gameObject);

    internal void Fit(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rect = gameObject.rectTransform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis == 0, size);
    }

    /// <summary>
    /// Shared by both modes through the ref; assigning the value already held returns early and
    /// requests no rebuild.
    /// </summary>
    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value) return;
        field = value;
        LayoutRebuilder.MarkDirty(gameObject);
    }
}
