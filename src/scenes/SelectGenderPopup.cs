/*
 * Builds the popup that asks for a gender and hands its two buttons to the SelectGender component.
 * Both buttons come from GenderButton, which also adds the marks that SelectGenderButton holds for
 * the chosen and the other state.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Asks "boy or girl?" with two big buttons; it cannot be dismissed until one is pressed.</summary>
public static class SelectGenderPopup
{
    public static readonly Template template = new(nameof(SelectGender), Create);

    private static SceneObject Create(SceneObject? parent)
    {
        var (root, card, popup) = UiKit.CardPopup(parent, nameof(SelectGender), Place.Center(0, 0, 900, 760), closeOnBackground: false);
        // Turning off the background click is not enough on its own: this flag also marks the
        // popup itself as not closable.
        popup._allowClose = false;
        var content = card.gameObject;

        UiKit.Label(content, "txtTitle", "Who are you dressing?", Place.Top(0, -90, 800, 100), 56, Palette.lavenderDeep, bold: true)
            .Localize("gender_title", "Who are you dressing?");
        var gender = root.AddComponent<SelectGender>();
        // At 200 either side of the centre and 340 wide, the buttons leave a gap of 60 between
        // them.
        gender._btnMale = GenderButton(content, "btnMale", -200, ButtonStyle.Blue, "gender_male", "Boy");
        gender._btnFemale = GenderButton(content, "btnFemale", 200, ButtonStyle.Pink, "gender_female", "Girl");
        return root;
    }

    /// <summary>A tall candy button; its marked look is a check badge over it, its unmarked look a soft veil.</summary>
    private static SelectGenderButton GenderButton(SceneObject parent, string name, float x, ButtonStyle style, string key, string english)
    {
        var button = UiKit.Button(parent, name, Place.Center(x, -60, 340, 400), style, english, UiSprites.HEART, 56);
        HomeScreen.Localize(button, key, english);
        var inactive = UiKit.FillImage(button.gameObject, "objInactive", null, Palette.white.WithAlpha(0.35f));
        // The veil covers the whole button, so it must not take the presses meant for it.
        inactive.raycastTarget = false;
        var active = UiKit.Icon(button.gameObject, "objActive", UiSprites.CHECK, Place.At(1, 1, -40, -40, 110, 110), Palette.white);
        var genderButton = button.gameObject.AddComponent<SelectGenderButton>();
        genderButton._objActive = active.gameObject;
        genderButton._objInactive = inactive.gameObject;
        return genderButton;
    }
}
