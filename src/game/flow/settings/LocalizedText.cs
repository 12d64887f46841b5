using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps the label on its object in the selected language: one entry of the string tables (key and English
/// wording), optionally a composite format filled with arguments ("Day {0}"), read again after every language change.
/// </summary>
public sealed class LocalizedText : Component
{
    internal string _key = "";
    internal string _english = "";
    internal object[] _arguments = [];
    private Text? _text;

    public string key => _key;
    public string english => _english;

    private Text? text => _text ??= GetComponent<Text>();

    protected override void Awake()
    {
        LocalizationSettings.eventSelectedLocaleChanged += LocalizationSettings_SelectedLocaleChanged;
        Refresh();
    }

    protected override void OnDestroy() => LocalizationSettings.eventSelectedLocaleChanged -= LocalizationSettings_SelectedLocaleChanged;

    /// <summary>Shows another entry.</summary>
    public void Set(string key, string english)
    {
        _key = key;
        _english = english;
        Refresh();
    }

    /// <summary>Fills the entry's placeholders {0}, {1}, … and keeps them for later language changes.</summary>
    public void SetArguments(params object[] arguments)
    {
        _arguments = arguments;
        Refresh();
    }

    public void Refresh()
    {
        if (text is not { } label || _key.Length == 0) return;
        label.text = Format(Loc.T(_key, _english));
    }

    private void LocalizationSettings_SelectedLocaleChanged(Locale locale) => Refresh();

    // A translation with broken placeholders shows the English wording rather than failing.
    private string Format(string translated)
    {
        if (_arguments.Length == 0) return translated;
        var culture = LocalizationSettings.selectedLocale.culture;
        try
        {
            return string.Format(culture, translated, _arguments);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.InvariantCulture, _english, _arguments);
        }
    }
}

public static class LocalizedTextExtensions
{
    /// <summary>Shows the entry on this label now and in every language chosen later: <c>UiKit.Label(...).Localize("home_battle", "Battle")</c>.</summary>
    public static LocalizedText Localize(this Text label, string key, string english, params object[] arguments)
    {
        var localized = label.gameObject.GetOrAddComponent<LocalizedText>();
        localized._key = key;
        localized._english = english;
        localized._arguments = arguments;
        localized.Refresh();
        return localized;
    }
}
