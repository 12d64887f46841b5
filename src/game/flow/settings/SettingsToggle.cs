using Dralven.Framework;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>An on/off switch of the settings popup: flips its state on tap and shows the matching picture.</summary>
public class SettingsToggle : UIButtonBase
{
    internal Image? _imgIcon;
    internal Sprite? _txrOn;
    internal Sprite? _txrOff;

    /// <summary>The switch's state; the variants read and write the stored settings instead.</summary>
    protected virtual bool _isOn { get; set; }

    public bool isOn => _isOn;

    protected override void Awake()
    {
        base.Awake();
        UpdateUI();
    }

    protected override void Button_OnClick()
    {
        base.Button_OnClick();
        _isOn = !_isOn;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_imgIcon is not { } icon) return;
        icon.sprite = _isOn ? _txrOn : _txrOff;
        if (icon.sprite != null) icon.SetNativeSize();
    }
}

/// <summary>Music on or off; any stored volume above zero reads as on.</summary>
public sealed class SettingsToggleMusic : SettingsToggle
{
    protected override bool _isOn
    {
        get => DataSettings.musicVolume.value > 0;
        set => DataSettings.musicVolume.value = value ? 1f : 0f;
    }
}

/// <summary>Sound effects on or off; any stored volume above zero reads as on.</summary>
public sealed class SettingsToggleSound : SettingsToggle
{
    protected override bool _isOn
    {
        get => DataSettings.soundVolume.value > 0;
        set => DataSettings.soundVolume.value = value ? 1f : 0f;
    }
}

public sealed class SettingsToggleVibration : SettingsToggle
{
    protected override bool _isOn
    {
        get => DataSettings.vibration.value;
        set => DataSettings.vibration.value = value;
    }
}
