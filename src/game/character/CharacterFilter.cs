using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The colour veil over a photographed look; the look says which colour and how strong.</summary>
public sealed class CharacterFilter : Component
{
    internal Color[] _colors = [];
    internal float _alpha = 0.4f;
    private Graphic? _imgFilter;
    private ArchiveData? _data;

    public Graphic? imgFilter => _imgFilter ??= GetComponent<Graphic>();
    public IReadOnlyList<Color> colors => _colors;

    public void Construct(ArchiveData data)
    {
        _data = data;
        UpdateFilter();
    }

    /// <summary>Index 0 (or less) is no filter; an index past the list uses the last colour.</summary>
    public void UpdateFilter()
    {
        if (_data is null || imgFilter is not { } veil) return;
        if (_data.filterIndex <= 0 || _colors.Length == 0)
        {
            veil.color = Color.clear;
            return;
        }
        var color = _colors[Math.Clamp(_data.filterIndex, 0, _colors.Length - 1)];
        veil.color = color.WithAlpha(_alpha * _data.filterAlpha);
    }
}
