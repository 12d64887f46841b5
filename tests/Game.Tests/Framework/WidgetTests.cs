/*
 * Covers small widgets one by one: the touch detector, the press scale, the self-destruct timer,
 * the popup button and the button that greys its image. Pointer handlers are mostly called
 * directly with an empty PointerEventData, while the popup test taps through the host. Each test
 * builds its widget in a fresh UITestScene, whose disposal resets the statics. That matters for
 * UIMaterials.uiGrayscale, which two of the tests overwrite.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Framework;

public sealed class WidgetTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Touch_detector_drops_clicks_during_a_drag_but_not_downs_and_ups()
    {
        var detector = _scene.Add("Touch").AddComponent<UITouchDetector>();
        var seen = new List<string>();
        detector.eventPointerClick += _ => seen.Add("click");
        detector.eventPointerDown += _ => seen.Add("down");
        detector.eventPointerUp += _ => seen.Add("up");
        var data = new PointerEventData();

        detector.OnBeginDrag(data);
        detector.OnPointerDown(data);
        detector.OnPointerClick(data);
        detector.OnPointerUp(data);
        // Lifting the pointer does not end the drag, only OnEndDrag does; the click after it is
        // therefore the first one let through.
        Assert.True(detector.isDragging);
        detector.OnEndDrag(data);
        detector.OnPointerClick(data);
        Assert.Equal(["down", "up", "click"], seen);
    }

    [Fact]
    public void Press_scale_shrinks_while_pressed_and_grows_back_even_after_a_tap_within_one_frame()
    {
        var scale = _scene.Add("Button").AddComponent<UIGraphicScale>();
        var data = new PointerEventData();

        scale.OnPointerDown(data);
        _scene.Advance(0.15f);
        Assert.Equal(0.9f, scale.transform.localScale.X, 3);
        // Leaving the button undoes the press just as a release does.
        scale.OnPointerExit(data);
        _scene.Advance(0.15f);
        Assert.Equal(1f, scale.transform.localScale.X, 3);

        scale.OnPointerDown(data);
        // No frame passes between down and up, so the release must cancel a shrink that has barely
        // begun; otherwise the scale would stay at 0.9.
        scale.OnPointerUp(data);
        _scene.Advance(0.15f);
        Assert.Equal(1f, scale.transform.localScale.X, 3);
    }

    [Fact]
    public void Self_destruct_that_only_hides_restarts_its_timer_when_shown_again()
    {
        var destructs = 0;
        var obj = _scene.Add("Flash", o =>
        {
            var auto = o.AddComponent<AutoDestructObject>();
            // Set inside the build callback, before the component wakes, so the timer starts with
            // this delay.
            auto._delay = 0.5f;
            auto._deactiveOnly = true;
            auto.eventDestruct += () => destructs++;
        });
        _scene.Advance(0.3f);
        // Switching off and on at 0.3 s starts the 0.5 s delay over. At 0.6 s in total the old
        // timer would have fired, but the new one stands at 0.3 s; another 0.25 s brings it to
        // 0.55 s and the object goes.
        obj.SetActive(false);
        obj.SetActive(true);
        _scene.Advance(0.3f);
        Assert.True(obj.activeSelf);
        _scene.Advance(0.25f);
        Assert.False(obj.activeSelf);
        Assert.Equal(1, destructs);
    }

    [Fact]
    public void Open_popup_button_raises_its_event_with_the_popup_it_made()
    {
        UIPopupBehaviour? spawned = null;
        var opener = _scene.Add("btnOpen", o =>
        {
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            o.AddComponent<UIButtonOpenPopup>()._popup = PopupTemplates.Popup();
        }).GetComponent<UIButtonOpenPopup>()!;
        // Subscribed after the button is built but before the tap, as the popup is made only on
        // the tap.
        opener.eventSpawnPopup += p => spawned = p;
        _scene.host.Tap("Canvas/btnOpen");
        Assert.NotNull(spawned);
        Assert.Equal(1, UIPopupBehaviour.popupCount);
    }

    // The game's boot hands over its authored material; one of our own shows it is that one the widgets use.
    private static readonly Material s_authoredGrey = new(tint: new Color(0.9f, 0.85f, 1f));

    [Theory]
    [InlineData(false)] // the button's own image
    [InlineData(true)]  // an image set on the component, which wins over the button's
    public void Interactable_button_draws_its_image_through_the_handed_over_material_while_disabled(bool authoredImage)
    {
        // In place before SetEnabled(false), which is the call that puts the material on the
        // image.
        UIMaterials.uiGrayscale = s_authoredGrey;
        Image? icon = null;
        var obj = _scene.Add("btnBuy", o =>
        {
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            o.AddComponent<UIButtonInteractable>();
            icon = new SceneObject("icon", o, ui: true).AddComponent<Image>();
        });
        var button = obj.GetComponent<UIButtonInteractable>()!;
        if (authoredImage) button._image = icon;
        // The two images swap roles between the cases, so each case also proves that the other
        // image is left alone.
        var greyed = authoredImage ? icon! : obj.GetComponent<Image>()!;
        var untouched = authoredImage ? obj.GetComponent<Image>()! : icon!;

        button.SetEnabled(false);
        Assert.Same(s_authoredGrey, greyed.material);
        Assert.Null(untouched.material);
        Assert.False(button.button.interactable);

        button.SetEnabled(true);
        // Enabling clears the material to null, which is ordinary drawing.
        Assert.Null(greyed.material);
        Assert.True(button.button.interactable);
    }

    [Fact]
    public void A_new_run_forgets_the_handed_over_material()
    {
        // Gives the reset something to undo; without it the check would pass on the default.
        UIMaterials.uiGrayscale = s_authoredGrey;

        StaticState.ResetAll();

        Assert.Same(Material.greyscale, UIMaterials.uiGrayscale);
    }
}
