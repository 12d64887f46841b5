/*
 * Builds the first scene in code: the scene manager, a canvas with background, logo and version
 * text, and the SplashScene component that drives them.
 */
using Dralven;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The first scene: a logo on the build type's colour, and the scene changer.</summary>
public static class SplashScreen
{
    /// <summary>
    /// Also handed to SplashScene beside the three logos; keep both lists the same length and in
    /// matching order.
    /// </summary>
    private static readonly Color[] s_colors = [Color.FromHex("F6E9FF"), Color.FromHex("E5F4FF"), Color.FromHex("FFF0F6")];

    public static void Build()
    {
        new SceneObject("SceneManager").AddComponent<SceneManager>();
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        // The first colour is only the starting one, and the logo below starts without a sprite;
        // SplashScene receives both images with the sprites and colours to put on them.
        var background = UiKit.FillImage(canvas, "imgBackground", null, s_colors[0]);
        var logo = UiKit.Image(canvas, "imgLogo", null, Place.Center(0, 80, 760, 760));
        logo.preserveAspect = true;
        UiKit.Label(canvas, "txtVersion", "v" + Engine.Platform.AppInfo.current.version, Place.Bottom(0, 60, 400, 60), 34, Palette.textSoft);
        var splash = canvas.AddComponent<SplashScene>();
        splash.imgLogo = logo;
        splash.imgBackground = background;
        splash.spriteLogos = [Sprites.Get(UiSprites.Logo("casual")), Sprites.Get(UiSprites.Logo("hyper")), Sprites.Get(UiSprites.Logo("publish"))];
        splash.colorBackgrounds = s_colors;
    }
}
