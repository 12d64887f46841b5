using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The falling gift: a layer over the screens (taps pass through it, except on the gift itself) holding one gift
/// box that drifts and rocks on its way down, and the timer that decides when it falls.
/// </summary>
public static class GiftFallView
{
    private const float GIFT_SIZE = 230;

    public static void Build(GameSceneContext context) => Create(context.canvas);

    internal static SceneObject Create(SceneObject canvas)
    {
        var root = UiKit.Fill(canvas, nameof(GiftFall));
        var holder = UiKit.Fill(root, "holder");
        var gift = UiKit.Node(holder, "gift", Place.Center(0, 0, GIFT_SIZE, GIFT_SIZE));
        var picture = UiKit.Node(gift, "picture", Place.Center(0, 0, GIFT_SIZE, GIFT_SIZE));
        picture.AddComponent<GiftFallWobble>();
        UiKit.Icon(picture, "imgHalo", UiSprites.HALO, Place.Center(0, 0, GIFT_SIZE * 1.7f, GIFT_SIZE * 1.7f), Palette.gold.WithAlpha(0.55f));
        var box = UiKit.Image(picture, "imgGift", UiSprites.GIFT, Place.Center(0, 0, GIFT_SIZE, GIFT_SIZE));
        box.preserveAspect = true;
        UiKit.Icon(picture, "imgSparkle", UiSprites.SPARKLE, Place.Center(GIFT_SIZE * 0.38f, GIFT_SIZE * 0.4f, 90, 90));
        var button = UiKit.Pressable(gift, box);

        var giftFall = root.AddComponent<GiftFall>();
        giftFall._gift = button;
        giftFall._giftFallPopup = GiftFallPopupView.template;
        giftFall._receivePopup = ReceivePopup.template;
        root.AddComponent<GiftFallShow>()._giftFall = giftFall;
        return root;
    }
}
