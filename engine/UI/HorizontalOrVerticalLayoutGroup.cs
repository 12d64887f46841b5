/*
 * Handles rows and columns with one algorithm, in which isVertical decides whether an axis is the
 * stacking axis. GetChildSizes supplies a child's minimum, preferred and flexible size, and Totals
 * sums them along the stacking axis or takes the largest across it. SetLayout compares those
 * totals with the rectangle's actual size and turns the difference into child sizes and positions.
 * Totals also refreshes the child list, so it has to run before SetLayout loops over the children.
 */
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Stacks children in a row or a column. With size control off, children keep their own size and are only placed;
/// with it on, they get their preferred size, and any flexible share of the space left.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth, _childControlHeight;
    private bool _childForceExpandWidth, _childForceExpandHeight;

    public float spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool childControlWidth { get => _childControlWidth; set => Set(ref _childControlWidth, value); }
    public bool childControlHeight { get => _childControlHeight; set => Set(ref _childControlHeight, value); }
    public bool childForceExpandWidth { get => _childForceExpandWidth; set => Set(ref _childForceExpandWidth, value); }
    public bool childForceExpandHeight { get => _childForceExpandHeight; set => Set(ref _childForceExpandHeight, value); }

    protected abstract bool isVertical { get; }

    /// <summary>
    /// True for axis 1 in a column and axis 0 in a row.
    /// </summary>
    private bool IsMainAxis(int axis) => isVertical == (axis == 1);
    private bool ControlsSize(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;
    private bool ForcesExpand(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
    private float Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>
    /// Without size control the child's own size is both minimum and preferred. Forced expansion
    /// applies even then: the child's slot grows while the child keeps its size.
    /// </summary>
    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (ControlsSize(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = child.sizeDelta[axis];
            flexible = 0;
        }
        if (ForcesExpand(axis)) flexible = MathF.Max(flexible, 1);
    }

    private (float min, float preferred, float flexible) Totals(int axis)
    {
        CollectChildren();
        var pad = Padding(axis);
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0;
        var main = IsMainAxis(axis);
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (main)
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
            else
            {
                // Padding is added per child here, since the largest child decides the total
                // instead of a sum.
                totalMin = MathF.Max(totalMin, min + pad);
                totalPreferred = MathF.Max(totalPreferred, preferred + pad);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        // The loop adds a gap after each child, so the last one is taken off: three children of 50
        // with spacing 10 total 170, not 180, before padding.
        if (main && rectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps preferred from falling below the minimum, which the interpolation in SetLayout
        // relies on.
        return (totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override float TotalSize(int axis, bool preferred)
    {
        var t = Totals(axis);
        return preferred ? t.preferred : t.min;
    }

    protected override float TotalFlexible(int axis) => Totals(axis).flexible;

    internal override void SetLayout(int axis)
    {
        var (totalMin, totalPreferred, totalFlexible) = Totals(axis);
        var size = rectTransform.rect.size[axis];
        var control = ControlsSize(axis);
        var alignment = axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

        if (!IsMainAxis(axis))
        {
            var inner = size - Padding(axis);
            foreach (var child in rectChildren)
            {
                GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner space and others stop at their preferred size.
                // With size 200 and padding 20, a child with minimum 50 and preferred 120 gets
                // 120, or 180 if flexible. Less room than the minimum still gives the minimum, so
                // the child overflows.
                var required = Math.Clamp(inner, min, flexible > 0 ? MathF.Max(min, size) : preferred);
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.sizeDelta[axis]) * alignment);
            }
            return;
        }

        var pos = axis == 0 ? padding.left : padding.top;
        // Surplus space shifts the whole block only when no child is flexible; otherwise the
        // children absorb it.
        if (totalFlexible == 0 && size > totalPreferred) pos = GetStartOffset(axis, totalPreferred - Padding(axis));
        // How far the children grow from minimum to preferred: totals of 100 and 300 in a size of
        // 200 give 0.5. Equal totals are handled apart to avoid dividing by zero.
        var minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        // Space beyond preferred, per unit of flexibility: size 400, preferred 300 and a flexible
        // total of 4 give 25, so a child with flexible 2 gains 50.
        var flexMultiplier = size > totalPreferred && totalFlexible > 0 ? (size - totalPreferred) / totalFlexible : 0f;
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.sizeDelta[axis]) * alignment);
            // Advances by the slot, not the child's own size, so an uncontrolled child in an
            // expanded slot does not pull the next one closer.
            pos += childSize + _spacing;
        }
    }
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Makes axis 1 the stacking axis: heights are summed, and the widest child decides the width.
    /// </summary>
    protected override bool isVertical => true;
}
