/*
 * Checks small UI components one at a time: touch detection, press scaling, self-destruction, the
 * popup button and the greyed-out button. Each test adds a single object to the headless canvas.
 * Pointer events are either passed straight to the component's handlers, to control their exact
 * order, or made by tapping through the host; timed behaviour is checked by advancing the clock.
 */
using Dralven.Framework;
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
        // This click arrives between begin and end of the drag and is swallowed. The same call
        // after OnEndDrag gets through, so the list ends with one click.
        detector.OnPointerClick(data);
        detector.OnPointerUp(data);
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
        // Leaving the button releases it just as lifting the pointer does: the scale returns from
        // 0.9 to 1.
        scale.OnPointerExit(data);
        _scene.Advance(0.15f);
        Assert.Equal(1f, scale.transform.localScale.X, 3);

        scale.OnPointerDown(data);
        // Down and up come with no frame between them. The release must win over the shrink that
        // has barely started, or the button would stay small.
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
            auto._delay = 0.5f;
            auto._deactiveOnly = true;
            auto.eventDestruct += () => destructs++;
        });
        _scene.Advance(0.3f);
        // Hiding and showing at 0.3 s restarts the 0.5 s delay. A timer that ran on would end
        // before the check at 0.6 s; the restarted one has run 0.3 s there and ends before 0.55 s.
        // The manual hide does not count as a destruct, so the event is raised once.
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
        // The popup is made only on the tap, so a handler added after the button is built still
        // receives it.
        opener.eventSpawnPopup += p => spawned = p;
        _scene.host.Tap("Canvas/btnOpen");
        Assert.NotNull(spawned);
        Assert.Equal(1, UIPopupBehaviour.popupCount);
    }

    [Fact]
    public void Interactable_button_greys_its_image_while_disabled()
    {
        var obj = _scene.Add("btnBuy", o =>
        {
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            o.AddComponent<UIButtonInteractable>();
        });
        var button = obj.GetComponent<UIButtonInteractable>()!;
        // SetEnabled changes two things together: the image's greyscale and the inner button's
        // interactable flag.
        button.SetEnabled(false);
        Assert.True(obj.GetComponent<Image>()!.greyscale);
        Assert.False(button.button.interactable);
        button.SetEnabled(true);
        Assert.False(obj.GetComponent<Image>()!.greyscale);
    }
}
