namespace Game;

/// <summary>Which comment language goes with a locale of the localisation package.</summary>
public static class PKCommentLanguages
{
    /// <summary>The language of the locale the player has chosen; nothing for a locale without comments.</summary>
    public static PKCommentLanguage? chosen => FromLocale(LocalizationSettings.selectedLocale.code);

    public static PKCommentLanguage? FromLocale(string? locale) => (locale?.Split('-', '_')[0].ToLowerInvariant()) switch
    {
        "vi" => PKCommentLanguage.Vietnamese,
        "en" => PKCommentLanguage.English,
        "ko" => PKCommentLanguage.Korean,
        "ja" => PKCommentLanguage.Japanese,
        _ => null,
    };
}
