using System.Text.Json;
using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The game's entry point for every host: settings, assets, services, the two scenes, then "Splash".</summary>
public static class GameBoot
{
    public const string SPLASH_SCENE = "Splash";
    public const string GAME_SCENE = "Game";

    /// <summary>The scenes a host may start in.</summary>
    public static IReadOnlyList<string> sceneNames { get; } = [SPLASH_SCENE, GAME_SCENE, WardrobePreview.SCENE, WidgetGallery.SCENE];

    public static void Boot(string? configOverride = null, string startScene = SPLASH_SCENE)
    {
        ForgetEarlierRun();
        AppInfo.current = ReadAppInfo();
        KeyValueStore.current = new KeyValueStore(Path.Combine(DataFolder.persistentDataPath, StorageNames.SETTINGS_FILE));
        DralvenConfig.Load(Assets.root, configOverride);
        GameFonts.Load();
        LoadSprites(Assets.Generated("sprites"));
        UIMaterials.uiGrayscale = FactoryMaterial.uiGrayscale;
        // The game scene's first frames need these; they are parsed during the splash's wait instead.
        CharacterAssets.ReadAhead();
        CatalogueFile.ReadAhead();
        AudioConfigs.ReadAhead();
        FactoryQuest.ReadAhead();
        GameLoop.afterUpdate += DralvenServices.Tick;
        SaveScheduler.Start();

        SceneManagement.Register(SPLASH_SCENE, SplashScreen.Build);
        SceneManagement.Register(GAME_SCENE, GameScene.Build);
        SceneManagement.Register(WardrobePreview.SCENE, WardrobePreview.Build);
        SceneManagement.Register(WidgetGallery.SCENE, WidgetGallery.Build);
        SceneTransitionOverlay.Register();
        TemplateRegistry.Register(NotificationTextTemplate.template);
        SceneManagement.sceneLoaded += _ => GameMasterInit.RuntimeInit();
        SceneManagement.LoadScene(startScene);
    }

    // The splash's first frame draws from the interface atlas, so that one is read now; every other atlas is read
    // (on a worker) when something first draws from it. The character's body shows the moment home fades in, so
    // its atlases are read during the splash.
    private static void LoadSprites(string folder)
    {
        Sprites.LoadAtlas(Path.Combine(folder, "ui.atlas.json"), Renderer.current, whenDrawn: false);
        Sprites.LoadFolder(folder, Renderer.current);
        foreach (var piece in s_characterPieces) Sprites.Prefetch(piece, Renderer.current);
    }

    private static readonly string[] s_characterPieces = ["char/base/head", "char/base/arm_lower_l"];

    // Hosts may boot the game several times in one process (tests, soak runs): start from a clean state.
    private static void ForgetEarlierRun()
    {
        StaticState.ResetAll();
    }

    /// <summary>Identifier, version and names from the assets' settings record; the built-in ones where it is unreadable.</summary>
    public static AppInfo ReadAppInfo() => LoadAppInfo(Assets.Path(StorageNames.CONFIG_FOLDER, StorageNames.Configs.APP));

    private static AppInfo LoadAppInfo(string path)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            string Read(string key, string fallback) => root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;
            var defaults = AppInfo.current;
            return new AppInfo(Read("identifier", defaults.identifier), Read("version", defaults.version),
                Read("productName", defaults.productName), Read("companyName", defaults.companyName));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"App settings {path} unreadable, using built-in values: {e.Message}");
            return AppInfo.current;
        }
    }
}

/// <summary>The two font files every label uses.</summary>
public static class GameFonts
{
    public static Font regular { get; private set; } = new("regular", "");
    public static Font bold { get; private set; } = new("bold", "");

    public static void Load()
    {
        regular = new Font("regular", Assets.Path("fonts", "NotoSans-Regular.subset.ttf"));
        bold = new Font("bold", Assets.Path("fonts", "NotoSans-Bold.subset.ttf"));
        Text.defaultFont = regular;
    }
}
