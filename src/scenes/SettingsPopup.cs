/*
 * Builds the settings popup out of UiKit pieces and starts the localisation its texts depend on.
 * BuildLocalizationManager has to run before Create, which attaches translation keys to its labels
 * and makes one button per entry of LocalizationSettings.availableLocales. Create places the parts
 * at fixed offsets from the card's edges; Toggle and LanguageButton each make one pressable image,
 * then hand its pieces to a behaviour component on the same object.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The settings popup: a card with the sound, music and vibration switches, the four language buttons with their
/// flags, and the version. Also the scene's localisation manager, which must exist before any screen is built.
/// </summary>
public static class SettingsPopup
{
    private const float CARD_WIDTH = 900;
    private const float CARD_HEIGHT = 1400;
    private const float ROW_HEIGHT = 150;
    // Row icons of the interface atlas that only this popup uses.
    private const string ICON_SOUND = "ui/sound";
    private const string ICON_MUSIC = "ui/music";
    private const string ICON_VIBRATION = "ui/vibrate";

    public static readonly Template template = new("Settings", Create);

    /// <summary>First in the game scene: installs the text lookup, so that every screen built after it is localised.</summary>
    public static void BuildLocalizationManager(GameSceneContext context)
    {
        // The settings are initialised before the component is added, so whatever the manager does
        // on being added finds them set up.
        LocalizationSettings.Initialize();
        new SceneObject(nameof(LocalizationManager)).AddComponent<LocalizationManager>();
    }

    private static SceneObject Create(SceneObject? parent)
    {
        var (root, card, popup) = UiKit.CardPopup(parent, "Settings", Place.Center(0, 0, CARD_WIDTH, CARD_HEIGHT));
        var content = card.gameObject;

        UiKit.Label(content, "txtTitle", "Settings", Place.Top(0, -90, 700, 110), 68, Palette.lavenderDeep, bold: true)
            .Localize("settings_title", "Settings");
        var btnClose = UiKit.IconButton(content, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -40, -40, 120, 120));
        btnClose.onClick.AddListener(popup.Close);

        Toggle<SettingsToggleSound>(content, "btnSound", 0, ICON_SOUND, "settings_sound", "Sound");
        Toggle<SettingsToggleMusic>(content, "btnMusic", 1, ICON_MUSIC, "settings_music", "Music");
        Toggle<SettingsToggleVibration>(content, "btnVibration", 2, ICON_VIBRATION, "settings_vibration", "Vibration");

        UiKit.Label(content, "txtLanguage", "Language", Place.Top(0, -800, 700, 80), 50, Palette.lavenderDeep, bold: true)
            .Localize("settings_language", "Language");
        var locales = LocalizationSettings.availableLocales;
        // Two columns: i / 2 is an integer division, so entries 0 and 1 share y -930 and entries 2
        // and 3 share -1100. A fifth would span -1270 to -1410, over the version text and past the
        // 1400-high card.
        for (var i = 0; i < locales.Count; i++)
            LanguageButton(content, popup, locales[i], Place.Top(i % 2 == 0 ? -200 : 200, -930 - i / 2 * 170, 380, 140));

        var version = UiKit.Label(content, "txtVersion", "", Place.Bottom(0, 60, 600, 60), 36, Palette.textSoft);
        version.gameObject.AddComponent<UITextVersion>();
        // The root is returned, not the card, because it carries the popup behaviour and covers
        // the whole parent.
        return root;
    }

    /// <summary>One row: icon and name on the left, the on/off switch (the row's button) on the right.</summary>
    private static void Toggle<T>(SceneObject card, string name, int row, string iconSprite, string key, string english) where T : SettingsToggle, new()
    {
        // Top edge of the row before the half-height shift below: rows 0, 1 and 2 end up at -290,
        // -460 and -630. The last one ends at -780, just above the language heading at -800.
        var y = -215 - row * (ROW_HEIGHT + 20);
        var background = UiKit.Image(card, name, UiSprites.ROW, Place.Top(0, y - ROW_HEIGHT / 2, CARD_WIDTH - 120, ROW_HEIGHT));
        UiKit.Icon(background.gameObject, "imgKind", iconSprite, Place.At(0, 0.5f, 50, 0, 90, 90));
        UiKit.Label(background.gameObject, "txt", english, Place.At(0, 0.5f, 170, 0, 400, ROW_HEIGHT), 50, Palette.text, TextAnchor.MiddleLeft, bold: true)
            .Localize(key, english);
        UiKit.Pressable(background);
        // Drawn as on whatever the stored setting is. Icons and labels ignore raycasts, so a click
        // on them reaches the row's own button.
        var icon = UiKit.Icon(background.gameObject, "imgIcon", UiSprites.TOGGLE_ON, Place.At(1, 0.5f, -130, 0, 180, 100));
        // The fields are filled only after AddComponent returns, so code that runs while T is
        // being added still sees them unset.
        var toggle = background.gameObject.AddComponent<T>();
        toggle._imgIcon = icon;
        toggle._txrOn = Sprites.Get(UiSprites.TOGGLE_ON);
        toggle._txrOff = Sprites.Get(UiSprites.TOGGLE_OFF);
    }

    private static void LanguageButton(SceneObject card, UIPopupBehaviour popup, Locale locale, Place place)
    {
        var background = UiKit.Image(card, "language_" + locale.code, UiSprites.PANEL_LAVENDER, place);
        UiKit.Pressable(background);
        UiKit.Icon(background.gameObject, "imgFlag", UiSprites.Flag(locale.code), Place.At(0, 0.5f, 80, 4, 96, 72));
        // Shifted 60 right of the middle to make room for the flag; a 380-wide button leaves the
        // name 210.
        UiKit.Label(background.gameObject, "txt", locale.nativeName, new Place(new Vector2(0.5f, 0.5f), new Vector2(60, 4), new Vector2(place.size.X - 170, place.size.Y)),
            44, Palette.text, bold: true);
        var language = background.gameObject.AddComponent<SettingsLanguageButton>();
        language._popup = popup;
        language._locale = locale;
        language._imgBG = background;
        language._sprSelected = Sprites.Get(UiSprites.Button(ButtonStyle.Lavender));
        // Same sprite the background was created with, so a button looks unselected until its
        // component changes it.
        language._sprNormal = Sprites.Get(UiSprites.PANEL_LAVENDER);
    }
}
