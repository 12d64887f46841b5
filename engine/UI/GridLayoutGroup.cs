/*
 * Measures the grid in TotalSize and places it in SetLayout, both starting from a freshly
 * collected child list. Axis 0 must be laid out before axis 1: the first pass sets cell sizes, and
 * the second positions children on both axes. In flexible mode the height also depends on the
 * current width, which decides the number of columns.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places children in equal cells, row by row from the upper-left corner. The number of columns is fixed by
/// <see cref="constraint"/>, or as many as fit the width when flexible.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public Vector2 cellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 spacing { get => _spacing; set => Set(ref _spacing, value); }
    public Constraint constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>
    /// Kept at 1 or more because it serves as a divisor.
    /// </summary>
    public int constraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    protected override float TotalSize(int axis, bool preferred)
    {
        CollectChildren();
        var n = rectChildren.Count;
        int cells;
        if (axis == 0)
        {
            // Flexible width asks for a roughly square grid: 7 children prefer 3 columns, with a
            // minimum of 1.
            cells = _constraint switch
            {
                Constraint.FixedColumnCount => _constraintCount,
                Constraint.FixedRowCount => CeilDiv(n, _constraintCount),
                _ => preferred ? (int)MathF.Ceiling(MathF.Sqrt(n)) : 1,
            };
        }
        else
        {
            cells = _constraint switch
            {
                Constraint.FixedColumnCount => CeilDiv(n, _constraintCount),
                Constraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(n, CellsThatFit(0)),
            };
        }
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        // There is one gap fewer than cells: 3 cells of 100 with spacing 10 need 320 plus padding.
        // The maximum covers zero cells, which would otherwise give minus one spacing.
        return pad + MathF.Max(0, (_cellSize[axis] + _spacing[axis]) * cells - _spacing[axis]);
    }

    internal override void SetLayout(int axis)
    {
        CollectChildren();
        // Widths come first so that nested layouts see their final cell size; positions need both axes' counts.
        if (axis == 0)
        {
            foreach (var child in rectChildren)
            {
                // With both anchors on the upper-left point, sizeDelta is the full size and does
                // not depend on the parent.
                child.anchorMin = child.anchorMax = new Vector2(0, 1);
                child.sizeDelta = _cellSize;
            }
            return;
        }

        var n = rectChildren.Count;
        if (n == 0) return;
        int columns, rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                columns = _constraintCount;
                rows = CeilDiv(n, columns);
                break;
            case Constraint.FixedRowCount:
                rows = _constraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                columns = CellsThatFit(0);
                rows = Math.Clamp(CellsThatFit(1), 1, CeilDiv(n, columns));
                break;
        }
        // Counts just the cells in use, so alignment works on the visible block: 5 children in 4
        // fixed rows make 2 columns and 3 used rows.
        var usedColumns = Math.Clamp(columns, 1, n);
        var usedRows = Math.Clamp(rows, 1, CeilDiv(n, usedColumns));
        var startX = GetStartOffset(0, usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X);
        var startY = GetStartOffset(1, usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        for (var i = 0; i < n; i++)
        {
            var child = rectChildren[i];
            // With 3 columns, child 4 lands in column 1, row 1.
            var column = i % usedColumns;
            var row = i / usedColumns;
            SetChildAlongAxis(child, 0, startX + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            SetChildAlongAxis(child, 1, startY + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }

    private int CellsThatFit(int axis)
    {
        // Adding one spacing to the size makes up for the missing last gap: 320 wide with cells of
        // 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps rounding from losing a cell that
        // fits exactly, and at least one cell is reported however small the space.
        var size = rectTransform.rect.size[axis] - (axis == 0 ? padding.horizontal : padding.vertical);
        return Math.Max(1, (int)MathF.Floor((size + _spacing[axis] + 0.001f) / (_cellSize[axis] + _spacing[axis])));
    }

    /// <summary>
    /// Rounds up, so 7 items in threes give 3 and no items give 0.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
