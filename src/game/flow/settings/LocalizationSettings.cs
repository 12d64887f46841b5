using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using NGettext;

namespace Game;

/// <summary>
/// The localisation package: the four locales, the selected one (remembered in the key-value store) and its string
/// table from "assets/locales/{code}.po". Texts are looked up by a key (the entry's context) and their English
/// wording (the entry's id); whatever the table lacks shows in English.
/// </summary>
public static class LocalizationSettings
{
    public const string KEY_LOCALE = "locale";
    public static readonly Locale english = new("en", "English");

    public static IReadOnlyList<Locale> availableLocales { get; } =
    [
        english,
        new("vi", "Tiếng Việt"),
        new("ko", "한국어"),
        new("ja", "日本語"),
    ];

    private static readonly Dictionary<string, Catalog> s_catalogs = new();
    private static Locale s_selected = english;
    private static Catalog s_catalog = new();

    static LocalizationSettings() => StaticState.Register(ResetForNewRun);

    /// <summary>Raised after the selected locale changed; every localised text reads itself again.</summary>
    public static event Action<Locale>? eventSelectedLocaleChanged;

    public static bool isInitialized { get; private set; }

    /// <summary>The locale texts show in. Setting it loads its table, remembers it and tells every listener.</summary>
    public static Locale selectedLocale
    {
        get => s_selected;
        set
        {
            Initialize();
            if (value == s_selected) return;
            Use(value);
            KeyValueStore.current.SetString(KEY_LOCALE, value.code);
            KeyValueStore.current.Save();
            eventSelectedLocaleChanged?.Invoke(value);
        }
    }

    /// <summary>Picks up the remembered locale (English when none or unknown) and becomes the game's text lookup. Once per run.</summary>
    public static void Initialize()
    {
        if (isInitialized) return;
        Use(Find(KeyValueStore.current.GetString(KEY_LOCALE)) ?? english);
        Loc.lookup = GetString;
    }

    public static Locale? Find(string code) => availableLocales.FirstOrDefault(l => l.code == code);

    /// <summary>The text of <paramref name="key"/> in the selected locale, or <paramref name="english"/> when it has none.</summary>
    public static string GetString(string key, string english) => s_catalog.GetParticularString(key, english);

    private static void Use(Locale locale)
    {
        s_selected = locale;
        s_catalog = CatalogOf(locale);
        isInitialized = true;
    }

    private static Catalog CatalogOf(Locale locale)
    {
        if (s_catalogs.TryGetValue(locale.code, out var catalog)) return catalog;
        catalog = new Catalog(new PoLoader(Assets.Path("locales", locale.code + ".po")), locale.culture);
        s_catalogs[locale.code] = catalog;
        return catalog;
    }

    /// <summary>Back to English and the stub lookup, tables read again: a new run in the same process (tests).</summary>
    internal static void ResetForNewRun()
    {
        isInitialized = false;
        s_selected = english;
        s_catalog = new Catalog();
        s_catalogs.Clear();
        Loc.lookup = static (_, text) => text;
    }
}
