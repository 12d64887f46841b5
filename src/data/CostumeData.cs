using MessagePack;

namespace Game;

/// <summary>Ownership and current price of one catalogue item.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class CostumeData
{
    [Key("_isUnlocked")] private bool _isUnlocked;
    [Key("_price")] private CostumePrice _price;

    /// <summary>Raised by every unlock; the quest layer counts it as the UnlockCostume condition.</summary>
    public static event Action<CostumeData>? eventUnlocked;

    [IgnoreMember] public bool isUnlocked => _isUnlocked;

    /// <summary>Written only by the price table; ownership is left alone.</summary>
    [IgnoreMember]
    public CostumePrice price
    {
        get => _price;
        set
        {
            _price = value;
            DataCostume.MarkChanged();
        }
    }

    /// <summary>The only way an item becomes owned.</summary>
    public void Unlock()
    {
        _isUnlocked = true;
        DataCostume.MarkChanged();
        eventUnlocked?.Invoke(this);
    }
}
