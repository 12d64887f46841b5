namespace Game;

/// <summary>
/// A reference to one entry of the string tables: its key and its English wording. Reads as the current text
/// (also where a plain string is wanted), and tells its listeners when the language changed.
/// </summary>
public sealed class LocalizedString(string key, string english)
{
    private Action<string>? _stringChanged;

    public string key { get; } = key;
    public string english { get; } = english;

    public string GetLocalizedString() => Loc.T(key, english);

    /// <summary>Raised with the new text after every language change; holds the locale event only while someone listens.</summary>
    public event Action<string>? eventStringChanged
    {
        add
        {
            if (_stringChanged == null) LocalizationSettings.eventSelectedLocaleChanged += LocalizationSettings_SelectedLocaleChanged;
            _stringChanged += value;
        }
        remove
        {
            _stringChanged -= value;
            if (_stringChanged == null) LocalizationSettings.eventSelectedLocaleChanged -= LocalizationSettings_SelectedLocaleChanged;
        }
    }

    private void LocalizationSettings_SelectedLocaleChanged(Locale locale) => _stringChanged?.Invoke(GetLocalizedString());

    public static implicit operator string(LocalizedString text) => text.GetLocalizedString();

    public override string ToString() => GetLocalizedString();
}
