using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The one-time rate prompt: a question with a heart, a good and a not-now answer.</summary>
public static class RatingPopup
{
    public static readonly Template template = new(nameof(Rating), Build);

    // The text starts below the stars and ends a gap above the answers (70 up from the bottom, 150 tall).
    private const int TEXT_TOP = 290;
    private const int TEXT_BOTTOM = 70 + 150 + 70;

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UiKit.Fill(parent!, nameof(Rating));
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<UIPopupBehaviour>();
        // Only an answer closes it.
        popup._allowClose = false;
        root.AddComponent<UIPopupTransitionBackground>()._closeOnClick = false;
        var card = UiKit.Card(root, "card", Place.Center(0, 0, 940, 900)).gameObject;
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;

        UiKit.Icon(card, "imgHalo", UiSprites.HALO, Place.Top(0, 150, 520, 520), Palette.pink.WithAlpha(0.6f));
        UiKit.Icon(card, "imgHeart", UiSprites.HEART, Place.Top(0, 120, 240, 240), Palette.pink);
        for (var i = 0; i < 5; i++)
            UiKit.Icon(card, $"imgStar{i}", UiSprites.STAR, Place.Top((i - 2) * 120, -150, 100, 100), Palette.gold);
        var content = UiKit.Label(card, "txtContent", "", Place.Top(0, -TEXT_TOP, 840, 300), 50);
        content.supportRichText = true;

        var bad = UiKit.Button(card, "btnRateBad", Place.Bottom(-215, 70, 380, 150), ButtonStyle.Grey, "Not now", fontSize: 46);
        HomeScreen.Localize(bad, "rating_bad", "Not now");
        var good = UiKit.Button(card, "btnRateGood", Place.Bottom(215, 70, 380, 150), ButtonStyle.Pink, "Love it!", UiSprites.HEART, 46);
        HomeScreen.Localize(good, "rating_good", "Love it!");
        FitToText(card, content);

        var rating = root.AddComponent<Rating>();
        rating._btnRateGood = good;
        rating._btnRateBad = bad;
        rating._txtContent = content;
        rating._strRating1 = Loc.T("rating_1", "Having fun with");
        rating._strRatingGame = AppInfo.current.productName;
        rating._strRating2 = Loc.T("rating_2", "Give us five stars and tell us what you love!");
        return root;
    }

    // The card is as tall as its text needs, in any language: the heart and stars above it and the answers below
    // keep their places from the card's edges, and the text alone takes part in the layout.
    private static void FitToText(SceneObject card, Text content)
    {
        foreach (var child in card.children)
            if (child != content.gameObject) child.AddComponent<LayoutElement>().ignoreLayout = true;
        var column = card.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(0, 0, TEXT_TOP, TEXT_BOTTOM);
        column.childAlignment = TextAnchor.UpperCenter;
        column.childControlHeight = true;
        card.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
    }
}
