using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The colour filters of the photograph: a row of swatches and a strength slider acting on the look.</summary>
public sealed class PhotographFilter : MonoCached
{
    internal CharacterFilter? _characterFilter;
    internal Slider? _sldAlpha;
    internal ScrollRect? _scrollRect;
    internal Template? _itemPrefab;
    private readonly List<PhotographFilterItem> _items = new();
    private ArchiveData? _data;
    private int _cachedFilterIndex;
    private float _cachedFilterAlpha;

    public IReadOnlyList<PhotographFilterItem> items => _items;

    // The swatches are made as soon as the screen exists, so that they are marked on the very first entry.
    protected override void Awake()
    {
        StaticBus<EventPhotographFilter>.Subscribe(StaticBus_PhotographFilter);
        _sldAlpha?.onValueChanged.AddListener(SldAlpha_OnValueChanged);
        var colors = _characterFilter?.colors ?? [];
        for (var i = 0; i < colors.Count; i++)
        {
            var item = _itemPrefab?.Instantiate(_scrollRect?.content?.gameObject).GetComponent<PhotographFilterItem>();
            if (item is null) break;
            // Named by index, so that scripts and tests can pick one.
            item.gameObject.name = $"{_itemPrefab!.name}_{i}";
            item.Construct(i, colors[i]);
            _items.Add(item);
        }
    }

    protected override void OnDestroy() => StaticBus<EventPhotographFilter>.Unsubscribe(StaticBus_PhotographFilter);

    public void Construct(ArchiveData? data)
    {
        _data = data;
        if (data != null) _characterFilter?.Construct(data);
        _cachedFilterIndex = data?.filterIndex ?? 0;
        _cachedFilterAlpha = data?.filterAlpha ?? 0.5f;
        if (_scrollRect != null) _scrollRect.horizontalNormalizedPosition = 0;
        StaticBus<EventPhotographFilter>.Post(new EventPhotographFilter(_cachedFilterIndex));
    }

    /// <summary>Puts back the filter the look had on entry.</summary>
    public void Restore()
    {
        if (_data is null) return;
        _data.filterIndex = _cachedFilterIndex;
        _data.filterAlpha = _cachedFilterAlpha;
        _characterFilter?.UpdateFilter();
    }

    private void StaticBus_PhotographFilter(EventPhotographFilter e)
    {
        if (_data is null) return;
        _data.filterIndex = e.index;
        if (_sldAlpha is null)
        {
            _characterFilter?.UpdateFilter();
            return;
        }
        _sldAlpha.SetValueWithoutNotify(_data.filterAlpha);
        SldAlpha_OnValueChanged(_sldAlpha.value);
    }

    private void SldAlpha_OnValueChanged(float value)
    {
        if (_data is null) return;
        _data.filterAlpha = value;
        _characterFilter?.UpdateFilter();
    }
}
