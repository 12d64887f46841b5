using Dralven.Framework;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The catalogue of the game scene: every item (all on one inactive object under the manager),
/// the ready-made outfits, and lookups by skin, slot and theme.
/// </summary>
public sealed class CostumeManager : MonoSingleton<CostumeManager>
{
    public const string CATALOGUE_HOLDER = "catalogue";

    internal Catalogue? _catalogue = null;
    internal List<Costume> _costumes = new();
    internal List<CostumeCharacter> _characters = new();
    private readonly Dictionary<string, Costume> _costumeDict = new();
    private readonly Dictionary<CostumeType, List<Costume>> _configByTypeDict = new();
    private readonly Dictionary<(string skin, int swatch), Costume> _recoloured = new();
    private IReadOnlyList<Color> _swatches = [];
    private SceneObject? _holder;

    /// <summary>
    /// Builds an item's display object under the given parent (the screen builder supplies the icon template).
    /// Without one, items get a bare object named after their skin.
    /// </summary>
    public Func<CatalogueItem, SceneObject?, SceneObject>? displayFactory { get; set; }

    /// <summary>
    /// Shows another item on a display the factory built, in place, and says whether it could (a display of another
    /// build, e.g. with recolour layers, cannot: a new one is built instead). Without it, every change builds anew.
    /// </summary>
    public Func<SceneObject, CatalogueItem, bool>? displayReuse { get; set; }

    protected override bool _dontDestroyOnLoad => false;

    protected override void Awake()
    {
        base.Awake();
        if (ReferenceEquals(instance, this)) Init();
    }

    private void Init()
    {
        var catalogue = _catalogue ?? CatalogueFile.LoadDefault();
        _swatches = catalogue.swatches;
        // The items share one inactive holder: a display object each would make the scene grow with the catalogue.
        // Displays are built only as copies, where an item is shown.
        using (BuildScope.Begin())
        {
            var holder = _holder = new SceneObject(CATALOGUE_HOLDER, gameObject);
            holder.SetActive(false);
            foreach (var item in catalogue.costumes)
            {
                if (_costumeDict.ContainsKey(item.skin))
                {
                    Log.Error($"Catalogue item '{item.skin}' appears twice; the later one is left out");
                    continue;
                }
                var costume = holder.AddComponent<Costume>();
                costume.Set(item);
                _costumes.Add(costume);
                GetCostumesByTypeOf(item.type).Add(costume);
                _costumeDict.Add(item.skin, costume);
            }
        }
        foreach (var outfit in catalogue.characters)
            _characters.Add(new CostumeCharacter(outfit.name, Resolve(outfit)));
    }

    private List<Costume> Resolve(CatalogueOutfit outfit)
    {
        var list = new List<Costume>();
        foreach (var skin in outfit.costumes)
        {
            if (_costumeDict.TryGetValue(skin, out var costume)) list.Add(costume);
            else Log.Warning($"Outfit '{outfit.name}' names unknown item '{skin}'");
        }
        return list;
    }

    private List<Costume> GetCostumesByTypeOf(CostumeType type)
    {
        if (!_configByTypeDict.TryGetValue(type, out var list))
        {
            list = new List<Costume>();
            _configByTypeDict.Add(type, list);
        }
        return list;
    }

    /// <summary>A new display object of the item (a copy wherever the item is shown), carrying its own <see cref="Costume"/>.</summary>
    public static SceneObject CreateDisplay(CatalogueItem item, SceneObject? parent)
    {
        var display = instance?.displayFactory?.Invoke(item, parent) ?? new SceneObject(item.skin, parent);
        display.GetOrAddComponent<Costume>().Set(item);
        return display;
    }

    /// <summary>
    /// A display of the item under <paramref name="parent"/>: the given display, showing the item now where the
    /// factory can do that in place (lists that hand their cells from item to item), else a new one, the given one destroyed.
    /// </summary>
    public static SceneObject ReuseDisplay(SceneObject? display, CatalogueItem item, SceneObject parent)
    {
        if (display is not null && instance?.displayReuse is { } reuse && reuse(display, item))
        {
            display.GetOrAddComponent<Costume>().Set(item);
            return display;
        }
        if (display is not null)
        {
            // Hidden at once: the destruction waits for the end of the frame.
            display.SetActive(false);
            SceneObject.Destroy(display);
        }
        return CreateDisplay(item, parent);
    }

    /// <summary>The swatch colours; swatch n is the n-th (1-based), 0 the item's own colours.</summary>
    public static IReadOnlyList<Color> swatches => instance?._swatches ?? [];

    /// <summary>The colour of swatch n; none for the authored colours or a swatch the palette lacks.</summary>
    public static Color? SwatchColor(int swatch) => swatch > 0 && swatch <= swatches.Count ? swatches[swatch - 1] : null;

    /// <summary>
    /// The item in swatch n: one shared copy per item and swatch, made the first time it is asked for, so that an
    /// outfit map stays a map of items. Swatch 0, a swatch outside the palette or an item that cannot be recoloured
    /// give the catalogue item itself.
    /// </summary>
    public static Costume Recolour(Costume costume, int swatch)
    {
        var item = costume.original;
        if (!item.canRecolour || SwatchColor(swatch) is null || instance is not { _holder: { } holder } manager) return item;
        if (!manager._recoloured.TryGetValue((item.skin, swatch), out var recoloured))
        {
            recoloured = holder.AddComponent<Costume>();
            recoloured.SetRecoloured(item, swatch);
            manager._recoloured.Add((item.skin, swatch), recoloured);
        }
        return recoloured;
    }

    /// <summary>The catalogue, in catalogue order.</summary>
    public static IReadOnlyList<Costume> costumes => (IReadOnlyList<Costume>?)instance?._costumes ?? [];

    /// <summary>The ready-made outfits.</summary>
    public static IReadOnlyList<CostumeCharacter> costumeCharacters => (IReadOnlyList<CostumeCharacter>?)instance?._characters ?? [];

    public static Costume? GetCostume(string skin) =>
        instance is { } manager && manager._costumeDict.TryGetValue(skin, out var costume) ? costume : null;

    /// <summary>The slot's items in catalogue order; the shared list, which callers only read.</summary>
    public static IReadOnlyList<Costume> GetCostumesByType(CostumeType type) =>
        (IReadOnlyList<Costume>?)instance?.GetCostumesByTypeOf(type) ?? [];

    /// <summary>The earliest item of the slot with that theme, or none.</summary>
    public static Costume? GetCostumeByTypeAndCharacter(CostumeType type, CostumeCharacterType characterType)
    {
        foreach (var costume in GetCostumesByType(type))
            if (costume.characterType == characterType) return costume;
        return null;
    }
}
