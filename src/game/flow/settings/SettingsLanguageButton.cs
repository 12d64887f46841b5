/*
 * A tap starts a coroutine that waits for the localisation to be initialised, assigns this
 * button's locale and closes the popup. The assignment raises the static locale event, through
 * which the buttons listening to it swap their pictures.
 */
using System.Collections;
using Dralven.Framework;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Selects one language, marks itself while that language is selected, and closes the settings popup.</summary>
public sealed class SettingsLanguageButton : UIButtonBase
{
    internal UIPopupBehaviour? _popup;
    internal Locale _locale = LocalizationSettings.english;
    internal Image? _imgBG;
    internal Sprite? _sprSelected;
    internal Sprite? _sprNormal;
    /// <summary>
    /// True from an accepted tap until its locale is applied; further taps in between start no
    /// second coroutine.
    /// </summary>
    private bool _isProcessing;

    public Locale locale => _locale;

    protected override void Awake()
    {
        base.Awake();
        LocalizationSettings.eventSelectedLocaleChanged += LocalizationSettings_SelectedLocaleChanged;
        UpdateImage();
    }

    /// <summary>
    /// The event is static and would otherwise keep calling this button after its destruction.
    /// </summary>
    protected override void OnDestroy() => LocalizationSettings.eventSelectedLocaleChanged -= LocalizationSettings_SelectedLocaleChanged;

    protected override void Button_OnClick()
    {
        base.Button_OnClick();
        if (_isProcessing) return;
        _isProcessing = true;
        StartCoroutine(SelectLocale());
    }

    private IEnumerator SelectLocale()
    {
        while (!LocalizationSettings.isInitialized) yield return null;
        // Choosing the locale already selected returns early in the setter: nothing is saved or
        // raised, yet the popup still closes.
        LocalizationSettings.selectedLocale = _locale;
        _isProcessing = false;
        UpdateImage();
        _popup?.Close();
    }

    public void UpdateImage()
    {
        if (_imgBG != null) _imgBG.sprite = LocalizationSettings.selectedLocale == _locale ? _sprSelected : _sprNormal;
    }

    // The other buttons of the popup follow too, while it closes.
    private void LocalizationSettings_SelectedLocaleChanged(Locale locale) => UpdateImage();
}
