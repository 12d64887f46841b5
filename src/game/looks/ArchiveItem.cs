using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>One saved look in the archive grid: a small preview and the look's name.</summary>
public sealed class ArchiveItem : UIButtonBase
{
    internal Text? _txtName;
    internal CharacterSkin? _character;
    internal CharacterFilter? _characterFilter;
    internal int _index;

    public int index => _index;

    /// <summary>Raised with the row's look index when the row is tapped.</summary>
    public event Action<int>? eventSelected;

    public void Construct(int index)
    {
        _index = index;
        if (DataArchive.Get(index) is not { } data) return;
        ArchivePreview.Show(data, _character, _characterFilter);
        if (_txtName != null) _txtName.text = data.name;
    }

    protected override void Button_OnClick() => eventSelected?.Invoke(_index);
}
