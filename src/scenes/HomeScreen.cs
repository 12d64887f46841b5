using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The home screen: the character in the current look standing in the middle, the gem bar and the settings button
/// on top, the looks archive at the side, and the two ways into dressing (a battle, a new look) at the bottom.
/// Also the game's background music, which follows the same screen events.
/// </summary>
public static class HomeScreen
{
    // The character's feet, above the two big buttons.
    private const float FEET_Y = 470;
    private const float CHARACTER_SCALE = 1.15f;

    public static void Build(GameSceneContext context) => Create(context);

    internal static SceneObject Create(GameSceneContext context)
    {
        var root = UiKit.Fill(context.canvas, nameof(Home));
        // Awake from the start, so that it opens the game scene on its first frame, but unseen and deaf until shown.
        var canvasGroup = root.AddComponent<CanvasGroup>();
        canvasGroup.alpha = 0;
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
        var group = root.AddComponent<UIGroup>();
        // At home only the idle animations move by themselves: the window may draw them at its resting rate.
        group.eventShow.AddListener(static () => FramePacing.restAllowed = true);
        group.eventHide.AddListener(static () => FramePacing.restAllowed = false);

        UiKit.Icon(root, "imgHalo", UiSprites.HALO, Place.Bottom(0, FEET_Y - 40, 1000, 1000), Palette.white.WithAlpha(0.8f));
        UiKit.FloorShadow(root, FEET_Y);
        var characterObject = CharacterTemplate.Build(root, "character", withBackground: false);
        characterObject.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, FEET_Y), Vector2.Zero);
        characterObject.transform.localScale = new Vector3(CHARACTER_SCALE, CHARACTER_SCALE, 1);
        var character = characterObject.GetComponent<Character>()!;
        var btnCharacterInteract = TransparentButton(root, "btnCharacterInteract", Place.Bottom(0, FEET_Y, 620, 1080));

        var topBar = UiKit.Node(root, "topBar", Place.Top(0, 0, 1080, 220));
        // Filled by the currency bar's builder.
        UiKit.Node(topBar, "ResourceBar", Place.At(0, 0.5f, 40, 0, 420, 120));
        var btnSettings = UiKit.IconButton(topBar, "btnSettings", UiSprites.SETTINGS, Place.At(1, 0.5f, -40, 0, 150, 150));
        btnSettings.gameObject.AddComponent<UIButtonOpenPopup>()._popup = SettingsPopup.template;

        var archive = UiKit.IconButton(root, nameof(HomeButtonArchive), UiSprites.ARCHIVE, Place.At(1, 0.5f, -40, 200, 160, 160));
        archive.gameObject.AddComponent<HomeButtonArchive>();
        UiKit.Label(archive.gameObject, "txt", "My Looks", Place.Bottom(0, -60, 240, 56), 36, Palette.text, bold: true)
            .Localize("home_archive", "My Looks");

        SideButton(root, "btnShop", UiSprites.SHOP, ShopPopup.template, 200, "home_shop", "Shop");
        SideButton(root, "btnProfile", UiSprites.PROFILE, ProfilePopup.template, -20, "home_profile", "Profile");

        var btnPK = UiKit.Button(root, "btnPK", Place.Bottom(-255, 190, 470, 200), ButtonStyle.Pink, "Battle", UiSprites.TROPHY, 60);
        Localize(btnPK, "home_battle", "Battle");
        var btnArchive = UiKit.Button(root, "btnArchive", Place.Bottom(255, 190, 470, 200), ButtonStyle.Lavender, "New Look", UiSprites.SPARKLE, 60);
        Localize(btnArchive, "home_new_look", "New Look");

        root.AddComponent<HomeStart>();
        var home = root.AddComponent<Home>();
        home._uiGroup = group;
        home._btnPK = btnPK;
        home._btnArchive = btnArchive;
        root.AddComponent<HomeCharacter>()._character = character;
        var interact = root.AddComponent<HomeCharacterInteract>();
        interact._character = character;
        interact._btnCharacterInteract = btnCharacterInteract;

        CostumeChoiceScreen.AttachTutorial(root, btnPK.gameObject.rectTransform);

        // ---- economy: gem bar, quest button, rating and daily reward checks (ResourceBarView) ----
        ResourceBarView.AttachTo(topBar);
        // ---- end economy ----

        BuildMusic(context.world);
        return root;
    }

    private static void BuildMusic(SceneObject parent)
    {
        var music = new SceneObject(nameof(GameBGM), parent).AddComponent<GameBGM>();
        music._bgmHome = AudioConfigs.Get("music_home");
        music._bgmCostumeChoice = AudioConfigs.Get("music_dressup");
        music._bgmPK = AudioConfigs.Get("music_battle");
    }

    /// <summary>A round button on the left edge that opens a popup, with its name below.</summary>
    private static void SideButton(SceneObject root, string name, string icon, Template popup, float y, string key, string english)
    {
        var button = UiKit.IconButton(root, name, icon, Place.At(0, 0.5f, 40, y, 160, 160));
        button.gameObject.AddComponent<UIButtonOpenPopup>()._popup = popup;
        UiKit.Label(button.gameObject, "txt", english, Place.Bottom(0, -60, 240, 56), 36, Palette.text, bold: true).Localize(key, english);
    }

    /// <summary>An invisible area that takes taps (over the character).</summary>
    private static Button TransparentButton(SceneObject parent, string name, Place place)
    {
        var image = UiKit.Image(parent, name, null, place, Color.white.WithAlpha(0));
        var button = image.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        return button;
    }

    internal static void Localize(Button button, string key, string english) =>
        button.gameObject.Find("txt")!.GetComponent<Text>()!.Localize(key, english);
}
