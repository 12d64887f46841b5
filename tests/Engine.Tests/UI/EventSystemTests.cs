/*
 * Checks how pointer input turns into events: which element under the pointer is hit, which object
 * handles it, and in what order the handlers run. UIFixture plays taps, moves and drags in window
 * pixels; EventSystem finds the topmost element there and passes the event up to a parent that
 * handles it. The tests watch the result through EventLog, listeners, the selection or the
 * button's tint. A canvas unit is half a window pixel here, which matters when a drag distance is
 * compared with an element's size.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it gets, in order.</summary>
internal sealed class EventLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public readonly List<string> events = new();
    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerClick(PointerEventData e) => events.Add("click");
    public void OnPointerEnter(PointerEventData e) => events.Add("enter");
    public void OnPointerExit(PointerEventData e) => events.Add("exit");
    public void OnBeginDrag(PointerEventData e) => events.Add("begin");
    public void OnDrag(PointerEventData e) => events.Add("drag");
    public void OnEndDrag(PointerEventData e) => events.Add("end");
    public void OnScroll(PointerEventData e) => events.Add($"scroll {e.scrollDelta.Y}");
}

public class EventSystemTests
{
    private static readonly Vector2 s_centre = UIFixture.ToScreen(0, 0);

    /// <summary>
    /// Back spans x -100 to 100 and front -50 to 150, so the centre lies on both. The listeners
    /// write into the returned array, so the caller sees later clicks: index 0 is back, 1 is front.
    /// </summary>
    private static (Button back, Button front, int[] clicks) Overlapping(UIFixture ui)
    {
        var clicks = new int[2];
        var back = ui.ImageBox("Back", null, 0, 0, 200, 200).gameObject.AddComponent<Button>();
        var front = ui.ImageBox("Front", null, 50, 0, 200, 200).gameObject.AddComponent<Button>();
        back.onClick.AddListener(() => clicks[0]++);
        front.onClick.AddListener(() => clicks[1]++);
        return (back, front, clicks);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click()
    {
        using var ui = new UIFixture();
        var (back, front, clicks) = Overlapping(ui);

        // Hits come topmost first, and the click goes to the first of them.
        var hits = EventSystem.RaycastAll(s_centre);
        ui.Tap(s_centre);

        Assert.Equal(new[] { front.gameObject, back.gameObject }, hits.Select(g => g.gameObject));
        Assert.Equal(new[] { 0, 1 }, clicks);
    }

    /// <summary>
    /// In four cases front stops catching the pointer or is no longer on top, so the tap falls to
    /// back. A group that is not interactable still catches it, so neither button clicks.
    /// </summary>
    public enum Blocker { Inactive, NotRaycastTarget, GroupPassesRaycasts, GroupNotInteractable, LowerCanvas }

    [Theory]
    [InlineData(Blocker.Inactive, 1, 0)]
    [InlineData(Blocker.NotRaycastTarget, 1, 0)]
    [InlineData(Blocker.GroupPassesRaycasts, 1, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0, 0)]
    [InlineData(Blocker.LowerCanvas, 1, 0)]
    public void What_the_front_element_lets_through(Blocker blocker, int backClicks, int frontClicks)
    {
        using var ui = new UIFixture();
        var (back, front, clicks) = Overlapping(ui);
        switch (blocker)
        {
            case Blocker.Inactive: front.gameObject.SetActive(false); break;
            // The button has no other graphic, so with its image out of raycasts the pointer
            // passes through.
            case Blocker.NotRaycastTarget: front.GetComponent<Image>()!.raycastTarget = false; break;
            case Blocker.GroupPassesRaycasts: front.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Blocker.GroupNotInteractable: front.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.LowerCanvas:
                // The front button moves to a canvas drawn under the first one.
                var top = new SceneObject("Top", null, ui: true);
                top.AddComponent<Canvas>().sortingOrder = 5;
                front.gameObject.SetParent(top);
                // Front's canvas sorts at 5 and this one at 10, so back now lies above front.
                ui.canvas.GetComponent<Canvas>()!.sortingOrder = 10;
                break;
        }

        ui.Tap(s_centre);

        Assert.Equal(new[] { backClicks, frontClicks }, clicks);
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_content_outside_it()
    {
        using var ui = new UIFixture();
        var mask = ui.Box("Mask", null, 0, 0, 100, 100);
        mask.AddComponent<RectMask>();
        var inner = ui.ImageBox("Inner", mask, 0, 0, 400, 100);

        Assert.Single(EventSystem.RaycastAll(UIFixture.ToScreen(0, 0)));
        // x 150 lies within Inner, which reaches 200, but beyond the mask's edge at 50.
        Assert.Empty(EventSystem.RaycastAll(UIFixture.ToScreen(150, 0)));
        Assert.Equal(inner, EventSystem.RaycastAll(UIFixture.ToScreen(40, 0))[0]);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_that_handles_them()
    {
        using var ui = new UIFixture();
        var parent = ui.ImageBox("Parent", null, 0, 0, 300, 300).gameObject;
        var log = parent.AddComponent<EventLog>();
        // The icon is on top but has no handlers, so the events climb to the log on its parent.
        ui.ImageBox("Icon", parent, 0, 0, 50, 50);

        ui.Tap(s_centre);

        Assert.Equal(["enter", "down", "up", "click"], log.events);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(12, false)]
    public void A_press_that_moves_past_the_threshold_is_no_click(float movePixels, bool clicked)
    {
        using var ui = new UIFixture();
        // 400 units are 200 window pixels, so a 12 pixel move stays on the button and distance
        // alone decides. The rows put the limit between 9 and 12.
        var button = ui.ImageBox("Button", null, 0, 0, 400, 400).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Press(s_centre);
        ui.MoveTo(s_centre + new Vector2(movePixels, 0));
        ui.Release(s_centre + new Vector2(movePixels, 0));

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void Drag_events_arrive_in_order_and_enter_exit_follow_the_pointer()
    {
        using var ui = new UIFixture();
        var log = ui.ImageBox("Pad", null, 0, 0, 200, 200).gameObject.AddComponent<EventLog>();

        // Two steps give two drags, the first right after begin. The pad reaches 50 pixels from
        // the centre, so the pointer stays on it and exit waits for the next move.
        ui.Drag(s_centre, s_centre + new Vector2(40, 0), steps: 2);
        ui.MoveTo(UIFixture.ToScreen(400, 400));

        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "end", "exit"], log.events);
    }

    [Fact]
    public void A_drag_handler_above_a_button_takes_over_the_press()
    {
        using var ui = new UIFixture();
        // The list has no image to hit; it gets the drag because the pressed item is its child.
        var list = ui.Box("List", null, 0, 0, 400, 400);
        var log = list.AddComponent<EventLog>();
        var button = ui.ImageBox("Item", list, 0, 0, 200, 200).gameObject.AddComponent<Button>();
        var events = new List<string>();
        button.onPointerDown.AddListener(() => events.Add("button down"));
        button.onPointerUp.AddListener(() => events.Add("button up"));
        button.onClick.AddListener(() => events.Add("button click"));

        // The pointer ends 30 pixels from the centre, inside the item's 50, so the click is lost
        // to the drag and not to leaving the button.
        ui.Drag(s_centre, s_centre + new Vector2(0, 30), steps: 3);

        Assert.Equal(["button down", "button up"], events);
        Assert.Contains("begin", log.events);
        Assert.Equal("end", log.events[^1]);
    }

    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        using var ui = new UIFixture();
        var log = ui.ImageBox("Pad", null, 0, 0, 200, 200).gameObject.AddComponent<EventLog>();

        Input.MovePointer(s_centre);
        Input.Scroll(-2);
        ui.Frame();

        // Contains and not Equal, as the pointer's arrival logs an enter as well.
        Assert.Contains("scroll -2", log.events);
    }

    [Fact]
    public void A_press_on_nothing_clears_the_selection()
    {
        using var ui = new UIFixture();
        var field = ui.ImageBox("Field", null, 0, 0, 200, 100).gameObject.AddComponent<InputField>();

        ui.Tap(s_centre);
        Assert.Equal(field.gameObject, EventSystem.current.currentSelected);

        // Outside the field, which ends 100 units right of the centre and 50 above it.
        ui.Tap(UIFixture.ToScreen(400, 800));
        Assert.Null(EventSystem.current.currentSelected);
    }

    [Fact]
    public void Button_tints_its_graphic_by_state()
    {
        using var ui = new UIFixture();
        var image = ui.ImageBox("Button", null, 0, 0, 200, 200);
        var button = image.gameObject.AddComponent<Button>();
        var colors = button.colors;

        ui.MoveTo(s_centre);
        Assert.Equal(colors.highlightedColor, image.tintColor);
        ui.Press(s_centre);
        Assert.Equal(colors.pressedColor, image.tintColor);
        // The pointer is still over the button, so release returns to highlighted and not to
        // normal.
        ui.Release(s_centre);
        Assert.Equal(colors.highlightedColor, image.tintColor);

        // The group sits on an ancestor, and the tint has to follow it at once, with no frame in
        // between.
        var group = ui.canvas.AddComponent<CanvasGroup>();
        group.interactable = false;
        Assert.Equal(colors.disabledColor, image.tintColor);
        // The button's own flag cannot override a group that is off: both must allow interaction.
        button.interactable = true;
        Assert.Equal(colors.disabledColor, image.tintColor);
        // Highlight comes back without a pointer move, so the hover state has to outlast the
        // disabled time.
        group.interactable = true;
        Assert.Equal(colors.highlightedColor, image.tintColor);
    }
}
