/*
 * Builds small UI trees with UIFixture, draws them and checks the quads that reach the renderer:
 * which are left out, in what order, at which corners and in what colour. Boxes are placed by
 * their centre relative to the parent's, with y up, and ToScreen turns such positions into window
 * pixels.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawingTests
{
    [Fact]
    public void Graphics_outside_a_mask_are_not_drawn()
    {
        using var ui = new UIFixture();
        var mask = ui.Box("Viewport", null, 0, 0, 200, 200);
        mask.AddComponent<RectMask>();
        ui.ImageBox("Inside", mask, 0, 0, 100, 100);
        // The mask spans −100 to 100. This box spans y 90 to 190, so a strip of 10 shows and it is
        // drawn; the next two lie 150 or more outside.
        ui.ImageBox("Straddling", mask, 0, 140, 100, 100);
        ui.ImageBox("Below", mask, 0, -300, 100, 100);
        ui.ImageBox("Right", mask, 400, 0, 100, 100);
        var headless = new NullRenderer();

        Canvas.DrawAll(headless);

        Assert.Equal(2, headless.quadCount);
        // A depth of zero shows that each clip pushed for the mask was popped again.
        Assert.Equal(0, headless.clipDepth);
    }

    [Fact]
    public void A_fully_hidden_mask_skips_its_subtree()
    {
        using var ui = new UIFixture();
        // At x 2000 the mask lies wholly off the canvas, so not even its clip may be pushed.
        var mask = ui.Box("Viewport", null, 2000, 0, 200, 200);
        mask.AddComponent<RectMask>();
        ui.ImageBox("Inside", mask, 0, 0, 100, 100);

        ui.Frame();

        Assert.Empty(ui.renderer.quads);
        Assert.Empty(ui.renderer.clips);
    }

    [Fact]
    public void Trees_draw_depth_first_and_canvases_by_sorting_order()
    {
        using var ui = new UIFixture();
        Image Named(string name, SceneObject parent)
        {
            var image = ui.ImageBox(name, parent, 0, 0, 50, 50);
            // The sprite takes the image's name so that the draw order can be read as names.
            image.sprite = TestSprites.Make(name, 10, 10);
            return image;
        }
        var a = Named("a", ui.canvas);
        Named("a1", a.gameObject);
        Named("b", ui.canvas);
        var overlay = new SceneObject("Overlay", null, ui: true);
        overlay.AddComponent<Canvas>().sortingOrder = 1;
        Named("top", overlay);
        var underlay = new SceneObject("Underlay", null, ui: true);
        // Made last but sorted at −1, this canvas has to be drawn first, with the fixture's own
        // between the two.
        underlay.AddComponent<Canvas>().sortingOrder = -1;
        Named("bottom", underlay);

        ui.Frame();

        Assert.Equal(["bottom", "a", "a1", "b", "top"], ui.renderer.order);
    }

    [Fact]
    public void Group_opacities_multiply_and_a_transparent_group_draws_nothing()
    {
        using var ui = new UIFixture();
        var outer = ui.Box("Outer", null, 0, 0, 300, 300);
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = ui.Box("Inner", outer, 0, 0, 300, 300);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        var image = ui.ImageBox("Image", inner, 0, 0, 100, 100);
        image.color = new Color(1, 0, 0, 0.8f);

        ui.Frame();
        // Both groups and the image's own alpha count: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, ui.renderer.quads.Single().color.a, 5);

        innerGroup.alpha = 0;
        ui.Frame();
        Assert.Empty(ui.renderer.quads);
    }

    [Fact]
    public void Rotation_and_scale_reach_the_drawn_corners()
    {
        using var ui = new UIFixture();
        var image = ui.ImageBox("Needle", null, 0, 0, 100, 20);
        image.transform.localRotation = 90;
        image.transform.localScale = new Vector3(2, 2, 1);

        ui.Frame();

        // Top-left (-50, 10) scaled to (-100, 20), turned a quarter left to (-20, -100), then to window pixels.
        var quad = ui.renderer.quads.Single().screen;
        Assert.Equal(UIFixture.ToScreen(-20, -100), quad.topLeft);
        // The top-right corner (50, 10) is scaled to (100, 20) and turned to (−20, 100), so the
        // top edge now runs upwards on the left.
        Assert.Equal(UIFixture.ToScreen(-20, 100), quad.topRight);
    }

    [Fact]
    public void Material_and_tint_are_passed_to_the_renderer()
    {
        using var ui = new UIFixture();
        var image = ui.ImageBox("Locked", null, 0, 0, 100, 100);
        var material = new Material(tint: new Color(0.9f, 0.8f, 1f));
        image.material = material;
        // White leaves the button's tint unchanged, so the disabled colour arrives exactly; the
        // material's tint stays in the material and is not mixed into the quad's colour.
        image.color = new Color(1, 1, 1, 1);
        image.gameObject.AddComponent<Engine.UI.Button>().interactable = false;

        ui.Frame();

        var quad = ui.renderer.quads.Single();
        Assert.Same(material, quad.material);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, quad.color);
    }
}
