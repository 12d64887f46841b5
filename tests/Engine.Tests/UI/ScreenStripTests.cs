/*
 * Checks how the game's viewport shares the window with strips reserved at its top or bottom, for
 * drawing and for pointer hits alike. Each test sets the static Screen state, places boxes through
 * UIFixture and compares their window rectangles, from WindowRect, with Screen.viewport. Canvas
 * coordinates grow upwards and window coordinates downwards, so yMax is a rectangle's lower edge
 * here. The overhang test alone runs a frame, since it reads the clip recorded while drawing.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScreenStripTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose()
    {
        // UIFixture sets the window size for every test but does not itself call Reserve, so a
        // strip left here could shrink the next test's viewport.
        Screen.Reserve(0, 0);
        _ui.Dispose();
    }

    private static Rect WindowRect(SceneObject obj)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        obj.rectTransform.GetWorldCorners(corners);
        var m = Canvas.ToScreen(obj);
        var a = Vector2.Transform(corners[0], m);
        var b = Vector2.Transform(corners[2], m);
        // Opposite corners swap their vertical order when the y axis flips, so Min and Max rebuild
        // a rectangle with positive width and height.
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// At 540 × 960 the height binds: 1920 + 150 canvas px must fit in 960, a scale of about 0.464,
    /// which leaves a game of about 501 × 890 over a banner of about 70. At 1080 × 2070 both
    /// directions fit exactly.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(270, 480)]
    [InlineData(1280, 1024)]
    [InlineData(500, 1600)]
    [InlineData(1080, 2070)]
    public void The_game_keeps_its_shape_above_a_bottom_strip_at_any_window_size(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        Screen.Reserve(0, 150);
        var strip = new SceneObject("ads", null, ui: true);
        var canvas = strip.AddComponent<Canvas>();
        canvas.coversWindow = true;
        var banner = _ui.Box("banner", strip, 0, 0, 1080, 150);
        // Box anchors to the parent's centre; moving anchors and pivot to the bottom middle and
        // then zeroing the position sets the banner on the canvas's lower edge.
        banner.rectTransform.anchorMin = banner.rectTransform.anchorMax = banner.rectTransform.pivot = new Vector2(0.5f, 0);
        banner.rectTransform.anchoredPosition = Vector2.Zero;

        var game = Screen.viewport;
        var bannerRect = WindowRect(banner);

        Assert.Equal(1080f / 1920f, game.width / game.height, 3);
        Assert.True(game.xMin >= -0.01f && game.xMax <= width + 0.01f && game.yMin >= -0.01f);
        // The banner lies along the window's bottom edge, as wide as the game and entirely below it.
        Assert.Equal(height, bannerRect.yMax, 1);
        Assert.Equal(150 * Screen.scale, bannerRect.height, 1);
        Assert.Equal(game.width, bannerRect.width, 1);
        Assert.True(game.yMax <= bannerRect.yMin + 0.01f, $"game ends at {game.yMax}, banner starts at {bannerRect.yMin}");
        // Whichever way the window is too big, the game uses all of one direction it can.
        Assert.True(MathF.Abs(game.width - width) < 0.5f || MathF.Abs(game.height + bannerRect.height - height) < 0.5f);
    }

    [Fact]
    public void Without_strips_the_game_takes_the_whole_window_again()
    {
        Screen.Reserve(0, 150);
        // A later Reserve replaces the earlier one instead of adding to it, which is why zeros
        // give the whole window back.
        Screen.Reserve(0, 0);

        Assert.Equal(new Rect(0, 0, 540, 960), Screen.viewport);
    }

    [Fact]
    public void A_top_strip_pushes_the_game_down_and_taps_in_the_game_land_where_it_is_drawn()
    {
        Screen.Reserve(300, 0);
        var button = _ui.ImageBox("button", null, 0, 860, 200, 200); // at the game's top edge
        var centre = WindowRect(button.gameObject).center;

        Assert.True(Screen.viewport.yMin > 0);
        Assert.True(WindowRect(button.gameObject).yMin >= Screen.viewport.yMin - 0.01f);
        Assert.Same(button, EventSystem.RaycastAll(centre).FirstOrDefault());
    }

    [Theory]
    [InlineData(1000, 600, 0)] // wider than the canvas: bars beside it
    [InlineData(540, 1200, 0)] // taller: bars above and below it
    [InlineData(540, 960, 150)] // a strip kept for an ad below it
    public void What_overhangs_the_canvas_is_neither_drawn_nor_tapped_in_the_bars_around_it(int width, int height, int strip)
    {
        Screen.width = width;
        Screen.height = height;
        Screen.Reserve(0, strip);
        // Hangs past the canvas's lower left corner, as the battle stage's curtains hang past its sides.
        var curtain = _ui.ImageBox("curtain", null, -560, -800, 220, 600);

        _ui.Frame();

        var canvas = Screen.viewport;
        var drawn = WindowRect(curtain.gameObject);
        // The curtain spans x -670 to -450 and y -1100 to -500, while the canvas ends at -540 and
        // -960, so it hangs over both edges.
        Assert.True(drawn.xMin < canvas.xMin && drawn.yMax > canvas.yMax);
        var clip = Assert.Single(_ui.renderer.clips);
        Assert.Equal(canvas.xMin, clip.xMin, 2);
        Assert.Equal(canvas.xMax, clip.xMax, 2);
        Assert.Equal(canvas.yMin, clip.yMin, 2);
        Assert.Equal(canvas.yMax, clip.yMax, 2);
        var corner = new Vector2(canvas.xMin, canvas.yMax);
        Assert.Same(curtain, EventSystem.RaycastAll(corner + new Vector2(2, -2)).FirstOrDefault());
        // Both probes lie on the curtain's overhang, 2 px outside the canvas. With a bar at the
        // side the probe steps left; otherwise only the space below is free, so it steps down.
        var bar = canvas.xMin > 2 ? corner + new Vector2(-2, -2) : corner + new Vector2(2, 2);
        Assert.Empty(EventSystem.RaycastAll(bar));
    }
}
