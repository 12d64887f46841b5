/*
 * Builds the popup that shows the photo just taken: the template runs Create, which lays an image,
 * a caption and a close button on the shared card popup and hands the still empty image to the
 * PhotographPreview component.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The picture just taken, on a white card like a printed photo, with a close button.</summary>
public static class PhotographPreviewPopup
{
    public static readonly Template template = new(nameof(PhotographPreview), Create);

    private static SceneObject Create(SceneObject? parent)
    {
        var (root, card, popup) = UiKit.CardPopup(parent, nameof(PhotographPreview), Place.Center(0, 60, 900, 1300));

        var picture = UiKit.Image(card.gameObject, "imgPreview", null, Place.Top(0, -50, 820, 1050));
        // Fits the photo inside the 820 by 1050 box undistorted, so a picture of other proportions
        // leaves part of the box empty.
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        UiKit.Label(card.gameObject, "txtSaved", "Saved to your pictures", Place.Bottom(0, 90, 800, 70), 44, Palette.textSoft)
            .Localize("photograph_preview_saved", "Saved to your pictures");
        var btnClose = UiKit.IconButton(card.gameObject, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -20, -20, 130, 130));
        btnClose.onClick.AddListener(popup.Close);

        root.AddComponent<PhotographPreview>()._imgPreview = picture;
        return root;
    }
}
