using System.Globalization;
using Dralven.Framework;
using Engine.Platform;

namespace Game;

/// <summary>A label made once from a format and localised strings; it keeps that language afterwards.</summary>
public sealed class UITextLocalizationFormat : UITextBase
{
    internal string _strFormat = "{0}";
    internal LocalizedString[] _strLocalizeds = [];

    protected override void Awake()
    {
        base.Awake();
        var texts = _strLocalizeds.Select(static s => (object)s.GetLocalizedString()).ToArray();
        text.text = string.Format(CultureInfo.InvariantCulture, _strFormat, texts);
    }
}

/// <summary>"Version 1.7" in the selected language, following every change.</summary>
public sealed class UITextVersion : UITextBase
{
    // The reference subscribed to, so that leaving the scene asks nothing of the manager.
    private LocalizedString? _strVersion;

    protected override void Awake()
    {
        base.Awake();
        _strVersion = LocalizationManager.strVersion;
        _strVersion.eventStringChanged += StrVersion_StringChanged;
        StrVersion_StringChanged(_strVersion.GetLocalizedString());
    }

    protected override void OnDestroy()
    {
        if (_strVersion != null) _strVersion.eventStringChanged -= StrVersion_StringChanged;
    }

    private void StrVersion_StringChanged(string word) => text.text = word + " " + AppInfo.current.version;
}
