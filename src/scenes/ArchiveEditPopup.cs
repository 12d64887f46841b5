/*
 * Builds the popup in which one saved look is renamed, photographed, edited or deleted. The
 * template runs Create on instantiation, which lays out a card, wires the close button to the
 * popup itself and hands the other controls to an ArchiveEdit component. NameField is a separate
 * builder that joins an input field to a counter, so that the pencil and the character count take
 * turns at the right end.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The look editor: the look's name in an input field, its preview, and delete, photograph and edit buttons.</summary>
public static class ArchiveEditPopup
{
    /// <summary>The longest name a look or the player can be given.</summary>
    public const int NAME_LIMIT = 16;

    /// <summary>
    /// Holds just the recipe; the popup's objects are made when the template is instantiated, as
    /// the saved looks screen arranges by passing it on.
    /// </summary>
    public static readonly Template template = new(nameof(ArchiveEdit), Create);

    private static SceneObject Create(SceneObject? parent)
    {
        var (root, card, popup) = UiKit.CardPopup(parent, nameof(ArchiveEdit), Place.Center(0, 0, 920, 1560));
        var content = card.gameObject;

        var btnClose = UiKit.IconButton(content, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -80, -80, 120, 120));
        btnClose.onClick.AddListener(popup.Close);
        var ipfName = NameField(content, "ipfName", Place.Top(-60, -90, 600, 120), "archive_name_placeholder", "Name your look");
        var look = LookFrame.Build(content, "look", Place.Top(0, -240, 780, 1000), 820, 40);

        var btnCopyCode = UiKit.IconButton(content, "btnCopyCode", UiSprites.COPY, Place.Top(320, -280, 120, 120));

        // Has an icon and no caption, so unlike its two neighbours it needs no localisation.
        var btnDelete = UiKit.Button(content, "btnDelete", Place.Bottom(-290, 70, 240, 160), ButtonStyle.Grey, null, "ui/trash");
        var btnPhoto = UiKit.Button(content, "btnPhoto", Place.Bottom(10, 70, 320, 160), ButtonStyle.Blue, "Photo", UiSprites.CAMERA, 50);
        HomeScreen.Localize(btnPhoto, "archive_photo", "Photo");
        var btnEdit = UiKit.Button(content, "btnEdit", Place.Bottom(305, 70, 250, 160), ButtonStyle.Pink, "Edit", "ui/edit", 50);
        HomeScreen.Localize(btnEdit, "archive_edit", "Edit");

        // No click listeners are added here for these buttons; ArchiveEdit gets the references and
        // has to attach its own.
        var edit = root.AddComponent<ArchiveEdit>();
        edit._btnDelete = btnDelete;
        edit._btnPhoto = btnPhoto;
        edit._btnEdit = btnEdit;
        edit._btnCopyCode = btnCopyCode;
        edit._ipfName = ipfName;
        edit._character = look.character;
        edit._characterFilter = look.filter;
        return root;
    }

    /// <summary>A one-line name entry on a soft pill, with a pencil hint and a localised placeholder.</summary>
    internal static InputField NameField(SceneObject parent, string name, Place place, string placeholderKey, string placeholderEnglish)
    {
        var background = UiKit.Image(parent, name, UiSprites.BUBBLE, place, Palette.lavenderPale);
        // Text and placeholder share this place so that typing starts where the hint stood. A
        // field 600 wide gives 480 shifted 30 left, which leaves 30 free on the left and 90 on the
        // right for pencil or count.
        var textPlace = new Place(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(-30, 0), place.size with { X = place.size.X - 120 });
        var label = UiKit.Label(background.gameObject, "txt", "", textPlace, 54, Palette.text, TextAnchor.MiddleLeft, bold: true);
        var placeholder = UiKit.Label(background.gameObject, "placeholder", placeholderEnglish, textPlace, 50, Palette.textSoft, TextAnchor.MiddleLeft);
        placeholder.Localize(placeholderKey, placeholderEnglish);
        var imgEdit = UiKit.Icon(background.gameObject, "imgEdit", "ui/edit", Place.At(1, 0.5f, -60, 0, 64, 64), Palette.lavenderDeep);
        var txtCount = UiKit.Label(background.gameObject, "txtCount", "", Place.At(1, 0.5f, -62, 0, 104, 60), 34, Palette.textSoft, TextAnchor.MiddleRight);
        // Hidden at first because the pencil occupies this end until the field has focus.
        txtCount.gameObject.SetActive(false);
        var input = background.gameObject.AddComponent<InputField>();
        input.targetGraphic = background;
        input.textComponent = label;
        input.placeholder = placeholder;
        // The counter prints this same limit, so changing it here changes both the field and the
        // "3/16" shown beside it.
        input.characterLimit = NAME_LIMIT;
        input.caretColor = Palette.lavenderDeep;
        var counter = background.gameObject.AddComponent<UIInputFieldCounter>();
        // These fields must be set before the counter's Awake runs: it subscribes through _input
        // and silently skips a null one, and the count would then stand still while typing.
        counter._input = input;
        counter._txtCount = txtCount;
        counter._objIdle = imgEdit.gameObject;
        return input;
    }
}
