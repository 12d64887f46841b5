using System.Numerics;

namespace Game;

// The game's bus records. Field-less types are posted without a record (StaticBus<T>.Post()).

public sealed record EventArchiveStart;

public sealed record EventCostumeChoiceCharacterReset;

public sealed record EventCostumeChoiceCharacterShuffle;

/// <summary>Asks the outfit owner to wear (isEquip) or take off an item.</summary>
public sealed record EventCostumeChoiceItem(Costume costume, bool isEquip);

/// <summary>The item is now worn.</summary>
public sealed record EventCostumeChoiceItemConfirm(Costume costume);

/// <summary>Asks the outfit owner to leave a slot bare.</summary>
public sealed record EventCostumeChoiceItemNone(CostumeType costumeType);

/// <summary>The slot's worn item was taken off or replaced.</summary>
public sealed record EventCostumeChoiceItemUnconfirm(CostumeType costumeType);

/// <summary>Prices or ownership changed: item buttons refresh their lock badges.</summary>
public sealed record EventCostumeChoiceItemUpdate;

public sealed record EventCostumeChoiceStart;

public sealed record EventCostumeChoiceTabItem(CostumeType costumeType);

public sealed record EventCostumeChoiceUnlock(bool isSuccess, Costume costume);

/// <summary>initCheck: enter through the loading cover and run the start checks.</summary>
public sealed record EventHomeStart(bool initCheck);

public sealed record EventLoadingStart(Action? onLoadingComplete)
{
    public Action? onLoadingComplete { get; set; } = onLoadingComplete;
}

/// <summary>A look came in from a code or a photograph and was added to the archive.</summary>
public sealed record EventLookImported(ArchiveData look);

public sealed record EventPhotographCapture;

public sealed record EventPhotographComplete(bool isSaved);

public sealed record EventPhotographFilter(int index)
{
    public int index { get; set; } = index;
}

/// <summary>The outfit to photograph: the live map itself, never a copy.</summary>
public sealed record EventPhotographStart(Dictionary<CostumeType, Costume?> costumes);

public sealed record EventPKBattlePoint(int point, bool isPlayer, bool isBonus);

public sealed record EventPKBattleResult(bool isPlayerWin);

public sealed record EventPKBattleStart(bool isSkip)
{
    public bool isSkip { get; set; } = isSkip;
}

public sealed record EventQuestComplete;

public sealed record EventResourceSpreadEnd;

/// <summary>Gems already paid whose fly-out comes later: the bars keep showing the balance before them.</summary>
public sealed record EventResourceSpreadPending(int count);

public sealed record EventResourceSpreadStart(int count, Vector3 startPosition);

public sealed record EventResultStart(bool isWin);
