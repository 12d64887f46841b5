using MessagePack;

namespace Dralven.Framework;

/// <summary>A stored value that tells its listeners when it changes. Only the value itself is saved.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class DValue<T>
{
    [Key("_value")] internal T _value;
    // Values made while a block is read or initialised are that block's: changing one marks it for saving.
    [IgnoreMember] private readonly DDataBlock.IBlockSlot? _block = DDataBlock.loading;

    /// <summary>Raised after a new value was stored, with that value. Listeners subscribe again after every start.</summary>
    public event Action<T>? eventValueChanged;

    [SerializationConstructor]
    internal DValue() => _value = default!;

    public DValue(T defaultValue) => _value = defaultValue;

    [IgnoreMember]
    public T value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            if (_block != null) DDataBlock.MarkChanged(_block);
            eventValueChanged?.Invoke(value);
        }
    }

    public override string ToString() => $"{_value}";
}
