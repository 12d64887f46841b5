using Dralven.Framework;

namespace Game;

/// <summary>Owns the working outfit (the live map of the screen character's skin) and the rules for wearing and removing items.</summary>
public sealed class CostumeChoiceCharacter : MonoCached
{
    internal Character? _character;
    private CostumeChoiceUnlock? _unlock;
    private CostumeChoiceItemManager? _itemManager;
    private CostumeChoiceHistory? _history;
    private bool _rebuildingGrid;

    public Character character => _character ?? throw new InvalidOperationException("The dress-up character is not set");

    private CharacterSkin skin => character.skin;

    /// <summary>Slots the item list never leaves bare: a face or a body without them looks broken.</summary>
    public static bool IsProtected(CostumeType type) => type is CostumeType.EyeL or CostumeType.EyeR or CostumeType.HairBehind
        or CostumeType.HairFront or CostumeType.Mouth or CostumeType.Nose or CostumeType.Shirt;

    protected override void Awake()
    {
        _unlock = GetComponent<CostumeChoiceUnlock>();
        _itemManager = GetComponent<CostumeChoiceItemManager>();
        _history = GetComponent<CostumeChoiceHistory>();
        StaticBus<EventCostumeChoiceItem>.Subscribe(StaticBus_CostumeChoiceItem);
        StaticBus<EventCostumeChoiceItemNone>.Subscribe(StaticBus_CostumeChoiceItemNone);
        StaticBus<EventCostumeChoiceCharacterReset>.Subscribe(StaticBus_CosutmeChoiceCharacterReset);
        StaticBus<EventCostumeChoiceCharacterShuffle>.Subscribe(StaticBus_CosutmeChoiceCharacterShuffle);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceItem>.Unsubscribe(StaticBus_CostumeChoiceItem);
        StaticBus<EventCostumeChoiceItemNone>.Unsubscribe(StaticBus_CostumeChoiceItemNone);
        StaticBus<EventCostumeChoiceCharacterReset>.Unsubscribe(StaticBus_CosutmeChoiceCharacterReset);
        StaticBus<EventCostumeChoiceCharacterShuffle>.Unsubscribe(StaticBus_CosutmeChoiceCharacterShuffle);
    }

    /// <summary>Dresses the character with that very map; none means the base outfit.</summary>
    public void Construct(Dictionary<CostumeType, Costume?>? costumes) => skin.Equip(costumes);

    /// <summary>Wears a whole outfit as it stands (undo, redo) and marks it in the grid, offering no unlock.</summary>
    public void Show(Dictionary<CostumeType, Costume?> outfit)
    {
        skin.Equip(outfit);
        foreach (var type in CostumeTypeHelper.types)
        {
            if (outfit.GetValueOrDefault(type) is { } costume && costume.IsValid())
                StaticBus<EventCostumeChoiceItemConfirm>.Post(new EventCostumeChoiceItemConfirm(costume));
            else
                StaticBus<EventCostumeChoiceItemUnconfirm>.Post(new EventCostumeChoiceItemUnconfirm(type));
        }
    }

    /// <summary>A new random outfit; with <paramref name="isUnlockedRequire"/> only owned or free items (body colour aside).</summary>
    public Dictionary<CostumeType, Costume?> GetRandomCostume(bool isUnlockedRequire) => CostumeRandom.Generate(isUnlockedRequire);

    /// <summary>Gives the item worn in the slot another colour (0: its own); a step like any other change.</summary>
    public void Recolour(CostumeType type, int swatch)
    {
        if (skin.GetCostume(type) is not { } worn || !worn.IsValid()) return;
        var recoloured = CostumeManager.Recolour(worn, swatch);
        if (ReferenceEquals(recoloured, worn)) return;
        skin.Equip(recoloured, updateSkin: true);
        StaticBus<EventCostumeChoiceItemConfirm>.Post(new EventCostumeChoiceItemConfirm(recoloured));
        Step();
    }

    private void StaticBus_CostumeChoiceItem(EventCostumeChoiceItem e)
    {
        var costume = e.costume;
        var type = costume.type;
        // A default item stands for the bare slot, so choosing it is a removal.
        if (!e.isEquip || costume.isDefault)
        {
            if (IsProtected(type)) return;
            skin.Unequip(type, updateSkin: true);
            StaticBus<EventCostumeChoiceItemUnconfirm>.Post(new EventCostumeChoiceItemUnconfirm(type));
            Step();
            return;
        }

        if (type == CostumeType.BackgroundSolid) EmptyWithoutRebuild(CostumeType.Background);
        else if (type == CostumeType.Background) EmptyWithoutRebuild(CostumeType.BackgroundSolid);
        skin.Equip(costume, updateSkin: true);
        StaticBus<EventCostumeChoiceItemConfirm>.Post(new EventCostumeChoiceItemConfirm(costume));
        _unlock?.Check(costume);
        Step();
    }

    private void Step()
    {
        if (!_rebuildingGrid) _history?.Record();
    }

    // The grid announces every slot again; those echoes are part of the step that caused them.
    private void RebuildGrid()
    {
        _rebuildingGrid = true;
        try
        {
            _itemManager?.Construct();
        }
        finally
        {
            _rebuildingGrid = false;
        }
        Step();
    }

    private void EmptyWithoutRebuild(CostumeType type)
    {
        skin.Unequip(type, updateSkin: false);
        StaticBus<EventCostumeChoiceItemUnconfirm>.Post(new EventCostumeChoiceItemUnconfirm(type));
    }

    private void StaticBus_CostumeChoiceItemNone(EventCostumeChoiceItemNone e)
    {
        skin.Unequip(e.costumeType, updateSkin: true);
        StaticBus<EventCostumeChoiceItemUnconfirm>.Post(new EventCostumeChoiceItemUnconfirm(e.costumeType));
        Step();
    }

    private void StaticBus_CosutmeChoiceCharacterReset(EventCostumeChoiceCharacterReset _)
    {
        skin.Equip((Dictionary<CostumeType, Costume?>?)null);
        RebuildGrid();
    }

    private void StaticBus_CosutmeChoiceCharacterShuffle(EventCostumeChoiceCharacterShuffle _)
    {
        skin.Equip(GetRandomCostume(true));
        RebuildGrid();
    }
}
