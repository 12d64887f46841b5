using System.Diagnostics.CodeAnalysis;
using Engine.Mathematics;
using Engine.Scenes;

namespace Game;

/// <summary>One catalogue item, on the item's display object. Its skin name is its identity everywhere.</summary>
public sealed class Costume : Component
{
    internal string _skin = "";
    internal CostumeType _type;
    internal CostumeCharacterType _characterType;
    internal Color _color = Color.white;
    internal bool _isDefault;
    internal string _icon = "";
    internal string? _picture;
    internal bool _recolour;
    private int _swatch;
    private Costume? _original;
    private CostumeData? _data;

    public string skin => _skin;
    public CostumeType type => _type;
    public CostumeCharacterType characterType => _characterType;

    /// <summary>The item's tint; the body colour for <see cref="CostumeType.BodyColor"/> items.</summary>
    public Color color => _color;

    /// <summary>The item stands for the slot's bare look.</summary>
    public bool isDefault => _isDefault;

    /// <summary>Sprite name of the item's grid icon.</summary>
    public string icon => _icon;

    /// <summary>Sprite name of the full picture (background items only).</summary>
    public string? picture => _picture;

    /// <summary>The art takes a swatch colour.</summary>
    public bool canRecolour => _recolour;

    /// <summary>0: the authored colours; n: the catalogue's n-th swatch.</summary>
    public int swatch => _swatch;

    /// <summary>The catalogue item itself; a recoloured item is a copy that shares its skin, price and ownership.</summary>
    public Costume original => _original ?? this;

    /// <summary>Stored ownership and price, fetched once; the price table changes the same object in place.</summary>
    public CostumeData data => _data ??= DataCostume.Get(_skin);

    public CostumePrice price => data.price;

    public bool isUnlocked => price.type == CostumePrice.Type.Free || data.isUnlocked;

    internal void Set(CatalogueItem item)
    {
        _skin = item.skin;
        _type = item.type;
        _characterType = item.characterType;
        _color = item.color;
        _isDefault = item.isDefault;
        _icon = item.icon;
        _picture = item.picture;
        _recolour = item.recolour;
        _data = null;
    }

    /// <summary>Makes this the <paramref name="item"/> in swatch <paramref name="swatchIndex"/>.</summary>
    internal void SetRecoloured(Costume item, int swatchIndex)
    {
        Set(item.ToCatalogueItem());
        _original = item;
        _swatch = swatchIndex;
    }

    /// <summary>The catalogue record this item was made from, e.g. to build another copy of its display.</summary>
    public CatalogueItem ToCatalogueItem() =>
        new(_skin, _type, _characterType, _color, _isDefault, _icon, _picture, _recolour, CostumeManager.SwatchColor(_swatch));

    public override string ToString() => _swatch == 0 ? $"{_type} {_skin}" : $"{_type} {_skin} #{_swatch}";
}

public static class CostumeExtensions
{
    /// <summary>An outfit map may hold empty entries; consumers skip every item that is not valid.</summary>
    public static bool IsValid([NotNullWhen(true)] this Costume? costume) =>
        costume is not null && !costume.isDestroyed && !string.IsNullOrEmpty(costume.skin);
}
