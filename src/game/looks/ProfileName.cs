/*
 * Copies the player's name into the text on Awake and again whenever the stored value reports a
 * change, until destroyed.
 */
using Dralven.Framework;

namespace Game;

/// <summary>Shows the player's name and follows every change of it.</summary>
public sealed class ProfileName : UITextBase
{
    private DValue<string>? _name;

    protected override void Awake()
    {
        base.Awake();
        _name = DataPlayer.name;
        _name.eventValueChanged += Name_OnValueChanged;
        // Fills the text now, without waiting for a change.
        Name_OnValueChanged(_name.value);
    }

    protected override void OnDestroy()
    {
        if (_name != null) _name.eventValueChanged -= Name_OnValueChanged;
    }

    private void Name_OnValueChanged(string value) => text.text = value;
}
