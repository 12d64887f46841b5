using System.Numerics;
using Dralven.Framework;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A preview scene for judging the character art: one big character trying a new random outfit every two seconds.</summary>
public static class WardrobePreview
{
    public const string SCENE = "wardrobe";
    private const float FEET_Y = 240;
    private const float CHARACTER_SCALE = 1.5f;

    public static void Build()
    {
        var manager = new SceneObject("CostumeManager").AddComponent<CostumeManager>();
        manager.displayFactory = CostumeDisplay.Build;
        manager.displayReuse = CostumeDisplay.TryShow;
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var root = UiKit.Fill(canvas, nameof(WardrobeShow));
        UiKit.FillImage(root, "imgBackground", null, Palette.pinkPale);
        UiKit.Icon(root, "imgHalo", UiSprites.HALO, Place.Bottom(0, FEET_Y - 40, 1200, 1200), Palette.white.WithAlpha(0.8f));
        var characterObject = CharacterTemplate.Build(root, "character", withBackground: false);
        characterObject.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, FEET_Y), Vector2.Zero);
        characterObject.transform.localScale = new Vector3(CHARACTER_SCALE, CHARACTER_SCALE, 1);
        var show = root.AddComponent<WardrobeShow>();
        show._character = characterObject.GetComponent<Character>();
        show._txtTheme = UiKit.Label(root, "txtTheme", "", Place.Top(0, -120, 1000, 120), 72, Palette.lavenderDeep, bold: true);
    }
}

/// <summary>Dresses the preview character in a fresh random outfit at a steady beat and names the outfit's theme.</summary>
public sealed class WardrobeShow : MonoCached
{
    private const float INTERVAL = 2f;

    internal Character? _character;
    internal Text? _txtTheme;
    private float _untilNext;
    private bool _hello;

    protected override void Update()
    {
        _untilNext -= Time.deltaTime;
        if (_untilNext > 0 || _character == null) return;
        _untilNext = INTERVAL;
        var outfit = CostumeRandom.Generate(isUnlockedRequire: false);
        _character.skin.Equip(outfit);
        _hello = !_hello;
        if (_hello) _character.PlayHello();
        else _character.PlayPose(playSfx: false);
        // The hair is drawn from one theme, so it names the outfit's theme.
        if (_txtTheme != null) _txtTheme.text = outfit.GetValueOrDefault(CostumeType.HairFront)?.characterType.ToString() ?? "";
    }
}
