using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeleton;
using Engine.UI;

namespace Game;

/// <summary>
/// Builds a character the one way every screen uses. In the world (the parent is not an interface object):
/// <code>
/// root "name"      Character, CharacterSkin, CharacterAnimation, CharacterSFX, CharacterBounds
///   renderer       SkeletonAnimation, SkeletonRenderer (first child; mirrored by SetFlip)
///   background     CharacterBackground (optional); its SpriteRenderers draw just before the character
///     imgMain, imgGradient, imgDecor
/// </code>
/// There the feet stand at the root's origin in world units (100 reference pixels per unit; with the camera at its
/// default size the whole 1080 × 1920 canvas is 10.8 × 19.2 units). Under an interface object the same tree is made
/// of interface objects, drawn in canvas order: the background (Images) first, then the renderer (CharacterGraphic),
/// in canvas pixels with the feet at the root's pivot; such characters can sit in popups, covers and scroll views.
/// A screen then places the root, dresses it (<c>root.GetComponent&lt;CharacterSkin&gt;().Equip(map)</c>, or
/// <c>EquipBase()</c>) and makes it react (<c>GetComponent&lt;Character&gt;().PlayHello()</c>); the dress-up screen
/// frames it with <see cref="CameraFitRectTransform.Fit"/> and <see cref="CharacterBounds.ToWorld"/>.
/// </summary>
public static class CharacterTemplate
{
    public const string RENDERER_NAME = "renderer";
    public const string BACKGROUND_NAME = "background";
    /// <summary>The top share of the body box that frames the upper body.</summary>
    private const float UPPER_BODY_SHARE = 0.55f;
    private static readonly Vector2 s_canvasSize = new(Screen.REFERENCE_WIDTH, Screen.REFERENCE_HEIGHT);
    // A character 900 px tall standing on the origin, for a skeleton that shows nothing.
    private static readonly Bounds s_fallbackBody = new(new Vector3(0, 450, 0), new Vector3(250, 450, 0));

    private static (SkeletonData data, Bounds body)? s_measured;

    /// <summary>
    /// A new character under <paramref name="parent"/> (or at the scene root). With <paramref name="withBackground"/>
    /// it gets a picture behind it covering <paramref name="backgroundArea"/> (character space; by default a
    /// canvas-sized panel centred on the body). <paramref name="sortingOrder"/> is a world character's draw order;
    /// its background draws at the three orders below it. With <paramref name="equipBaseAtStart"/> the base outfit is
    /// dressed on the first frame.
    /// </summary>
    public static SceneObject Build(SceneObject? parent, string name, bool withBackground,
        int sortingOrder = 0, bool equipBaseAtStart = false, Rect? backgroundArea = null)
    {
        var data = CharacterAssets.skeletonData;
        var ui = parent?.transform is RectTransform;
        // The same size on screen either way: world units at the default camera hold 100 canvas pixels.
        var unit = ui ? data.scale * CharacterGraphic.PIXELS_PER_UNIT : data.scale;
        var body = Scale(MeasureBody(data), unit);
        using (BuildScope.Begin())
        {
            var root = new SceneObject(name, parent, ui);
            if (ui) root.rectTransform.sizeDelta = Vector2.Zero;

            // A canvas draws children in order, so there the background comes first; in the world the sorting
            // orders put it behind, and the renderer stays the first child.
            var area = backgroundArea ?? DefaultArea(body, ui);
            var background = withBackground && ui ? BuildBackground(root, area, ui, sortingOrder) : null;
            BuildRenderer(root, data, body, ui, sortingOrder);
            if (withBackground && !ui) background = BuildBackground(root, area, ui, sortingOrder);

            var skin = root.AddComponent<CharacterSkin>();
            skin._skinBase = CharacterAssets.baseSkins.ToArray();
            skin._bodySlots = CharacterAssets.bodySlots.ToArray();
            skin._equipCostumeBaseAtStart = equipBaseAtStart;
            skin._background = background;

            AddAnimation(root, data);
            root.AddComponent<CharacterSFX>()._interacts = CharacterSFX.DefaultInteracts();

            var bounds = root.AddComponent<CharacterBounds>();
            bounds._boundsBody = body;
            bounds._boundsBodyUpper = UpperBody(body);

            root.AddComponent<Character>();
            return root;
        }
    }

