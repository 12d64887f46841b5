using Dralven.Framework;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// One saved look in the archive grid: a picture of the look and its name. The picture is drawn once from a live
/// character (<see cref="_look"/>), which is shown only until then; without offscreen drawing the character stays.
/// </summary>
public sealed class ArchiveItem : UIButtonBase
{
    internal Text? _txtName;
    internal CharacterSkin? _character;
    internal CharacterFilter? _characterFilter;
    internal Engine.Scenes.SceneObject? _look;
    internal SnapshotImage? _thumbnail;
    internal ArchiveThumbnails? _thumbnails;
    internal int _index;

    private static readonly LocalizedString s_strUnnamed = new("archive_name_default", ArchiveData.DEFAULT_NAME);

    public int index => _index;
    /// <summary>Whether the row shows its look as a picture rather than as a live character.</summary>
    public bool isPicture => _thumbnail?.texture != null && _look is { activeSelf: false };

    /// <summary>Raised with the row's look index when the row is tapped.</summary>
    public event Action<int>? eventSelected;

    public void Construct(int index)
    {
        _index = index;
        if (DataArchive.Get(index) is not { } data) return;
        // The stand-in of a look never named is said in the player's language.
        if (_txtName != null) _txtName.text = data.isNamed ? data.name : s_strUnnamed;
        if (_thumbnails is null || _thumbnail is null || !ArchiveThumbnails.isAvailable)
        {
            ShowLive(data);
            return;
        }
        var key = ArchiveThumbnails.Key(data);
        if (_thumbnails.Find(key) is { } picture)
        {
            _thumbnail.Show(picture);
            _look?.SetActive(false);
            return;
        }
        ShowLive(data);
        var size = _thumbnail.rectTransform.rect.size * MathF.Abs(Screen.canvasToScreen.M11);
        _thumbnail.Capture(_thumbnails.Create(key, Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y))));
    }

    private void ShowLive(ArchiveData data)
    {
        _thumbnail?.Show(null);
        _look?.SetActive(true);
        ArchivePreview.Show(data, _character, _characterFilter);
    }

    // The live character is needed only until its picture is drawn.
    protected override void Update()
    {
        if (_look is { activeSelf: true } && _thumbnail is { texture: not null, isCapturing: false }) _look.SetActive(false);
    }

    protected override void Button_OnClick() => eventSelected?.Invoke(_index);
}
