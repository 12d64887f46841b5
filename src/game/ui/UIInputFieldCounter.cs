using System.Globalization;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// While a limited field is being typed in, shows how many characters it holds of how many it may, in place of
/// its idle hint, so that a name that stops growing at the limit says why.
/// </summary>
public sealed class UIInputFieldCounter : MonoCached
{
    internal InputField? _input;
    internal Text? _txtCount;
    internal SceneObject? _objIdle;
    private bool? _shownFocused;

    protected override void Awake() => _input?.onValueChanged.AddListener(Input_OnValueChanged);

    protected override void Update()
    {
        if (_input is null || _shownFocused == _input.isFocused) return;
        _shownFocused = _input.isFocused;
        _txtCount?.gameObject.SetActive(_input.isFocused);
        _objIdle?.SetActive(!_input.isFocused);
        Input_OnValueChanged(_input.text);
    }

    private void Input_OnValueChanged(string text)
    {
        if (_txtCount is null || _input is null) return;
        var count = 0;
        foreach (var _ in text.EnumerateRunes()) count++;
        _txtCount.text = string.Create(CultureInfo.InvariantCulture, $"{count}/{_input.characterLimit}");
    }
}
