/*
 * Checks how an Image turns its type, fill settings and sprite borders into quads. A test sets up
 * one image with a test sprite, runs a frame, and compares the recorded quads with values worked
 * out by hand; the fill tests share Filled for the setup. Images are placed in canvas units around
 * the centre with y up, while expected bounds are window pixels with y down, at half a pixel per
 * unit. Sprite source rectangles also count y downwards.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    // A 200 × 200 image at the canvas centre is window pixels 220..320 × 430..530; its sprite's source is (100, 200, 64, 64).
    private static Image Filled(UIFixture ui, Image.FillMethod method, float amount, int origin = 0, bool clockwise = true)
    {
        var image = ui.ImageBox("Fill", null, 0, 0, 200, 200);
        image.sprite = TestSprites.Make("fill", 64, 64);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;
        // For bars, 0 starts at the left or bottom and 1 at the right or top; for the radial fill,
        // 0 is the bottom and 2 the top.
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        return image;
    }

    /// <summary>
    /// A quarter of 100 pixels is 25 wide and takes 0.25 × 64 = 16 source pixels. From the right,
    /// the bar starts at 320 - 25 = 295 and the source at 100 + 64 - 16 = 148, so the sprite is
    /// cut, not squeezed.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.25f, 0, 220, 430, 25, 100, 100, 200, 16, 64)]
    [InlineData(Image.FillMethod.Horizontal, 0.25f, 1, 295, 430, 25, 100, 148, 200, 16, 64)]
    [InlineData(Image.FillMethod.Vertical, 0.5f, 0, 220, 480, 100, 50, 100, 232, 64, 32)]
    [InlineData(Image.FillMethod.Vertical, 0.5f, 1, 220, 430, 100, 50, 100, 200, 64, 32)]
    public void Bar_fills_draw_the_filled_part_with_the_matching_part_of_the_sprite(Image.FillMethod method, float amount, int origin,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var ui = new UIFixture();
        Filled(ui, method, amount, origin);

        ui.Frame();

        var quad = ui.renderer.quads.Single();
        Assert.Equal(new Rect(x, y, w, h), quad.screen.bounds);
        Assert.Equal(new Rect(sx, sy, sw, sh), quad.source);
    }

    /// <summary>
    /// The count is the amount × 4 rounded up: 0.6 gives 2.4 and so 3. A full fill is the
    /// exception, with one quad instead of four.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.125f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(1f, 1)]
    public void Radial_fill_draws_one_quad_per_started_quarter(float amount, int quads)
    {
        using var ui = new UIFixture();
        Filled(ui, Image.FillMethod.Radial360, amount);

        ui.Frame();

        Assert.Equal(quads, ui.renderer.quads.Count);
    }

    [Theory]
    // From the bottom, clockwise: the first eighth is the triangle centre, bottom middle, bottom-left corner.
    [InlineData(0, true, 0.125f, -100, -100)]
    // Counter-clockwise the sweep goes right instead.
    [InlineData(0, false, 0.125f, 100, -100)]
    // From the top, clockwise: towards the top-right corner.
    [InlineData(2, true, 0.125f, 100, 100)]
    // Half of the first quarter: the cut meets the bottom edge tan(22.5°) of the way to the corner.
    [InlineData(0, true, 0.0625f, -41.42136f, -100)]
    public void Radial_fill_cuts_the_first_quarter_along_the_sweep(int origin, bool clockwise, float amount, float cutX, float cutY)
    {
        using var ui = new UIFixture();
        Filled(ui, Image.FillMethod.Radial360, amount, origin, clockwise);

        ui.Frame();

        var q = ui.renderer.quads.Single().screen;
        // The wedge is a triangle sent as a quad, so two of its corners coincide. Searching the
        // list leaves the corner order free.
        var points = new[] { q.topLeft, q.topRight, q.bottomRight, q.bottomLeft };
        var start = origin == 0 ? new Vector2(0, -100) : new Vector2(0, 100);
        foreach (var expected in new[] { Vector2.Zero, start, new Vector2(cutX, cutY) })
            Assert.Contains(points, p => Vector2.Distance(p, UIFixture.ToScreen(expected.X, expected.Y)) < 0.01f);
        // Rounding lets the doubled corner count once, which leaves exactly three points.
        Assert.Equal(3, points.Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Y, 2))).Distinct().Count());
    }

    [Fact]
    public void Sliced_images_keep_their_borders_and_stretch_the_middle()
    {
        using var ui = new UIFixture();
        // In window pixels the panel spans x 245 to 295 and y 465 to 495, and a border of 10 units
        // is 5 pixels.
        var image = ui.ImageBox("Panel", null, 0, 0, 100, 60);
        image.sprite = TestSprites.Make("panel", 30, 30, border: new Vector4(10, 10, 10, 10));
        image.type = Image.Type.Sliced;

        ui.Frame();

        var quads = ui.renderer.quads;
        Assert.Equal(9, quads.Count);
        // The bottom-left piece: 10 × 10 canvas pixels in the corner, from the bottom-left of the source.
        Assert.Equal(new Rect(245, 490, 5, 5), quads[0].screen.bounds);
        Assert.Equal(new Rect(100, 220, 10, 10), quads[0].source);
        // The centre piece stretches to 80 × 40 from a 10 × 10 source.
        Assert.Equal(new Rect(250, 470, 40, 20), quads[4].screen.bounds);
        Assert.Equal(new Rect(110, 210, 10, 10), quads[4].source);
    }

    [Fact]
    public void Borders_wider_than_the_image_shrink_and_the_middle_column_goes()
    {
        using var ui = new UIFixture();
        // Two borders of 10 need 20 units but there are 16, so each shrinks to 8, which is 4
        // pixels. Nothing is left for the middle column, so 2 × 3 = 6 quads remain.
        var image = ui.ImageBox("Thin", null, 0, 0, 16, 60);
        image.sprite = TestSprites.Make("panel", 30, 30, border: new Vector4(10, 10, 10, 10));
        image.type = Image.Type.Sliced;

        ui.Frame();

        Assert.Equal(6, ui.renderer.quads.Count);
        Assert.Equal(4, ui.renderer.quads[0].screen.bounds.width, 4);
    }

    /// <summary>
    /// The 128 × 64 sprite scales by 200 / 128 to 200 × 100 units, or 100 × 50 pixels. The pivot
    /// shares out the 50 pixels left over: 0.5 puts 25 above (430 + 25 = 455), 0 puts all 50 above
    /// (480).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 220, 455, 100, 50)]
    [InlineData(0.5f, 0f, 220, 480, 100, 50)]
    public void Preserve_aspect_fits_the_sprite_by_the_pivot(float pivotX, float pivotY, float x, float y, float w, float h)
    {
        using var ui = new UIFixture();
        var image = ui.ImageBox("Icon", null, 0, 0, 200, 200);
        image.sprite = TestSprites.Make("wide", 128, 64);
        image.preserveAspect = true;
        var rt = image.rectTransform;
        rt.pivot = new Vector2(pivotX, pivotY);
        // Makes up for the moved pivot, so the rect still covers the same square.
        rt.anchoredPosition = new Vector2((pivotX - 0.5f) * 200, (pivotY - 0.5f) * 200);

        ui.Frame();

        Assert.Equal(new Rect(x, y, w, h), ui.renderer.quads.Single().screen.bounds);
    }

    [Fact]
    public void Native_size_is_the_sprite_size()
    {
        using var ui = new UIFixture();
        var image = ui.ImageBox("Icon", null, 0, 0, 10, 10);
        image.sprite = TestSprites.Make("icon", 48, 32);

        image.SetNativeSize();

        Assert.Equal(new Vector2(48, 32), image.rectTransform.size);
    }
}