    private static void BuildRenderer(SceneObject root, SkeletonData data, Bounds body, bool ui, int sortingOrder)
    {
        var obj = new SceneObject(RENDERER_NAME, root, ui);
        obj.AddComponent<SkeletonAnimation>().Initialize(data, CharacterAssets.sprites);
        if (!ui)
        {
            obj.AddComponent<SkeletonRenderer>().sortingOrder = sortingOrder;
            return;
        }
        // The rectangle only needs to hold the body, for clipping; the pivot sits on the feet.
        var size = new Vector2(body.size.X, body.size.Y);
        var rect = obj.rectTransform;
        rect.Place(new Vector2(0.5f), Vector2.Zero, size);
        rect.pivot = new Vector2(-body.min.X / size.X, -body.min.Y / size.Y);
        obj.AddComponent<CharacterGraphic>().raycastTarget = false;
    }

    private static CharacterBackground BuildBackground(SceneObject root, Rect area, bool ui, int sortingOrder)
    {
        var obj = new SceneObject(BACKGROUND_NAME, root, ui);
        if (ui) obj.rectTransform.sizeDelta = Vector2.Zero;
        var background = obj.AddComponent<CharacterBackground>();
        background._area = area;
        background._imgMain = Layer(obj, "imgMain", ui, sortingOrder - 3);
        background._imgGradient = Layer(obj, "imgGradient", ui, sortingOrder - 2);
        background._imgDecor = Layer(obj, "imgDecor", ui, sortingOrder - 1);
        return background;
    }

    private static Component Layer(SceneObject parent, string name, bool ui, int sortingOrder)
    {
        var obj = new SceneObject(name, parent, ui);
        obj.SetActive(false);
        if (ui)
        {
            var image = obj.AddComponent<Image>();
            image.raycastTarget = false;
            return image;
        }
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = sortingOrder;
        return sprite;
    }

    /// <summary>Animations are picked by name: "idle", and every animation whose name starts with "hello", "pose", "lose", "win" or "photo".</summary>
    private static void AddAnimation(SceneObject root, SkeletonData data)
    {
        var animation = root.AddComponent<CharacterAnimation>();
        animation._animIdle = "idle";
        animation._animHello = Named(data, "hello");
        animation._animPose = Named(data, "pose");
        animation._animLose = Named(data, "lose");
        animation._animWin = Named(data, "win");
        animation._animPhoto = Named(data, "photo");
    }

    private static List<string> Named(SkeletonData data, string prefix) =>
        data.animations.Select(static a => a.name).Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();

    /// <summary>The bare body in the setup pose, in skeleton pixels; measured once per skeleton.</summary>
    internal static Bounds MeasureBody(SkeletonData data)
    {
        if (s_measured is { } measured && measured.data == data) return measured.body;
        var skeleton = new Skeleton(data);
        var skin = new Skin(CharacterSkin.SKIN_BASE);
        foreach (var name in CharacterAssets.baseSkins)
            if (data.FindSkin(name) is { } baseSkin) skin.AddSkin(baseSkin);
        skeleton.SetSkin(skin);
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        var body = skeleton.GetBounds() is { } box
            ? Bounds.MinMax(new Vector3(box.xMin, box.yMin, 0), new Vector3(box.xMax, box.yMax, 0))
            : s_fallbackBody;
        s_measured = (data, body);
        return body;
    }

    private static Bounds UpperBody(Bounds body)
    {
        var max = body.max;
        var min = body.min with { Y = max.Y - body.size.Y * UPPER_BODY_SHARE };
        return Bounds.MinMax(min, max);
    }

    private static Bounds Scale(Bounds bounds, float unit) => new(bounds.center * unit, bounds.extents * unit);

    /// <summary>A panel the size of the whole canvas, centred on the body.</summary>
    private static Rect DefaultArea(Bounds body, bool ui)
    {
        var size = ui ? s_canvasSize : s_canvasSize / CharacterGraphic.PIXELS_PER_UNIT;
        return new Rect(body.center.X - size.X / 2, body.center.Y - size.Y / 2, size.X, size.Y);
    }
}
