/*
 * Keeps an image showing the player's avatar: Start draws the current choice and the change event
 * of DataPlayer.avatarIndex redraws it until the object is destroyed.
 */
using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>Shows the player's avatar picture and follows every change of the choice.</summary>
public sealed class UIAvatarPlayer : MonoCached
{
    internal Image? _image;
    private DValue<int>? _avatarIndex;

    protected override void Awake()
    {
        // An image assigned beforehand wins; otherwise the one on this object is used, and with
        // neither nothing is drawn.
        _image ??= GetComponent<Image>();
        _avatarIndex = DataPlayer.avatarIndex;
        _avatarIndex.eventValueChanged += AvatarIndex_OnValueChanged;
    }

    protected override void Start() => AvatarIndex_OnValueChanged(DataPlayer.avatarIndex.value);

    protected override void OnDestroy()
    {
        if (_avatarIndex != null) _avatarIndex.eventValueChanged -= AvatarIndex_OnValueChanged;
    }

    private void AvatarIndex_OnValueChanged(int value)
    {
        if (_image != null) _image.sprite = AvatarSprites.Get(value);
    }
}
