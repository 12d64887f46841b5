using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>Mirrors the photographed character; the look keeps the setting.</summary>
public sealed class PhotographFlip : MonoCached
{
    internal CharacterSkin? _character;
    internal Button? _btnFlip;
    private bool _cachedFlip;
    private ArchiveData? _data;

    protected override void Awake() => _btnFlip?.onClick.AddListener(BtnFlip_OnClick);

    public void Construct(ArchiveData data)
    {
        _data = data;
        _cachedFlip = data.isFlip;
        _character?.SetFlip(data.isFlip);
    }

    /// <summary>Puts back the mirror setting the look had on entry.</summary>
    public void Restore()
    {
        if (_data is null) return;
        _data.isFlip = _cachedFlip;
        _character?.SetFlip(_cachedFlip);
    }

    private void BtnFlip_OnClick()
    {
        if (_data is null) return;
        _data.isFlip = !_data.isFlip;
        _character?.SetFlip(_data.isFlip);
    }
}
