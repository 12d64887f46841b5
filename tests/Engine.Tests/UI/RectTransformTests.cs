/*
 * Checks how RectTransform turns anchors, pivot, position and size into corners, and how its
 * offsets read and write the same rectangle. The tests build boxes under the canvas of a
 * UIFixture, set properties and read the corners or offsets straight back. No frame is run, so the
 * results must be right as soon as the properties are set.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 1000 × 800 centred on the canvas, so its corners are (-500, -400) and (500, 400).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 50, 25)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, -490, -380, -390, -330)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 390, 330, 490, 380)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, -490, -380, 490, 380)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, -10, -100, 60, -450, 330, 450, 390)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 50, 0, -50, 100, 0)]
    [InlineData(0.25f, 0, 0.75f, 0, 0.5f, 0, 0, 0, 0, 30, -250, -400, 250, -370)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float xMin, float yMin, float xMax, float yMax)
    {
        using var ui = new UIFixture();
        var parent = ui.Box("Parent", null, 0, 0, 1000, 800);
        var child = new Engine.Scenes.SceneObject("Child", parent, ui: true).rectTransform;
        child.anchorMin = new(minX, minY);
        child.anchorMax = new(maxX, maxY);
        child.pivot = new(pivotX, pivotY);
        child.anchoredPosition = new(posX, posY);
        child.sizeDelta = new(sizeX, sizeY);

        // Corner 0 is the lower left and corner 2 the upper right, so these two fix the whole
        // rectangle.
        Span<Vector2> corners = stackalloc Vector2[4];
        // With anchors (0, 0) to (1, 1), sizeDelta is added to the parent's size: (-20, -40) gives
        // 980 × 760, hence corners (-490, -380) and (490, 380).
        child.GetWorldCorners(corners);

        Assert.Equal(new Vector2(xMin, yMin), corners[0]);
        Assert.Equal(new Vector2(xMax, yMax), corners[2]);
    }

    [Fact]
    public void Stretch_insets_read_back_as_offsets()
    {
        using var ui = new UIFixture();
        var parent = ui.Box("Parent", null, 0, 0, 1000, 800);
        var child = new Engine.Scenes.SceneObject("Child", parent, ui: true).rectTransform;

        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        // The right and top insets read back negative, because offsets are measured from the
        // anchor towards +x and +y.
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector2(-490, -380), corners[0]);
        Assert.Equal(new Vector2(470, 360), corners[2]);
    }

    [Fact]
    public void Setting_offsets_keeps_the_opposite_corner()
    {
        using var ui = new UIFixture();
        var rect = ui.Box("Box", null, 0, 0, 100, 100).rectTransform;

        // The box spans -50 to 50 on both axes, so moving only the lower left corner gives 50 + 80
        // = 130 by 50 + 60 = 110.
        rect.offsetMin = new(-80, -60);

        Assert.Equal(new Vector2(50, 50), rect.offsetMax);
        Assert.Equal(new Vector2(130, 110), rect.size);
    }

    [Fact]
    public void Root_canvas_covers_the_reference_layout()
    {
        using var ui = new UIFixture();
        // The 540 × 960 window at scale 0.5 makes a 1080 × 1920 canvas with its origin in the
        // middle.
        Assert.Equal(new Engine.Mathematics.Rect(-540, -960, 1080, 1920), ui.canvas.rectTransform.rect);
    }
}
