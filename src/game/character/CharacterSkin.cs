using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeleton;

namespace Game;

/// <summary>
/// The outfit of one character and the skeleton skin made from it: the base skins of the bare body, then one skin
/// per worn item. Also tints the body, mirrors the character and drives the picture behind it.
/// </summary>
public sealed class CharacterSkin : Component
{
    public const string SKIN_BASE = "character-base";
    public const string SKIN_ITEM = "character-item";
    public const string SKIN_COMBINED = "character-combined";

    // All characters share one skeleton data, so a name is searched for only once in the whole run.
    private static readonly Dictionary<string, Skin?> s_skinDict = new();
    private static readonly Dictionary<(string skin, Color color), Skin?> s_recolouredDict = new();
    private static SkeletonData? s_skinDictData;

    internal CharacterBackground? _background;
    internal string[] _skinBase = [];
    internal string[] _bodySlots = [];
    internal CostumeCharacter? _costumeBase;
    internal bool _equipCostumeBaseAtStart;

    private Dictionary<CostumeType, Costume?> _costumeDict = new();
    private Slot[] _bodySlotsCached = [];
    private SkeletonAnimation? _skeletonAnimation;
    private Transform? _rendererTransform;
    private bool _initialized;

    /// <summary>The live outfit map: a key with no item is a slot emptied on purpose, a missing key one never touched.</summary>
    public Dictionary<CostumeType, Costume?> costumeDict => _costumeDict;

    /// <summary>The outfit worn when none is given; without an authored one, the catalogue's first ready-made outfit.</summary>
    public CostumeCharacter? costumeBase => _costumeBase ?? CostumeManager.costumeCharacters.FirstOrDefault();

    public SkeletonAnimation? skeletonAnimation
    {
        get
        {
            Init();
            return _skeletonAnimation;
        }
    }

    protected override void Awake() => Init();

    protected override void Start()
    {
        if (_equipCostumeBaseAtStart) EquipBase(false);
        UpdateCombinedSkin();
    }

    // The renderer object is the child carrying the skeleton: the first child of a world character; on a canvas
    // the background comes first, since children draw in order there.
    private void Init()
    {
        if (_initialized) return;
        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (_skeletonAnimation?.skeleton is not { } skeleton) return;
        _rendererTransform = _skeletonAnimation.transform;
        _bodySlotsCached = _bodySlots.Select(skeleton.FindSlot).OfType<Slot>().ToArray();
        _initialized = true;
    }

    /// <summary>Wears that very map (no copy: whoever handed it in sees every change); with none, clears the map and wears the base outfit.</summary>
    public void Equip(Dictionary<CostumeType, Costume?>? costumes)
    {
        if (costumes is null)
        {
            _costumeDict.Clear();
            EquipBase(true);
            return;
        }
        _costumeDict = costumes;
        UpdateCombinedSkin();
    }

    /// <summary>Puts the item in its slot. A picture and a solid background exclude each other.</summary>
    public void Equip(Costume? costume, bool updateSkin = true)
    {
        if (costume is not null)
        {
            _costumeDict[costume.type] = costume;
            if (costume.IsValid())
            {
                if (costume.type == CostumeType.BackgroundSolid) Unequip(CostumeType.Background, false);
                else if (costume.type == CostumeType.Background) Unequip(CostumeType.BackgroundSolid, false);
            }
        }
        if (updateSkin) UpdateCombinedSkin();
    }

    public void EquipBase(bool updateSkin = true) => EquipCostumeCharacter(costumeBase, updateSkin);

    /// <summary>Wears every item of the outfit; slots it does not cover stay as they are.</summary>
    public void EquipCostumeCharacter(CostumeCharacter? costumeCharacter, bool updateSkin = true)
    {
        foreach (var costume in costumeCharacter?.costumes ?? []) Equip(costume, false);
        if (updateSkin) UpdateCombinedSkin();
    }

    /// <summary>Empties a slot that was worn or emptied before; a slot never touched stays untouched.</summary>
    public void Unequip(CostumeType type, bool updateSkin = true)
    {
        if (_costumeDict.ContainsKey(type)) _costumeDict[type] = null;
        if (updateSkin) UpdateCombinedSkin();
    }

    public void Clear(bool updateSkin = true)
    {
        _costumeDict.Clear();
        if (updateSkin) UpdateCombinedSkin();
    }

    public Costume? GetCostume(CostumeType type) => _costumeDict.GetValueOrDefault(type);

    /// <summary>The swatch of every recoloured item worn, by skin name (what a saved look stores beside the names).</summary>
    public Dictionary<string, int> GetCostumeColors()
    {
        var colors = new Dictionary<string, int>();
        foreach (var costume in _costumeDict.Values)
            if (costume.IsValid() && costume.swatch > 0) colors[costume.skin] = costume.swatch;
        return colors;
    }

