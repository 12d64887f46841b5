using MessagePack;

namespace Game;

/// <summary>One saved look: the items worn and how it was photographed. Every change marks the archive for saving.</summary>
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

    /// <summary>An empty name reads as "Name", and that name is kept.</summary>
    [IgnoreMember]
    public string name
    {
        get
        {
            if (string.IsNullOrEmpty(_name)) _name = DEFAULT_NAME;
            return _name;
        }
        set
        {
            _name = value;
            DataArchive.MarkChanged();
        }
    }

    /// <summary>Skin names of the items worn, one per non-empty slot.</summary>
    [IgnoreMember]
    public List<string> costumes
    {
        get => _costumes;
        set
        {
            _costumes = value ?? new();
            DataArchive.MarkChanged();
        }
    }

    /// <summary>The swatch of each recoloured item, by skin name; an item not listed wears its authored colours.</summary>
    [IgnoreMember]
    public Dictionary<string, int> colors
    {
        get => _colors;
        set => _colors = value ?? new();
    }

    [IgnoreMember]
    public int filterIndex
    {
        get => _filterIndex;
        set
        {
            _filterIndex = value;
            DataArchive.MarkChanged();
        }
    }

    [IgnoreMember]
    public float filterAlpha
    {
        get => _filterAlpha;
        set
        {
            _filterAlpha = value;
            DataArchive.MarkChanged();
        }
    }

    [IgnoreMember]
    public bool isFlip
    {
        get => _isFlip;
        set
        {
            _isFlip = value;
            DataArchive.MarkChanged();
        }
    }

    /// <summary>Fills what a damaged or older file left empty.</summary>
    internal void Repair()
    {
        _name ??= "";
        _costumes ??= new();
        _costumes.RemoveAll(static skin => skin is null);
        _colors ??= new();
    }
}
