/*
 * Moves the focus over buttons by keyboard and gamepad and checks which one has it, whether the
 * ring shows and what gets clicked. Grid lays out nine buttons and runs a frame, Keys sends keys
 * one after another, and Focused reads the name from the shared FocusNavigator.current. The first
 * Tab brings the focus to the top-left button, so key lists begin with it. Pad buttons go in
 * through Input.PressPad and move the focus at the next frame.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class FocusNavigatorTests
{
    private static FocusNavigator navigator => FocusNavigator.current;

    /// <summary>A 3 × 3 grid of buttons named by row and column ("b12" is row 1, column 2), made in scrambled order.</summary>
    private static Dictionary<string, Button> Grid(UIFixture ui, List<string>? clicks = null)
    {
        var buttons = new Dictionary<string, Button>();
        // b21 is made first while b00 must be focused first, so a navigator that followed creation
        // order would fail.
        foreach (var (row, column) in new[] { (2, 1), (0, 2), (1, 1), (2, 0), (0, 0), (1, 2), (2, 2), (1, 0), (0, 1) })
        {
            var name = $"b{row}{column}";
            // Centres are 250 apart with y up, so row 0 is at the top: b00 is at (−250, 250) and
            // b11 at (0, 0). A size of 200 leaves gaps of 50.
            var button = ui.ImageBox(name, null, (column - 1) * 250, (1 - row) * 250, 200, 200).gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => clicks?.Add(name));
            buttons[name] = button;
        }
        ui.Frame();
        return buttons;
    }

    private static string? Focused() => navigator.focused?.name;

    private static void Keys(UIFixture ui, params Key[] keys)
    {
        foreach (var key in keys) ui.Key(key);
    }

    /// <summary>
    /// Four Tabs read b00, b01, b02, b10. After one Tab, three Downs go to b10 and b20 and then
    /// stay there, as arrows stop at the edge where Tab wraps.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Tab }, "b00")]
    [InlineData(new[] { Key.Tab, Key.Right, Key.Right }, "b02")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Right }, "b11")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Down, Key.Down }, "b20")]
    [InlineData(new[] { Key.Tab, Key.Left, Key.Up }, "b00")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "b10")]
    public void Arrows_walk_the_screen_layout_and_tab_reads_it_not_the_creation_order(Key[] keys, string expected)
    {
        using var ui = new UIFixture();
        Grid(ui);

        Keys(ui, keys);

        Assert.Equal(expected, Focused());
        Assert.True(navigator.showsRing);
    }

    [Fact]
    public void Tab_wraps_around_and_shift_tab_goes_back()
    {
        using var ui = new UIFixture();
        Grid(ui);
        ui.Key(Key.Tab);

        // Keys passes no modifiers, so Shift goes to Input directly and needs a frame of its own.
        // From b00 the step back wraps to b22.
        Input.PressKey(Key.Tab, KeyModifiers.Shift);
        ui.Frame();
        Assert.Equal("b22", Focused());
        ui.Key(Key.Tab);
        Assert.Equal("b00", Focused());
    }

    public enum Blocker { NotInteractable, ClosedGroup, Inactive, CoveredByPopup }

    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.ClosedGroup)]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.CoveredByPopup)]
    public void What_a_tap_could_not_reach_is_passed_over(Blocker blocker)
    {
        using var ui = new UIFixture();
        var buttons = Grid(ui);
        var middle = buttons["b11"];
        // Each case blocks b11 by other means. The backdrop reaches 110 from the centre and the
        // neighbours begin at 150, so they stay free.
        switch (blocker)
        {
            case Blocker.NotInteractable: middle.interactable = false; break;
            case Blocker.ClosedGroup: middle.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.Inactive: middle.gameObject.SetActive(false); break;
            // A popup's backdrop over the middle only, with its own button beside.
            case Blocker.CoveredByPopup: ui.ImageBox("Backdrop", null, 0, 0, 220, 220); break;
        }
        ui.Frame();

        // Down goes from b00 to b10, and Right must then skip b11 and land on b12.
        Keys(ui, Key.Tab, Key.Down, Key.Right);

        Assert.Equal("b12", Focused());
        Assert.DoesNotContain(middle.gameObject, navigator.Focusables());
    }

    [Fact]
    public void A_popup_takes_the_focus_and_hands_it_back_when_it_closes()
    {
        using var ui = new UIFixture();
        Grid(ui);
        Keys(ui, Key.Tab, Key.Right);
        var popup = ui.ImageBox("Popup", null, 0, 0, 1080, 1920).gameObject;
        // Its backdrop closes it on a tap beside the card; the keys have Escape for that.
        popup.AddComponent<Button>();
        var ok = ui.ImageBox("OK", popup, 0, -300, 300, 120).gameObject.AddComponent<Button>();

        ui.Frame();
        Assert.Equal("OK", Focused());
        // The popup is a button itself and covers the grid, yet OK is the one object that may take
        // the focus.
        Assert.Equal([ok.gameObject], navigator.Focusables());

        popup.SetActive(false);
        ui.Frame();
        Assert.Equal("b00", Focused());
    }

    [Fact]
    public void Enter_and_space_press_as_a_tap_does_and_a_button_covered_meanwhile_stays_unpressed()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var buttons = Grid(ui, clicks);
        var log = buttons["b00"].gameObject.AddComponent<EventLog>();

        Keys(ui, Key.Tab, Key.Enter, Key.Space);
        Assert.Equal(["b00", "b00"], clicks);
        // Each key sends the same down, up and click as a tap, so handlers other than onClick see
        // it too.
        Assert.Equal(["down", "up", "click", "down", "up", "click"], log.events);

        buttons["b00"].interactable = false;
        // The focused button is disabled by now, so Enter must add no third click.
        ui.Key(Key.Enter);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_press_hides_the_ring_and_the_pointer_over_a_button_is_known_for_the_hand()
    {
        using var ui = new UIFixture();
        Grid(ui);
        ui.ImageBox("Picture", null, 0, 700, 200, 200);
        Keys(ui, Key.Tab);
        Assert.NotNull(navigator.ringRect);

        // (0, 0) is the centre of b11. (0, 700) is the picture, which has no button, so the press
        // below both leaves the clickable area and hides the ring.
        ui.MoveTo(UIFixture.ToScreen(0, 0));
        Assert.True(EventSystem.current.pointerOverClickable);
        ui.Press(UIFixture.ToScreen(0, 700));
        Assert.False(EventSystem.current.pointerOverClickable);
        Assert.Null(navigator.ringRect);
    }

    [Fact]
    public void In_a_scrolled_grid_the_arrows_go_cell_by_cell_and_the_view_follows_the_focus()
    {
        using var ui = new UIFixture();
        var view = ui.ImageBox("Scroll", null, 0, 0, 600, 400).gameObject;
        var scroll = view.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", view, ui: true).rectTransform;
        content.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 400));
        scroll.content = content;
        scroll.horizontal = false;
        var grid = content.gameObject.AddComponent<VirtualGrid>();
        grid.scrollRect = scroll;
        grid.columns = 3;
        grid.cellSize = new Vector2(180, 180);
        // Cells of 180 with gaps of 20 repeat every 200: three columns take 580 of the 600 units,
        // and the view shows two of the ten rows.
        grid.spacing = new Vector2(20, 20);
        grid.createCell = parent =>
        {
            var cell = new SceneObject("cell", parent, ui: true);
            cell.AddComponent<Image>();
            cell.AddComponent<Button>();
            return cell;
        };
        // The name follows the index a cell is bound to, so Focused reports the index even if a
        // cell object is bound again.
        grid.bindCell = (cell, index) => cell.name = $"cell{index}";
        ui.Frame();
        grid.SetCount(30);
        ui.Frame();

        Keys(ui, Key.Tab, Key.Right, Key.Down, Key.Down, Key.Down, Key.Down);

        // Tab and Right reach cell 1, and four Downs add 3 each: 1 + 12 = 13. Its row spans 800 to
        // 980 from the top, beyond the first 400, so the view has to scroll.
        Assert.Equal("cell13", Focused());
        var shown = navigator.ringRect!.Value;
        var viewRect = FocusNavigator.ScreenRect(view);
        Assert.True(content.anchoredPosition.Y > 0);
        Assert.True(shown.yMin >= viewRect.yMin - 0.5f && shown.yMax <= viewRect.yMax + 0.5f, $"{shown} outside {viewRect}");

        Keys(ui, Key.Up, Key.Up, Key.Up, Key.Up);
        Assert.Equal("cell1", Focused());
        // Row 0 starts at the top of the content, so showing it in full brings the scroll back to
        // 0.
        Assert.Equal(0, content.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(PadButton.Down, Key.Down)]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.LeftShoulder, Key.PageUp)]
    [InlineData(PadButton.RightShoulder, Key.PageDown)]
    public void A_gamepad_button_stands_for_its_key(PadButton button, Key key)
    {
        using var ui = new UIFixture();
        Input.PressPad(button);
        Assert.True(Input.GetKeyDown(key));
    }

    [Fact]
    public void A_gamepad_plays_the_grid_as_the_keys_do_and_an_unknown_button_does_nothing()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        Grid(ui, clicks);

        // With nothing focused, the first Down brings the focus to b00; Right and Down then reach
        // b11. The unknown button 99 must leave it there for A to press.
        foreach (var button in new[] { PadButton.Down, PadButton.Right, PadButton.Down, (PadButton)99, PadButton.A })
        {
            Input.PressPad(button);
            ui.Frame();
        }

        Assert.Equal(["b11"], clicks);
    }
}
