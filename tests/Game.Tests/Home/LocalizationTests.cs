/*
 * Checks how the selected locale is chosen, stored and passed on to labels and code-facing
 * strings. The tests run against the shipped tables, and each calls
 * LocalizationSettings.Initialize itself, because the step from English fallback to table lookup
 * is part of what is tested. Locale state is static; the scene helper resets it before and after
 * each test, and its save folder holds the settings file that remembers the choice.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Home;

public sealed class LocalizationTests : IDisposable
{
    private readonly HomeTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static Locale Locale(string code) => LocalizationSettings.Find(code)!;

    /// <summary>
    /// Builds the label inside a build scope, so it is awake by the time a test localizes it.
    /// </summary>
    private Text Label(string name) => _scene.Build(() => new SceneObject(name, _scene.canvas, ui: true).AddComponent<Text>());

    [Theory]
    [InlineData("ko", "ko")]
    [InlineData("ja", "ja")]
    [InlineData("xx", "en")]
    [InlineData(null, "en")]
    public void Starting_picks_the_remembered_locale_or_english(string? stored, string expected)
    {
        // The store must be filled before Initialize, which reads it. An unknown code such as "xx"
        // ends in English just like an absent one.
        if (stored != null) KeyValueStore.current.SetString(LocalizationSettings.KEY_LOCALE, stored);

        LocalizationSettings.Initialize();

        Assert.Equal(expected, LocalizationSettings.selectedLocale.code);
    }

    [Fact]
    public void Before_starting_the_lookup_answers_english_and_after_it_the_table()
    {
        KeyValueStore.current.SetString(LocalizationSettings.KEY_LOCALE, "vi");
        Assert.Equal("Settings", Loc.T("settings_title", "Settings"));

        LocalizationSettings.Initialize();

        Assert.Equal("Cài đặt", Loc.T("settings_title", "Settings"));
        // A key found in no table returns the English wording passed by the caller.
        Assert.Equal("Not in any table", Loc.T("nowhere", "Not in any table"));
    }

    [Fact]
    public void A_language_change_rewrites_every_localized_label_and_is_remembered()
    {
        LocalizationSettings.Initialize();
        var title = Label("title");
        title.Localize("settings_title", "Settings");
        var day = Label("day");
        // The wording has no placeholder, so the argument 3 leaves the text as plain "Day".
        day.Localize("common_day", "Day").SetArguments(3);
        var heard = new List<string>();
        LocalizationManager.strToday.eventStringChanged += heard.Add;
        Assert.Equal(("Settings", "Day"), (title.text, day.text));

        LocalizationSettings.selectedLocale = Locale("ko");

        Assert.Equal(("설정", "DAY"), (title.text, day.text));
        Assert.Equal(["오늘"], heard);
        // A second store opened on the same file proves that the choice reached the disk and not
        // just the store in memory.
        Assert.Equal("ko", new KeyValueStore(Path.Combine(DataFolder.persistentDataPath, "settings.json")).GetString(LocalizationSettings.KEY_LOCALE));
    }

    [Fact]
    public void A_label_with_a_format_follows_with_its_arguments()
    {
        LocalizationSettings.Initialize();
        var label = Label("greeting");
        label.gameObject.AddComponent<LocalizedText>();
        var localized = label.GetComponent<LocalizedText>()!;
        // The key is in no table, so the English wording itself serves as the format and 2 and 7
        // fill its placeholders.
        localized.Set("nowhere", "{0} of {1}");
        localized.SetArguments(2, 7);

        Assert.Equal("2 of 7", label.text);
    }

    [Fact]
    public void A_destroyed_label_no_longer_listens()
    {
        LocalizationSettings.Initialize();
        var label = Label("title");
        label.Localize("settings_title", "Settings");
        SceneObject.Destroy(label.gameObject);
        // The step lets the destruction finish before the language changes; the label must then
        // keep its old text.
        _scene.host.Step();

        LocalizationSettings.selectedLocale = Locale("ja");

        Assert.Equal("Settings", label.text);
    }

    [Fact]
    public void A_format_label_keeps_its_first_language_while_the_version_label_follows()
    {
        LocalizationSettings.Initialize();
        var (format, version) = _scene.Build(() =>
        {
            var formatObject = new SceneObject("format", _scene.canvas, ui: true);
            formatObject.AddComponent<Text>();
            var f = formatObject.AddComponent<UITextLocalizationFormat>();
            // The format and its parts are set before the build scope ends, so they are in place
            // when the component wakes and composes its text.
            f._strFormat = "{0}: {1}";
            f._strLocalizeds = [LocalizationManager.strNextReward, LocalizationManager.strToday];
            var versionObject = new SceneObject("version", _scene.canvas, ui: true);
            var v = versionObject.AddComponent<Text>();
            versionObject.AddComponent<UITextVersion>();
            return (formatObject.GetComponent<Text>()!, v);
        });
        Assert.Equal(("Next reward in: Today", "Version " + AppInfo.current.version), (format.text, version.text));

        LocalizationSettings.selectedLocale = Locale("ja");

        // The composed text stays in the language it was built in, whereas the version label is
        // rewritten on the change.
        Assert.Equal("Next reward in: Today", format.text);
        Assert.Equal("バージョン " + AppInfo.current.version, version.text);
    }

    [Fact]
    public void The_code_facing_strings_read_as_their_current_text()
    {
        LocalizationSettings.Initialize();
        LocalizationSettings.selectedLocale = Locale("vi");

        // Assigning to a string converts the reference to its text in the locale selected at that
        // moment.
        string text = LocalizationManager.strNotEnoughGem;

        Assert.Equal("Không đủ đá quý", text);
    }
}
