/*
 * Operates the settings popup as a player would, by tapping paths in the scene, and checks the
 * stored settings, the button pictures and the language change. The constructor initializes
 * localization, opens the popup from its template and lets 0.3 seconds pass before a test taps
 * anything. Tests replace the sprites with named ones, so a picture can be recognised by its name.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Home;

public sealed class SettingsTests : IDisposable
{
    private readonly HomeTestScene _scene = new();
    private readonly UIPopupBehaviour _popup;

    public SettingsTests()
    {
        LocalizationSettings.Initialize();
        _popup = UIPopupHelper.Create(SettingsPopup.template);
        _scene.host.Advance(0.3f);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Volumes count as on when above zero, vibration is a plain flag; the functions read the
    /// setting anew at each call.
    /// </summary>
    public static TheoryData<string, Func<bool>> Switches => new()
    {
        { "btnSound", () => DataSettings.soundVolume.value > 0 },
        { "btnMusic", () => DataSettings.musicVolume.value > 0 },
        { "btnVibration", () => DataSettings.vibration.value },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_flips_its_stored_setting_and_its_picture(string name, Func<bool> stored)
    {
        var toggle = _scene.host.Get<SettingsToggle>("Settings/card/" + name);
        var on = Picture("on");
        toggle._txrOn = on;
        toggle._txrOff = Picture("off");
        // All three settings start switched on, so the first tap has to turn them off.
        Assert.True(stored());

        _scene.host.Tap("Settings/card/" + name);
        Assert.False(stored());
        Assert.Equal("off", toggle._imgIcon!.sprite!.name);

        _scene.host.Tap("Settings/card/" + name);
        Assert.True(stored());
        // The icon takes the sprite's own size, 40 by 20 as made by Picture.
        Assert.Equal(new Vector2(40, 20), toggle._imgIcon.rectTransform.sizeDelta);
    }

    [Fact]
    public void A_half_volume_shows_on_and_the_switch_goes_to_silent_then_full()
    {
        // 0.5 counts as on, so the first tap silences it. The second tap gives 1, not the earlier
        // 0.5: the old level is not remembered.
        DataSettings.musicVolume.value = 0.5f;
        var toggle = _scene.host.Get<SettingsToggle>("Settings/card/btnMusic");
        Assert.True(toggle.isOn);

        _scene.host.Tap("Settings/card/btnMusic");
        Assert.Equal(0f, DataSettings.musicVolume.value);

        _scene.host.Tap("Settings/card/btnMusic");
        Assert.Equal(1f, DataSettings.musicVolume.value);
    }

    [Fact]
    public void A_language_button_selects_its_locale_once_marks_itself_and_closes_the_popup()
    {
        var changes = new List<string>();
        // The event is static and would outlive this test, so the finally block has to remove the
        // handler even when an assertion fails.
        LocalizationSettings.eventSelectedLocaleChanged += Record;
        try
        {
            var korean = _scene.host.Get<SettingsLanguageButton>("Settings/card/language_ko");
            korean._sprSelected = Picture("selected");
            korean._sprNormal = Picture("normal");

            _scene.host.Tap("Settings/card/language_ko");
            // The second tap picks the locale that is already selected and must raise no further
            // change.
            _scene.host.Tap("Settings/card/language_ko");

            Assert.Equal(["ko"], changes);
            Assert.Equal("selected", korean._imgBG!.sprite!.name);
            Assert.Equal("설정", _scene.host.Get<Text>("Settings/card/txtTitle").text);
            // Closing takes time, so the popup is checked for destruction only after the advance.
            _scene.host.Advance(0.5f);
            Assert.True(_popup.isDestroyed);
        }
        finally
        {
            LocalizationSettings.eventSelectedLocaleChanged -= Record;
        }

        void Record(Locale locale) => changes.Add(locale.code);
    }

    [Fact]
    public void The_other_language_buttons_show_as_not_selected()
    {
        var english = _scene.host.Get<SettingsLanguageButton>("Settings/card/language_en");
        english._sprSelected = Picture("selected");
        english._sprNormal = Picture("normal");

        // English is selected at first, since nothing was stored; choosing another language has to
        // repaint this button too.
        _scene.host.Tap("Settings/card/language_vi");

        Assert.Equal("normal", english._imgBG!.sprite!.name);
    }

    private static Sprite Picture(string name) => new(name, new Texture(name, 40, 20, null), new(0, 0, 40, 20), new Vector2(0.5f), Vector4.Zero);
}
