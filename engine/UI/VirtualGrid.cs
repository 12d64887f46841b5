using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A grid of equal cells in a vertical <see cref="ScrollRect"/>'s content that gives objects only to the rows in
/// view and <see cref="marginRows"/> beyond each edge. Leaving cells are handed to entering ones as the content
/// scrolls, so the number of objects follows the viewport, not the number of cells. The grid sizes the content;
/// columns are centred, cells are laid out top to bottom, left to right.
/// </summary>
public sealed class VirtualGrid : Component
{
    private readonly Dictionary<int, SceneObject> _cellsByIndex = new();
    private readonly Stack<SceneObject> _freeCells = new();
    private readonly List<int> _leaving = new();
    private readonly List<SceneObject> _cells = new();
    private int _count;
    private int _firstRow = -1;
    private int _lastRow = -1;

    public ScrollRect? scrollRect { get; set; }
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public RectOffset padding { get; set; }
    public int columns { get; set; } = 1;
    public int marginRows { get; set; } = 1;
    /// <summary>Makes one cell object under the given parent (the content).</summary>
    public Func<SceneObject, SceneObject>? createCell { get; set; }
    /// <summary>Shows cell <c>index</c> on the given object; called whenever an object is handed to a cell.</summary>
    public Action<SceneObject, int>? bindCell { get; set; }
    /// <summary>Called when an object leaves the cell it showed and waits out of view.</summary>
    public Action<SceneObject>? releaseCell { get; set; }

    public int count => _count;
    /// <summary>Every cell object made so far, in view or waiting.</summary>
    public IReadOnlyList<SceneObject> cells => _cells;

    private RectTransform content => gameObject.rectTransform;

    protected internal override void Awake() => scrollRect?.onValueChanged.AddListener(ScrollRect_OnValueChanged);

    protected internal override void OnDestroy() => scrollRect?.onValueChanged.RemoveListener(ScrollRect_OnValueChanged);

    protected internal override void LateUpdate() => Refresh(rebind: false);

    /// <summary>The object showing cell <c>index</c>, or nothing when it is out of view.</summary>
    public SceneObject? CellAt(int index) => _cellsByIndex.GetValueOrDefault(index);

    /// <summary>Sets the number of cells and binds every cell in view again (their contents may all have changed).</summary>
    public void SetCount(int count)
    {
        _count = Math.Max(0, count);
        var rows = RowCount();
        content.sizeDelta = content.sizeDelta with { Y = padding.top + padding.bottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y };
        Refresh(rebind: true);
    }

    /// <summary>Binds the cells in view again, e.g. after the state they show changed.</summary>
    public void RebindAll()
    {
        foreach (var (index, cell) in _cellsByIndex)
        {
            Place(cell, index);
            bindCell?.Invoke(cell, index);
        }
    }

    /// <summary>Scrolls the content so that cell <c>index</c> is in view and returns its object.</summary>
    public SceneObject? ScrollIntoView(int index)
    {
        if (index < 0 || index >= _count) return null;
        var viewHeight = scrollRect?.viewport.rect.height ?? content.rect.height;
        var rowTop = padding.top + index / columns * rowPitch;
        var y = content.anchoredPosition.Y;
        if (rowTop < y) y = rowTop;
        else if (rowTop + cellSize.Y > y + viewHeight) y = rowTop + cellSize.Y - viewHeight;
        content.anchoredPosition = content.anchoredPosition with { Y = Math.Clamp(y, 0, Math.Max(0, content.rect.height - viewHeight)) };
        Refresh(rebind: false);
        return CellAt(index);
    }

    private int RowCount() => (_count + columns - 1) / columns;

    private float rowPitch => cellSize.Y + spacing.Y;

    /// <summary>Hands cell objects to the rows in view, taking them from rows that left it.</summary>
    public void Refresh(bool rebind)
    {
        var viewHeight = scrollRect?.viewport.rect.height ?? content.rect.height;
        var top = content.anchoredPosition.Y - padding.top;
        var first = Math.Max(0, (int)MathF.Floor(top / rowPitch) - marginRows);
        var last = Math.Min(RowCount() - 1, (int)MathF.Floor((top + viewHeight) / rowPitch) + marginRows);
        if (!rebind && first == _firstRow && last == _lastRow) return;
        _firstRow = first;
        _lastRow = last;
        int firstIndex = first * columns, lastIndex = Math.Min(_count - 1, (last + 1) * columns - 1);
        _leaving.Clear();
        foreach (var index in _cellsByIndex.Keys)
            if (index < firstIndex || index > lastIndex) _leaving.Add(index);
        foreach (var index in _leaving)
        {
            var cell = _cellsByIndex[index];
            _cellsByIndex.Remove(index);
            cell.SetActive(false);
            releaseCell?.Invoke(cell);
            _freeCells.Push(cell);
        }
        if (rebind) RebindAll();
        for (var index = firstIndex; index <= lastIndex; index++)
            if (!_cellsByIndex.ContainsKey(index)) Bind(_freeCells.TryPop(out var free) ? free : NewCell(), index);
    }

    private SceneObject NewCell()
    {
        var cell = (createCell ?? throw new InvalidOperationException("Virtual grid has no cell factory")).Invoke(gameObject);
        _cells.Add(cell);
        return cell;
    }

    private void Bind(SceneObject cell, int index)
    {
        _cellsByIndex[index] = cell;
        Place(cell, index);
        cell.SetActive(true);
        bindCell?.Invoke(cell, index);
    }

    private void Place(SceneObject cell, int index)
    {
        var rect = cell.rectTransform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = cellSize;
        int row = index / columns, column = index % columns;
        var x = (column - (columns - 1) / 2f) * (cellSize.X + spacing.X) + (padding.left - padding.right) / 2f;
        rect.anchoredPosition = new Vector2(x, -(padding.top + row * rowPitch + cellSize.Y / 2));
    }

    private void ScrollRect_OnValueChanged(Vector2 _) => Refresh(rebind: false);
}
