using System.Collections;
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Time = Engine.Scenes.Time;

namespace Game;

/// <summary>
/// The window of the ladder around the player, with the climb from the old to the new total. Only the rows in view
/// have objects: a fixed set of row objects is handed from row to row while the list scrolls, and the player's
/// own row keeps one object of its own, since its background travels across the others.
/// </summary>
public sealed class RankingList : MonoCached
{
    // Rows kept beyond the viewport's edges, so a background that stepped aside never shows a gap.
    private const int EXTRA_ROWS = 3;

    internal ScrollRect? _scrollRect;
    internal int _paddingCount = 8;
    internal Template? _itemPrefab;
    internal AudioConfig? _sfxEnd;

    private readonly List<RankingListItem> _items = new();
    private readonly List<RankingData> _datas = new();
    private readonly Dictionary<int, RankingListItem> _itemsByRow = new();
    private readonly Stack<RankingListItem> _freeItems = new();
    private RankingListItem? _itemPlayer;
    // When each overtaken row steps aside (game time), so that a row object given to it later shows it right.
    private float[] _evadeTimes = [];
    private bool _evadeDown;
    private int _startRankIndex;
    private int _playerOldIndex;
    private int _playerNewIndex;
    private Tween? _tween;
    private Routine? _routine;
    private int _firstRow = -1;
    private readonly List<int> _rowsLeaving = new();

    public event Action? onComplete;

    public int playerRankIndexOld => _startRankIndex + _playerOldIndex;
    public int playerRankIndexNew => _startRankIndex + _playerNewIndex;
    public int rowCount => _datas.Count;
    /// <summary>Every row object made (the player's included); it stays the same while the list scrolls.</summary>
    public IReadOnlyList<RankingListItem> items => _items;
    public RankingListItem? itemPlayer => _itemPlayer;
    public ScrollRect scrollRect => _scrollRect!;
    private RectTransform content => _scrollRect!.content!;

    protected override void Awake() => _scrollRect?.onValueChanged.AddListener(ScrollRect_OnValueChanged);

    protected override void OnDestroy()
    {
        _scrollRect?.onValueChanged.RemoveListener(ScrollRect_OnValueChanged);
        _tween?.Kill();
        _routine?.Stop();
    }

    public void Construct(int pointNew, int pointOld)
    {
        GetIndex(pointOld, pointNew);
        ConstructDatas(pointOld);
        ContructItems();
        if (pointNew == pointOld)
        {
            SetScroll(_playerOldIndex);
            onComplete?.Invoke();
            return;
        }
        _routine?.Stop();
        _routine = StartCoroutine(Climb(pointNew));
    }

    /// <summary>The row a place shows in (0-based within the list), or nothing when outside the window.</summary>
    public RankingListItem? ItemOfRow(int row) => row == _playerOldIndex ? _itemPlayer : _itemsByRow.GetValueOrDefault(row);

    private void GetIndex(int oldPoint, int newPoint)
    {
        var window = RankingLadder.Window(FactoryRanking.datas, _paddingCount, oldPoint, newPoint);
        _startRankIndex = window.start;
        _playerOldIndex = window.playerOldIndex;
        _playerNewIndex = window.playerNewIndex;
        _evadeTimes = new float[window.rowCount];
        Array.Fill(_evadeTimes, float.NaN);
    }

    private void ConstructDatas(int pointOld)
    {
        _datas.Clear();
        var ladder = FactoryRanking.datas;
        for (var i = 0; i < _evadeTimes.Length - 1; i++) _datas.Add(ladder[_startRankIndex + i]);
        _datas.Insert(_playerOldIndex, new RankingData(DataPlayer.name.value, "vn", pointOld, DataPlayer.avatarIndex.value));
    }

    private void ContructItems()
    {
        content.sizeDelta = content.sizeDelta with { Y = _datas.Count * RankingListItem.s_itemDistance };
        var wanted = Math.Min(_datas.Count - 1, VisibleRowCount() + EXTRA_ROWS);
        while (_items.Count < wanted + 1) _items.Add(NewItem());
        _itemsByRow.Clear();
        _freeItems.Clear();
        _itemPlayer = _items[0];
        // The player's row draws over the rows it passes.
        _itemPlayer.transform.SetAsLastSibling();
        for (var i = _items.Count - 1; i > 0; i--)
        {
            _items[i].gameObject.SetActive(false);
            _freeItems.Push(_items[i]);
        }
        Bind(_itemPlayer, _playerOldIndex);
        _firstRow = -1;
        Refresh();
    }

