using MessagePack;

namespace Game;

/// <summary>What an item costs: nothing, gems, or one rewarded advertisement.</summary>
[MessagePackObject(AllowPrivate = true)]
public partial struct CostumePrice : IEquatable<CostumePrice>
{
    public enum Type
    {
        Free = 0,
        Gem = 1,
        Reward = 2,
    }

    public static readonly CostumePrice free = new(Type.Free, 0);
    public static readonly CostumePrice reward = new(Type.Reward, 0);

    // Not readonly so that the serializer can fill them; nothing else writes them after construction.
    [Key("_type")] private Type _type;
    [Key("_value")] private int _value;

    [SerializationConstructor]
    public CostumePrice() { }

    public CostumePrice(Type type, int value)
    {
        _type = type;
        _value = value;
    }

    [IgnoreMember] public readonly Type type => _type;

    /// <summary>The gem cost for <see cref="Type.Gem"/>; 0 otherwise.</summary>
    [IgnoreMember] public readonly int value => _value;

    public readonly bool Equals(CostumePrice other) => _type == other._type && _value == other._value;
    public override readonly bool Equals(object? obj) => obj is CostumePrice other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(_type, _value);
    public static bool operator ==(CostumePrice a, CostumePrice b) => a.Equals(b);
    public static bool operator !=(CostumePrice a, CostumePrice b) => !a.Equals(b);
    public override readonly string ToString() => _type == Type.Gem ? $"{_type} {_value}" : $"{_type}";
}

/// <summary>One priced item: a row of the price table.</summary>
public sealed record CostumePriceConfig(string skin, CostumePrice price);
