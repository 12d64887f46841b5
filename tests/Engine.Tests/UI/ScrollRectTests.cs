/*
 * Checks scrolling by drag, wheel, code and inertia on one vertical list, and that the view clips
 * and re-clamps its content. Each test gets its list from List, feeds input through UIFixture or
 * Input, and reads the content's anchored Y. That Y is 0 with the content's top in view and 600 at
 * its far end, while verticalNormalizedPosition runs the other way, from 1 down to 0. Wheel input
 * and content resizing take effect only when a frame runs.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 × 400 vertical view over 1000-high content pinned at its top: 600 pixels can scroll.</summary>
    private static (ScrollRect scroll, RectTransform content) List(UIFixture ui, bool inertia = false)
    {
        var view = ui.ImageBox("Scroll", null, 0, 0, 400, 400).gameObject;
        var scroll = view.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", view, ui: true).rectTransform;
        // Pinning the content at the top centre makes its anchored Y equal to the distance
        // scrolled.
        content.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 1000));
        scroll.content = content;
        scroll.horizontal = false;
        // Inertia is off unless asked for, so a drag's end position can be checked exactly without
        // the content gliding on.
        scroll.inertia = inertia;
        // One frame runs start and layout before a test touches the list.
        ui.Frame();
        return (scroll, content);
    }

    // Screen pixels are half canvas pixels; up on screen is a smaller y.
    private static Vector2 Up(float canvasPixels) => new(0, -canvasPixels / 2);

    /// <summary>
    /// The normalised value is 1 - Y / 600: a drag of 100 gives 5/6. Drags of -150 and 2000 stop at
    /// the ends, 0 and 600.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 5 / 6f)]
    [InlineData(-150, 0, 1)]
    [InlineData(2000, 600, 0)]
    public void Dragging_moves_the_content_within_its_ends(float dragUp, float expectedY, float expectedNormalized)
    {
        using var ui = new UIFixture();
        var (scroll, content) = List(ui);
        var start = UIFixture.ToScreen(0, -100);

        ui.Drag(start, start + Up(dragUp), steps: 4);

        Assert.Equal(expectedY, content.anchoredPosition.Y, 3);
        Assert.Equal(0, content.anchoredPosition.X);
        Assert.Equal(expectedNormalized, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_stops_at_the_top()
    {
        using var ui = new UIFixture();
        var (scroll, content) = List(ui);
        Input.MovePointer(UIFixture.ToScreen(0, 0));

        Input.Scroll(-2);
        ui.Frame();
        // Two notches down move 120, so one notch is 60 canvas pixels.
        Assert.Equal(120, content.anchoredPosition.Y, 3);

        // Five notches up would be 300, more than the 120 scrolled, so the content stops at 0.
        Input.Scroll(5);
        ui.Frame();
        Assert.Equal(0, content.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(0f, 600)]
    [InlineData(0.5f, 300)]
    [InlineData(1f, 0)]
    [InlineData(-3f, 600)]
    public void Setting_the_normalised_position_moves_the_content(float value, float expectedY)
    {
        using var ui = new UIFixture();
        var (scroll, content) = List(ui);
        var raised = new List<Vector2>();
        scroll.onValueChanged.AddListener(raised.Add);

        scroll.verticalNormalizedPosition = value;

        Assert.Equal(expectedY, content.anchoredPosition.Y, 3);
        Assert.Equal(Math.Clamp(value, 0, 1), scroll.verticalNormalizedPosition, 4);
        // The list already stands at 1, so setting 1 raises nothing; the other values, including
        // -3 clamped to 0, raise the event once.
        Assert.Equal(value < 1, raised.Count == 1);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_stops_at_the_end()
    {
        using var ui = new UIFixture();
        var (scroll, content) = List(ui, inertia: true);
        var start = UIFixture.ToScreen(0, -100);

        ui.Drag(start, start + Up(200), steps: 4);
        var released = content.anchoredPosition.Y;
        ui.Frame();
        Assert.True(content.anchoredPosition.Y > released, "keeps moving after release");
        Assert.True(scroll.velocity.Y > 0);

        // The cap of 600 frames, ten seconds, ends the loop even if the velocity never reaches
        // zero; the next assertion then fails instead of the test hanging.
        for (var i = 0; i < 600 && scroll.velocity != Vector2.Zero; i++) ui.Frame();
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.Y, released, 600);
    }

    [Fact]
    public void Content_that_shrinks_is_pulled_back_into_view()
    {
        using var ui = new UIFixture();
        var (scroll, content) = List(ui);
        scroll.verticalNormalizedPosition = 0;

        // The content stood at Y 600. At 500 high it can scroll only 500 - 400 = 100, and the next
        // frame brings it back to that end.
        content.sizeDelta = new Vector2(400, 500);
        ui.Frame();

        Assert.Equal(100, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void The_viewport_clips_its_content()
    {
        using var ui = new UIFixture();
        var (scroll, _) = List(ui);

        Assert.NotNull(scroll.viewport.gameObject.GetComponent<RectMask>());
        // The 400 × 400 view in the middle of the canvas becomes 200 × 200 window pixels around
        // (270, 480), so its top left is (170, 380).
        Assert.Equal(new Engine.Mathematics.Rect(170, 380, 200, 200), ui.renderer.clips[0]);
    }
}
