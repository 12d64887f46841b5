using System.Collections;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>What every screen builder is given: the scene's canvas and the world root.</summary>
public sealed record GameSceneContext(SceneObject canvas, SceneObject world, Camera camera);

/// <summary>
/// The game scene holds every screen at once. Screens are built in the order listed, so later screens draw on top;
/// popups are created later under the popup root, which comes after all screens. Loaded in the background, it is
/// built in steps, a frame each, behind the splash (or the transition cover): the big screens a step of their own,
/// the small ones together, so that no frame holds the whole build and the build takes few frames.
/// </summary>
public static class GameScene
{
    private static readonly Action<GameSceneContext>[][] s_steps =
    [
        // Screens, bottom to top (one line per screen), in their steps.
        [SettingsPopup.BuildLocalizationManager], // first: every screen after it builds with localised texts
        [HomeScreen.Build],
        [CostumeChoiceScreen.Build],
        [
            PKBattleScreen.Build,
            ResultScreen.Build,
        ],
        [
            ArchiveScreen.Build,
            PhotographScreen.Build,
            ArchiveScreen.BuildLookInbox, // after the archive and the dress-up screen, whose roots it watches
            GiftFallView.Build, // gifts fall above the screens, under the loading cover and the popups
            LoadingCover.Build, // the cover stays above every screen
            CostumeChoiceScreen.BuildTouchSparks, // sparks of every tap, above everything, never catching taps
            AdOverlay.Build, // ads on a canvas of their own, above every screen and popup
        ],
    ];

    public static IEnumerable Build()
    {
        // The saved blocks the screens read as they wake and start are read in a step of their own, not in the
        // scene's first frame.
        _ = DataCostume.instance;
        _ = DataArchive.instance;
        _ = DataQuest.instance;
        _ = DataResources.instance;
        _ = DataPlayer.instance;
        yield return null;

        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var world = new SceneObject("World");
        SceneBackgroundTemplate.Build(world, camera,
            Sprites.LoadPicture(Assets.Generated("pictures", "bg_home.png"), Renderer.current),
            Sprites.LoadPicture(Assets.Generated("pictures", "bg_game.png"), Renderer.current));
        var manager = new SceneObject("CostumeManager").AddComponent<CostumeManager>();
        manager.displayFactory = CostumeDisplay.Build;
        manager.displayReuse = CostumeDisplay.TryShow;
        new SceneObject("RemoteCSVCostumeConfig").AddComponent<RemoteCSVCostumeConfig>();

        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var context = new GameSceneContext(canvas, world, camera);
        foreach (var step in s_steps)
        {
            foreach (var build in step) build(context);
            yield return null;
        }
        UiKit.Fill(canvas, "PopupRoot").AddComponent<Dralven.Framework.UIPopupRootSetter>();
    }
}
