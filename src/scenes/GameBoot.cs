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

    public static void Boot(string? configOverride = null, string startScene = SPLASH_SCENE) => Boot(startScene, configOverride, null);

    /// <summary>Boots with what <see cref="ReadAhead"/> read meanwhile; every part is taken once.</summary>
    public static void Boot(BootReads reads, string startScene = SPLASH_SCENE) => Boot(startScene, reads.configOverride, reads);

    /// <summary>
    /// Starts reading, on workers, the asset files the boot needs, so that a host can open its window meanwhile
    /// and pass them to <see cref="Boot(BootReads, string)"/>. Touches no state of a running game.
    /// </summary>
    /// <param name="decodeTexture">The renderer's decoding ahead of a texture file that the first frame draws.</param>
    public static BootReads ReadAhead(string? configOverride, Action<string>? decodeTexture) =>
        new(configOverride, spriteFolder, firstFrameAtlas, interfaceAtlas, decodeTexture);

    private static void Boot(string startScene, string? configOverride, BootReads? reads)
    {
        ForgetEarlierRun();
        // The blocks the splash's first frame reads (sound settings, the ad switch) are read while the boot goes on.
        DataSettings.ReadAhead();
        DataMaster.ReadAhead();
        DataPlayer.ReadAhead();
        AppInfo.current = ReadAppInfo();
        KeyValueStore.current = new KeyValueStore(Path.Combine(DataFolder.persistentDataPath, StorageNames.SETTINGS_FILE));
        DralvenConfig.CONFIG = reads?.config.Take() ?? DralvenConfig.Read(Assets.root, configOverride);
        GameFonts.Load();
        LoadSprites(reads, startScene);
        UIMaterials.uiGrayscale = reads?.grayscale.Take() ?? FactoryMaterial.uiGrayscale;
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

    private static string spriteFolder => Assets.Generated("sprites");
    private static string firstFrameAtlas => Path.Combine(spriteFolder, "splash.atlas.json");
    private static string interfaceAtlas => Path.Combine(spriteFolder, "ui.atlas.json");

    // The splash's first frame draws only from its own small page, so that one is uploaded now, and the interface
    // atlas (its picture decoded meanwhile) in the splash's second frame, before any screen draws from it (now, when
    // another scene comes first); every other atlas is read (on a worker) when something first draws from it. The
    // character's body shows the moment home fades in, so its atlases are read during the splash.
    private static void LoadSprites(BootReads? reads, string startScene)
    {
        var renderer = Renderer.current;
        var first = reads != null ? reads.firstFrameAtlas.Take() : Sprites.ReadAtlas(firstFrameAtlas);
        if (first != null) Sprites.Add(first, renderer, whenDrawn: false);
        var ui = reads != null ? reads.interfaceAtlas.Take() : Sprites.ReadAtlas(interfaceAtlas);
        foreach (var index in reads != null ? reads.otherAtlases.Take() : Sprites.ReadFolder(spriteFolder, firstFrameAtlas, interfaceAtlas))
            Sprites.Add(index, renderer);
        if (ui != null && startScene == SPLASH_SCENE) Routines.Start(AddAfterFirstFrame(ui, renderer));
        else if (ui != null) Sprites.Add(ui, renderer, whenDrawn: false);
        foreach (var piece in s_characterPieces) Sprites.Prefetch(piece, renderer);
    }

    private static System.Collections.IEnumerator AddAfterFirstFrame(AtlasIndex index, IRenderer renderer)
    {
        yield return new WaitForEndOfFrame();
        yield return null;
        Sprites.Add(index, renderer, whenDrawn: false);
    }

    private static readonly string[] s_characterPieces = ["char/base/head", "char/base/arm_lower_l"];

    // Hosts may boot the game several times in one process (tests, soak runs): start from a clean state.
    private static void ForgetEarlierRun()
    {
        StaticState.ResetAll();
    }

    /// <summary>Identifier, version and names from the assets' settings record; the built-in ones where it is unreadable.</summary>
    public static AppInfo ReadAppInfo() => AppInfo.Read(Assets.Path(StorageNames.CONFIG_FOLDER, StorageNames.Configs.APP));
}

/// <summary>The two font files every label uses.</summary>
public static class GameFonts
{
    /// <summary>
    /// Starts as a Font object, so a read before Load doesn't give null. Load assigns new objects,
    /// so a reference taken earlier keeps pointing at the old font.
    /// </summary>
    public static Font regular { get; private set; } = new("regular", "");
    public static Font bold { get; private set; } = new("bold", "");

    public static void Load()
    {
        regular = new Font("regular", Assets.Path("fonts", "NotoSans-Regular.subset.ttf"));
        bold = new Font("bold", Assets.Path("fonts", "NotoSans-Bold.subset.ttf"));
        // Has to follow the assignment of regular, or the default would remain the font from
        // before the load.
        Text.defaultFont = regular;
    }
}
