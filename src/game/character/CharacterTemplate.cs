using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Skeleton;

namespace Game;

/// <summary>
/// Builds a character the one way every screen uses:
/// <code>
/// root "name"      Character, CharacterSkin, CharacterAnimation, CharacterSFX, CharacterBounds
///   renderer       SkeletonAnimation, SkeletonRenderer (first child; mirrored by SetFlip)
///   background     CharacterBackground (optional), drawn just before the character
///     imgMain, imgGradient, imgDecor   SpriteRenderer
/// </code>
/// The character stands with its feet at the root's origin in world units (100 reference pixels per unit); with the
/// camera at its default size the whole 1080 × 1920 canvas is 10.8 × 19.2 units.
/// </summary>
public static class CharacterTemplate
{
    public const string RENDERER_NAME = "renderer";
    public const string BACKGROUND_NAME = "background";
    /// <summary>The top share of the body box that frames the upper body.</summary>
    private const float UPPER_BODY_SHARE = 0.55f;
    private static readonly Vector2 s_backgroundSize = new(Screen.REFERENCE_WIDTH / 100f, Screen.REFERENCE_HEIGHT / 100f);
    // A character about 9 units tall standing on the origin, for a skeleton that shows nothing.
    private static readonly Bounds s_fallbackBody = new(new Vector3(0, 4.5f, 0), new Vector3(2.5f, 4.5f, 0));

    private static (SkeletonData data, Bounds body)? s_measured;

    /// <summary>
    /// A new character under <paramref name="parent"/> (or at the scene root). With <paramref name="withBackground"/>
    /// it gets a picture behind it covering <paramref name="backgroundArea"/> (character space; by default a
    /// canvas-sized panel centred on the body). <paramref name="sortingOrder"/> is the character's world draw order;
    /// its background draws at the three orders below it. With <paramref name="equipBaseAtStart"/> the base outfit is
    /// dressed on the first frame.
    /// </summary>
    public static SceneObject Build(SceneObject? parent, string name, bool withBackground,
        int sortingOrder = 0, bool equipBaseAtStart = false, Rect? backgroundArea = null)
    {
        var data = CharacterAssets.skeletonData;
        var body = MeasureBody(data);
        using (BuildScope.Begin())
        {
            var root = new SceneObject(name, parent);

            var rendererObject = new SceneObject(RENDERER_NAME, root);
            rendererObject.AddComponent<SkeletonAnimation>().Initialize(data, CharacterAssets.sprites);
            rendererObject.AddComponent<SkeletonRenderer>().sortingOrder = sortingOrder;

            var skin = root.AddComponent<CharacterSkin>();
            skin._skinBase = CharacterAssets.baseSkins.ToArray();
            skin._bodySlots = CharacterAssets.bodySlots.ToArray();
            skin._equipCostumeBaseAtStart = equipBaseAtStart;
            if (withBackground) skin._background = BuildBackground(root, backgroundArea ?? DefaultArea(body), sortingOrder);

            AddAnimation(root, data);
            root.AddComponent<CharacterSFX>()._interacts = CharacterSFX.DefaultInteracts();

            var bounds = root.AddComponent<CharacterBounds>();
            bounds._boundsBody = body;
            bounds._boundsBodyUpper = UpperBody(body);

            root.AddComponent<Character>();
            return root;
        }
    }

    private static CharacterBackground BuildBackground(SceneObject root, Rect area, int sortingOrder)
    {
        var obj = new SceneObject(BACKGROUND_NAME, root);
        var background = obj.AddComponent<CharacterBackground>();
        background._area = area;
        background._imgMain = Image(obj, "imgMain", sortingOrder - 3);
        background._imgGradient = Image(obj, "imgGradient", sortingOrder - 2);
        background._imgDecor = Image(obj, "imgDecor", sortingOrder - 1);
        return background;
    }

    private static SpriteRenderer Image(SceneObject parent, string name, int sortingOrder)
    {
        var obj = new SceneObject(name, parent);
        var image = obj.AddComponent<SpriteRenderer>();
        image.sortingOrder = sortingOrder;
        obj.SetActive(false);
        return image;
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

    /// <summary>The bare body in the setup pose, in world units; measured once per skeleton.</summary>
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
            ? Bounds.MinMax(new Vector3(box.xMin * data.scale, box.yMin * data.scale, 0), new Vector3(box.xMax * data.scale, box.yMax * data.scale, 0))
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

    private static Rect DefaultArea(Bounds body) =>
        new(body.center.X - s_backgroundSize.X / 2, body.center.Y - s_backgroundSize.Y / 2, s_backgroundSize.X, s_backgroundSize.Y);
}
