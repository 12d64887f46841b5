using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>Fits as many columns as the grid's width holds and spreads the spare width evenly around them.</summary>
public sealed class ArchiveSmartGird : MonoCached
{
    internal VirtualGrid? _grid;

    protected override void Start()
    {
        if (_grid != null) Fit(_grid);
    }

    public static void Fit(VirtualGrid grid)
    {
        var width = grid.gameObject.rectTransform.rect.width;
        var cell = grid.cellSize.X;
        var columns = Math.Max(1, (int)MathF.Floor(width / cell));
        // The grid centres its columns, so one gap between them leaves the same gap at either edge.
        grid.columns = columns;
        grid.spacing = grid.spacing with { X = (width - cell * columns) / (columns + 1) };
        grid.SetCount(grid.count);
    }
}
