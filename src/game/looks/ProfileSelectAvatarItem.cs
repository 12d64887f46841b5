/*
 * Shows one avatar picture and lets a tap choose it. The tap only writes the index to
 * DataPlayer.avatarIndex; the value's change event then updates the mark on each live item, so
 * items need no link to one another.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One avatar picture; marked while it is the player's, chosen with a tap.</summary>
public sealed class ProfileSelectAvatarItem : UIButtonBase
{
    internal Image? _imgAvatar;
    internal SceneObject? _objSelected;
    internal int _index;
    private DValue<int>? _avatarIndex;

    public int index => _index;
    public bool isSelected => _objSelected is { activeSelf: true };

    protected override void Awake()
    {
        base.Awake();
        _avatarIndex = DataPlayer.avatarIndex;
        _avatarIndex.eventValueChanged += AvatarIndex_OnValueChanged;
    }

    protected override void OnDestroy()
    {
        if (_avatarIndex != null) _avatarIndex.eventValueChanged -= AvatarIndex_OnValueChanged;
    }

    public void Construct(int index)
    {
        _index = index;
        if (_imgAvatar != null) _imgAvatar.sprite = AvatarSprites.Get(index);
        // Sets the first mark by hand, after _index is stored, because the handler compares
        // against _index.
        AvatarIndex_OnValueChanged(DataPlayer.avatarIndex.value);
    }

    private void AvatarIndex_OnValueChanged(int value) => _objSelected?.SetActive(value == _index);

    protected override void Button_OnClick() => DataPlayer.avatarIndex.value = _index;
}