    private RankingListItem NewItem()
    {
        var obj = (_itemPrefab ?? throw new InvalidOperationException("Ranking list has no row template")).Instantiate(content.gameObject);
        return obj.GetComponent<RankingListItem>() ?? throw new InvalidOperationException("Ranking row template has no RankingListItem");
    }

    private int VisibleRowCount() => (int)MathF.Ceiling(_scrollRect!.viewport.rect.height / RankingListItem.s_itemDistance);

    private void ScrollRect_OnValueChanged(Vector2 _) => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Gives the row objects to the rows in view (and a few beyond), taking them from rows that left it.</summary>
    private void Refresh()
    {
        if (_datas.Count == 0) return;
        var first = Math.Max(0, (int)MathF.Floor(content.anchoredPosition.Y / RankingListItem.s_itemDistance) - 1);
        if (first == _firstRow) return;
        _firstRow = first;
        var last = first + _items.Count - 2;
        _rowsLeaving.Clear();
        foreach (var row in _itemsByRow.Keys)
            if (row < first || row > last) _rowsLeaving.Add(row);
        foreach (var row in _rowsLeaving)
        {
            var item = _itemsByRow[row];
            _itemsByRow.Remove(row);
            item.gameObject.SetActive(false);
            _freeItems.Push(item);
        }
        for (var row = first; row <= last && row < _datas.Count; row++)
        {
            if (row == _playerOldIndex || _itemsByRow.ContainsKey(row) || !_freeItems.TryPop(out var item)) continue;
            _itemsByRow[row] = item;
            Bind(item, row);
        }
    }

    private void Bind(RankingListItem item, int row)
    {
        item.gameObject.SetActive(true);
        var rect = item.gameObject.rectTransform;
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, -row * RankingListItem.s_itemDistance);
        item.Construct(_startRankIndex + row, _datas[row], row == _playerOldIndex);
        var evadeAt = _evadeTimes[row];
        if (float.IsNaN(evadeAt)) return;
        var wait = evadeAt - Time.time;
        if (wait > 0) item.PlayEvade(wait, _evadeDown);
        else item.ShowEvaded(_evadeDown);
    }

    private IEnumerator Climb(int pointNew)
    {
        int o = _playerOldIndex, p = _playerNewIndex;
        var duration = FactoryRanking.moveDuration;
        yield return new WaitForEndOfFrame();
        SetScroll(o);
        _scrollRect!.vertical = false;
        yield return new WaitForSeconds(0.5f);

        _tween?.Kill();
        _tween = Tween.To(() => _scrollRect.verticalNormalizedPosition, v => _scrollRect.verticalNormalizedPosition = v,
            ScrollOf(p), duration).SetEase(FactoryRanking.moveEase);
        _itemPlayer!.PlayAscending(o - p, pointNew, _startRankIndex + p);
        var steps = Math.Abs(o - p);
        _evadeDown = p < o;
        for (var k = 0; k < steps; k++)
        {
            // Nearest first: the rows just above the player when climbing, just below when falling.
            var row = _evadeDown ? o - 1 - k : o + 1 + k;
            // Each overtaken row steps aside as the player's row, on its eased way, passes its middle.
            var delay = duration * PassTime(FactoryRanking.moveEase, (k + 0.5f) / steps);
            _evadeTimes[row] = Time.time + delay;
            _itemsByRow.GetValueOrDefault(row)?.PlayEvade(delay, _evadeDown);
        }
        yield return new WaitForSeconds(duration);

        AudioManager.Play(_sfxEnd, false);
        _scrollRect.vertical = true;
        onComplete?.Invoke();
    }

    // The moment (0 to 1) at which an eased move first covers the given share of its way.
    private static float PassTime(Ease ease, float share)
    {
        float low = 0, high = 1;
        for (var i = 0; i < 20; i++)
        {
            var mid = (low + high) / 2;
            if (Easing.Evaluate(ease, mid) >= share) high = mid;
            else low = mid;
        }
        return high;
    }

    private void SetScroll(int row) => _scrollRect!.verticalNormalizedPosition = ScrollOf(row);

    private float ScrollOf(int row) => _datas.Count <= 1 ? 1f : 1f - (float)row / (_datas.Count - 1);
}
