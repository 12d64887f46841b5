using MessagePack;

namespace Game;

/// <summary>
/// One saved look: the items worn and how it was photographed. Every change goes through a setter, which marks
/// the archive for saving and drops the look's packed bytes (<see cref="LookFormatter"/>) and its copy for the save
/// thread; the collections are handed out read-only and only ever replaced, so nothing changes a look behind them.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class ArchiveData
{
    public const string DEFAULT_NAME = "Name";

    [Key("_name")] private string _name = "";
    [Key("_costumes")] private List<string> _costumes = new();
    [Key("_filterIndex")] private int _filterIndex;
    [Key("_filterAlpha")] private float _filterAlpha = 1f;
    [Key("_isFlip")] private bool _isFlip;
    [Key("_colors")] private Dictionary<string, int> _colors = new();

    /// <summary>The look as it was last read or written, until it changes: a save copies it instead of packing it again.</summary>
    [IgnoreMember] internal byte[]? packed;

    /// <summary>The look as the save thread packs it, made at the first save after a change; it shares the collections.</summary>
    [IgnoreMember] private ArchiveData? _forSaving;

    /// <summary>An empty name reads as "Name", and that name is kept.</summary>
    [IgnoreMember]
    public string name
    {
        get
        {
            if (string.IsNullOrEmpty(_name))
            {
                _name = DEFAULT_NAME;
                packed = null;
                _forSaving = null;
            }
            return _name;
        }
        set
        {
            _name = value;
            Changed();
        }
    }

    /// <summary>Whether the player gave the look a name: neither empty nor the stand-in it reads as.</summary>
    [IgnoreMember]
    public bool isNamed => !string.IsNullOrEmpty(_name) && _name != DEFAULT_NAME;

    /// <summary>Skin names of the items worn, one per non-empty slot.</summary>
    [IgnoreMember]
    public IReadOnlyList<string> costumes
    {
        get => _costumes;
        set
        {
            _costumes = value is null ? new() : [.. value];
            Changed();
        }
    }

    /// <summary>The swatch of each recoloured item, by skin name; an item not listed wears its authored colours.</summary>
    [IgnoreMember]
    public IReadOnlyDictionary<string, int> colors
    {
        get => _colors;
        set
        {
            _colors = value is null ? new() : new(value);
            Changed();
        }
    }

    [IgnoreMember]
    public int filterIndex
    {
        get => _filterIndex;
        set
        {
            _filterIndex = value;
            Changed();
        }
    }

    [IgnoreMember]
    public float filterAlpha
    {
        get => _filterAlpha;
        set
        {
            _filterAlpha = value;
            Changed();
        }
    }

    [IgnoreMember]
    public bool isFlip
    {
        get => _isFlip;
        set
        {
            _isFlip = value;
            Changed();
        }
    }

    private void Changed()
    {
        packed = null;
        _forSaving = null;
        DataArchive.MarkChanged();
    }

    internal ArchiveData CopyForSaving() => _forSaving ??= (ArchiveData)MemberwiseClone();

    /// <summary>Fills what a damaged or older file left empty; a look repaired is packed again at the next save.</summary>
    internal void Repair()
    {
        if (_name is not null && _costumes is not null && _colors is not null && !_costumes.Contains(null!)) return;
        _name ??= "";
        _costumes ??= new();
        _costumes.RemoveAll(static skin => skin is null);
        _colors ??= new();
        packed = null;
    }
}