    /// <summary>The skin names of the valid items worn, in the map's order (what a saved look stores).</summary>
    public List<string> GetCostumesString()
    {
        var list = new List<string>();
        foreach (var costume in _costumeDict.Values)
            if (costume.IsValid()) list.Add(costume.skin);
        return list;
    }

    public void SetFlip(bool isFlip)
    {
        Init();
        if (_rendererTransform is not { } t) return;
        var scale = t.localScale;
        t.localScale = scale with { X = isFlip ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
    }

    public void UpdateCombinedSkin()
    {
        Init();
        if (_skeletonAnimation?.skeleton is not { } skeleton) return;

        var baseSkin = new Skin(SKIN_BASE);
        foreach (var name in _skinBase)
            if (GetSkin(skeleton.data, name) is { } skin) baseSkin.AddSkin(skin);

        // Ascending slot order: where two items dress the same attachment, the higher slot wins.
        var itemSkin = new Skin(SKIN_ITEM);
        foreach (var type in CostumeTypeHelper.types)
        {
            if (!IsSkeletonSlot(type) || !_costumeDict.TryGetValue(type, out var costume) || !costume.IsValid()) continue;
            if (GetSkin(skeleton.data, costume) is { } skin) itemSkin.AddSkin(skin);
        }

        var combined = new Skin(SKIN_COMBINED);
        combined.AddSkin(baseSkin);
        combined.AddSkin(itemSkin);
        skeleton.SetSkin(combined);
        // The outfit's atlas pages start loading now: a character dressed behind the loading cover or in a frame
        // does not show with parts missing while they load.
        SkeletonDrawer.Prefetch(combined, _skeletonAnimation.sprites, Renderer.current);
        skeleton.SetSlotsToSetupPose();
        _skeletonAnimation.ApplyPose();

        var bodyColor = GetCostume(CostumeType.BodyColor) is { } body && body.IsValid() ? body.color : Color.white;
        foreach (var slot in _bodySlotsCached) slot.color = bodyColor;

        UpdateBackground();
    }

    private void UpdateBackground()
    {
        if (_background is not { } background) return;
        if (Worn(CostumeType.Background) is { } picture) background.SetBackground(picture);
        else if (Worn(CostumeType.BackgroundSolid) is { } solid) background.SetBackground(solid);
        else background.UnsetBackground();

        if (Worn(CostumeType.BackgroundGradient) is { } gradient) background.SetBackgroundGradient(gradient);
        else background.UnsetBackgroundGradient();

        if (Worn(CostumeType.BackgroundDecor) is { } decor) background.SetBackgroundDecor(decor);
        else background.UnsetBackgroundDecor();
    }

    private Costume? Worn(CostumeType type) => GetCostume(type) is { } costume && costume.IsValid() ? costume : null;

    /// <summary>The body colour is a tint and the backgrounds are drawn behind: neither has a skin on the skeleton.</summary>
    private static bool IsSkeletonSlot(CostumeType type) =>
        type != CostumeType.BodyColor && type is not (CostumeType.Background or CostumeType.BackgroundSolid
            or CostumeType.BackgroundGradient or CostumeType.BackgroundDecor);

    private static void UseData(SkeletonData data)
    {
        if (s_skinDictData == data) return;
        s_skinDict.Clear();
        s_recolouredDict.Clear();
        s_skinDictData = data;
    }

    /// <summary>The item's skin; a recoloured item's is a copy whose fabric attachments take the swatch colour.</summary>
    private static Skin? GetSkin(SkeletonData data, Costume costume)
    {
        if (costume.swatch == 0 || CostumeManager.SwatchColor(costume.swatch) is not { } color) return GetSkin(data, costume.skin);
        UseData(data);
        var key = (costume.skin, color);
        if (!s_recolouredDict.TryGetValue(key, out var recoloured))
        {
            if (GetSkin(data, costume.skin) is { } authored)
            {
                recoloured = new Skin($"{authored.name}#{costume.swatch}");
                foreach (var (slot, name, attachment) in authored.attachments)
                    recoloured.SetAttachment(slot, name, attachment is RegionAttachment { overlay: not null } region ? region.WithColor(color) : attachment);
            }
            s_recolouredDict.Add(key, recoloured);
        }
        return recoloured;
    }

    private static Skin? GetSkin(SkeletonData data, string name)
    {
        UseData(data);
        if (!s_skinDict.TryGetValue(name, out var skin))
        {
            skin = data.FindSkin(name);
            s_skinDict.Add(name, skin);
        }
        return skin;
    }
}
