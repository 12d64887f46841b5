/*
 * Draws one colour swatch and turns taps into filter choices. A tap only posts
 * EventPhotographFilter with the swatch's index; the mark changes when that event comes back over
 * the bus, so one post marks the chosen swatch and unmarks the others.
 */
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One filter swatch; marked while its filter is the chosen one.</summary>
public sealed class PhotographFilterItem : UIButtonBase
{
    internal Image? _imgFilter;
    internal SceneObject? _objSelected;
    internal int _index;

    public int index => _index;
    public bool isSelected => _objSelected is { activeSelf: true };

    protected override void Awake()
    {
        base.Awake();
        StaticBus<EventPhotographFilter>.Subscribe(StaticBus_PhotographFilter);
    }

    protected override void OnDestroy() => StaticBus<EventPhotographFilter>.Unsubscribe(StaticBus_PhotographFilter);

    public void Construct(int index, Color color)
    {
        _index = index;
        if (_imgFilter != null) _imgFilter.color = color.WithAlpha(1);
        // Index 0 starts marked until an event names the index actually in use.
        _objSelected?.SetActive(index == 0);
    }

    private void StaticBus_PhotographFilter(EventPhotographFilter e) => _objSelected?.SetActive(e.index == _index);

    protected override void Button_OnClick() => StaticBus<EventPhotographFilter>.Post(new EventPhotographFilter(_index));
}
