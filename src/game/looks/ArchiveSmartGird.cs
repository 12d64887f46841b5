using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>Fits as many columns as the grid's width holds and spreads the spare width evenly around them.</summary>
public sealed class ArchiveSmartGird : MonoCached
{
    internal GridLayoutGroup? _grid;

    protected override void Start()
    {
        if (_grid != null) Fit(_grid);
    }

    public static void Fit(GridLayoutGroup grid)
    {
        var width = grid.rectTransform.rect.width;
        var cell = grid.cellSize.X;
        var columns = Math.Max(1, (int)MathF.Floor(width / cell));
        var gap = (width - cell * columns) / (columns + 1);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.padding = grid.padding with { left = (int)gap, right = (int)gap };
        grid.spacing = grid.spacing with { X = gap };
    }
}
