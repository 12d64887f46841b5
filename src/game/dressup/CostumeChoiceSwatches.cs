using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The colour row under the tabs: the authored colours first, then every swatch, for the item worn in the open
/// tab's slot. It shows only when that item can be recoloured and no unlock offer covers the grid; the worn
/// colour is ringed.
/// </summary>
public sealed class CostumeChoiceSwatches : MonoCached
{
    internal SceneObject? _objRoot;
    internal SceneObject? _content;
    /// <summary>One swatch: a button named "dot" (tinted with the colour), a child "ring" for the worn mark, a child "authored" mark.</summary>
    internal Template? _swatchTemplate;
    private readonly List<Button> _buttons = new();
    private readonly List<SceneObject> _rings = new();
    private CostumeChoiceCharacter? _owner;
    private CostumeChoiceUnlock? _unlock;
    private CostumeType _type = CostumeType.BodyColor;

    /// <summary>The item the row recolours now, or nothing while the row is hidden.</summary>
    public Costume? target => _owner?.character.skin.GetCostume(_type) is { } worn && worn.IsValid() && worn.canRecolour
        && !(_unlock?.isOpen ?? false) ? worn : null;

    protected override void Awake()
    {
        _owner = GetComponent<CostumeChoiceCharacter>();
        _unlock = GetComponent<CostumeChoiceUnlock>();
        StaticBus<EventCostumeChoiceTabItem>.Subscribe(StaticBus_CostumeChoiceTabItem);
    }

    protected override void OnDestroy()
    {
        foreach (var button in _buttons) button.onClick.RemoveAllListeners();
        StaticBus<EventCostumeChoiceTabItem>.Unsubscribe(StaticBus_CostumeChoiceTabItem);
    }

    // The palette comes with the catalogue, which loads after the screen is built.
    protected override void Start()
    {
        if (_content is null || _swatchTemplate is null) return;
        var colors = CostumeManager.swatches;
        for (var i = 0; i <= colors.Count; i++)
        {
            var obj = _swatchTemplate.Instantiate(_content);
            obj.name = $"swatch{i}";
            var dot = obj.Find("dot")!;
            dot.GetComponent<Image>()!.color = i == 0 ? Engine.Mathematics.Color.white : colors[i - 1];
            dot.Find("authored")?.SetActive(i == 0);
            var button = dot.GetComponent<Button>()!;
            var swatch = i;
            button.onClick.AddListener(() => _owner?.Recolour(_type, swatch));
            _buttons.Add(button);
            _rings.Add(obj.Find("ring")!);
        }
    }

    // Polled: wears, undo, shuffles and unlock offers all change what the row should show.
    protected override void Update()
    {
        var worn = target;
        if (_objRoot is not null && _objRoot.activeSelf != worn is not null) _objRoot.SetActive(worn is not null);
        if (worn is null) return;
        for (var i = 0; i < _rings.Count; i++)
            if (_rings[i].activeSelf != (i == worn.swatch)) _rings[i].SetActive(i == worn.swatch);
    }

    private void StaticBus_CostumeChoiceTabItem(EventCostumeChoiceTabItem e) => _type = e.costumeType;
}
