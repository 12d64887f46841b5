/*
 * Checks where layout groups, the grid and the size fitter put their children and how large things
 * become. A test builds a container, runs a frame so that layout happens, then compares sizes and
 * TopLeft positions with sums of padding, cells and spacing. Fitters size an object to what it
 * holds, so children have to be settled before their parents. The last test measures what repeated
 * passes allocate.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Left and top of a child in its parent's space, when the parent is centred on the canvas.</summary>
    private static Vector2 TopLeft(SceneObject child)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        child.rectTransform.GetWorldCorners(corners);
        // Corner 1 is the top-left. The result is relative to the parent's pivot, which is the
        // centre for boxes and the top middle for the grid content. The child must have a parent.
        return corners[1] - child.parent!.transform.TransformPoint(Vector2.Zero);
    }

    private static SceneObject Child(SceneObject parent, string name, float width, float height)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.rectTransform.sizeDelta = new Vector2(width, height);
        return obj;
    }

    // Container 400 × 1000 (left -200, top 500); padding left 10, right 20, top 30, bottom 40; spacing 5;
    // children 100 × 50, 200 × 60, 50 × 70 keep their size.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -190, 470, -190, 350)]
    [InlineData(TextAnchor.UpperCenter, -55, 470, -30, 350)]
    [InlineData(TextAnchor.MiddleRight, 80, 100, 130, -20)]
    [InlineData(TextAnchor.LowerLeft, -190, -270, -190, -390)]
    public void Vertical_group_stacks_children_with_padding_spacing_and_alignment(TextAnchor alignment, float x0, float y0, float x2, float y2)
    {
        using var ui = new UIFixture();
        var box = ui.Box("List", null, 0, 0, 400, 1000);
        var group = box.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        group.childAlignment = alignment;
        var a = Child(box, "A", 100, 50);
        Child(box, "B", 200, 60);
        var c = Child(box, "C", 50, 70);

        // The stack is 50 + 60 + 70 + 2 × 5 = 190 high in an inner height of 930, which leaves
        // 740. Middle alignment moves it down by half, 470 - 370 = 100, and lower by all of it,
        // 470 - 740 = -270. C sits 50 + 5 + 60 + 5 = 120 below A.
        ui.Frame();

        Assert.Equal(new Vector2(x0, y0), TopLeft(a));
        Assert.Equal(new Vector2(x2, y2), TopLeft(c));
    }

    [Fact]
    public void Horizontal_group_shares_spare_width_by_flexible_weight()
    {
        using var ui = new UIFixture();
        var row = ui.Box("Row", null, 0, 0, 600, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        // With control on, the group sets the sizes from the LayoutElement values; the items get
        // no size of their own here.
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandHeight = true;
        SceneObject Item(string name, float preferred, float flexible)
        {
            var obj = new SceneObject(name, row, ui: true);
            var e = obj.AddComponent<LayoutElement>();
            e.preferredWidth = preferred;
            e.flexibleWidth = flexible;
            return obj;
        }
        var a = Item("A", 100, 1);
        var b = Item("B", 200, 0);
        var c = Item("C", 50, 2);

        ui.Frame();

        // 600 - (350 + 2 × 10) = 230 spare: A gets a third, C two thirds.
        Assert.Equal(100 + 230 / 3f, a.rectTransform.size.X, 3);
        Assert.Equal(200, b.rectTransform.size.X, 3);
        Assert.Equal(50 + 460 / 3f, c.rectTransform.size.X, 3);
        // No preferred height is given, so the forced expansion has to fill the row's 100.
        Assert.Equal(100, c.rectTransform.size.Y, 3);
        // B starts at the row's left edge, -300, plus A's final width and one spacing.
        Assert.Equal(-300 + 100 + 230 / 3f + 10, TopLeft(b).X, 3);
    }

    private static (SceneObject content, List<SceneObject> cells) Grid(UIFixture ui, int count, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var content = new SceneObject("Content", ui.canvas, ui: true);
        // Hung by its top edge with height 0, so the fitter's growth goes downwards and the top,
        // from which the tests measure, stays put.
        content.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(500, 0));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 5, 15, 25);
        grid.childAlignment = alignment;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var cell = new SceneObject($"Cell{i}", content, ui: true);
            cell.AddComponent<Image>();
            cells.Add(cell);
        }
        return (content, cells);
    }

    /// <summary>
    /// Cell 4 is the second cell of the second row: x is 5 + 100 + 10 = 115, y is 15 + 80 + 20 =
    /// 115. Centred, the 320 wide grid leaves 490 - 320 = 170, and half of that plus the padding is
    /// 90.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -250 + 115, -115)]
    [InlineData(TextAnchor.UpperCenter, -250 + 90 + 110, -115)]
    public void Grid_places_cells_row_by_row_and_the_fitter_grows_the_content(TextAnchor alignment, float x4, float y4)
    {
        using var ui = new UIFixture();
        var (content, cells) = Grid(ui, 7, alignment);

        ui.Frame();

        // Three rows: 15 + 25 padding, 3 × 80 cells, 2 × 20 spacing.
        Assert.Equal(320, content.rectTransform.size.Y, 3);
        Assert.Equal(new Vector2(100, 80), cells[4].rectTransform.size);
        Assert.Equal(x4, TopLeft(cells[4]).X, 3);
        Assert.Equal(y4, TopLeft(cells[4]).Y, 3);
    }

    [Fact]
    public void Hidden_cells_leave_no_gap_and_showing_them_again_restores_the_grid()
    {
        using var ui = new UIFixture();
        var (content, cells) = Grid(ui, 7);
        ui.Frame();

        // Six cells need two rows: 40 + 2 × 80 + 20 = 220. Cell 2 moves into column 1, one step of
        // 110 from cell 0.
        cells[1].SetActive(false);
        ui.Frame();

        Assert.Equal(220, content.rectTransform.size.Y, 3);
        Assert.Equal(TopLeft(cells[0]) + new Vector2(110, 0), TopLeft(cells[2]));

        cells[1].SetActive(true);
        ui.Frame();

        Assert.Equal(320, content.rectTransform.size.Y, 3);
        Assert.Equal(TopLeft(cells[0]) + new Vector2(220, 0), TopLeft(cells[2]));
    }

    [Fact]
    public void Ignored_children_are_not_placed()
    {
        using var ui = new UIFixture();
        var (content, cells) = Grid(ui, 4);
        cells[0].AddComponent<LayoutElement>().ignoreLayout = true;
        cells[0].rectTransform.anchoredPosition = new Vector2(999, 999);

        ui.Frame();

        Assert.Equal(new Vector2(999, 999), cells[0].rectTransform.anchoredPosition);
        Assert.Equal(-250 + 5, TopLeft(cells[1]).X, 3);
        // Three cells remain in the layout, so one row is enough; the ignored cell adds no height.
        Assert.Equal(15 + 25 + 80, content.rectTransform.size.Y, 3);
    }

    [Fact]
    public void Fitter_sizes_a_label_to_its_wrapped_text()
    {
        using var ui = new UIFixture();
        var label = ui.Box("Label", null, 0, 0, 200, 10).AddComponent<Text>();
        label.fontSize = 20;
        label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // 14 characters take 154 pixels; all 19 would take 209, over the 200 available.
        label.text = "aaaa bbbb cccc dddd";

        ui.Frame();

        // 11 px per character at size 20: "aaaa bbbb cccc" fits 200, "dddd" wraps; lines are 24 high.
        Assert.Equal(48, label.rectTransform.size.Y, 3);

        // Changing the text alone has to trigger a new layout, and the fitter must shrink as well
        // as grow.
        label.text = "aaaa";
        ui.Frame();
        Assert.Equal(24, label.rectTransform.size.Y, 3);
    }

    [Fact]
    public void Nested_fitters_size_children_before_their_parent()
    {
        using var ui = new UIFixture();
        var column = new SceneObject("Column", ui.canvas, ui: true);
        column.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 0));
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        column.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = new SceneObject("Label", column, ui: true);
        // With height 0 here, the 24 in the sum below has to come from the label's fitter.
        label.rectTransform.sizeDelta = new Vector2(300, 0);
        var text = label.AddComponent<Text>();
        text.fontSize = 20;
        text.text = "one";
        label.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(column, "Footer", 300, 50);

        ui.Frame();
        Assert.Equal(24 + 10 + 50, column.rectTransform.size.Y, 3);

        text.text = "one\ntwo";
        // One frame must settle both: measured before its label, the column would still use the
        // old height of 24.
        ui.Frame();
        Assert.Equal(48 + 10 + 50, column.rectTransform.size.Y, 3);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var ui = new UIFixture();
        var (content, cells) = Grid(ui, 600);
        foreach (var cell in cells) cell.AddComponent<Button>();
        // Warm-up frames get the first layout and other one-time work done before the count
        // starts.
        for (var i = 0; i < 5; i++) ui.Frame();

        // Counts this thread only, so tests running in parallel on other threads do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // Calling the phases directly keeps the fixture's recording renderer out of the count.
            EventSystem.Process();
            LayoutRebuilder.Run();
            Canvas.DrawAll(new Engine.Rendering.NullRenderer());
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Not strictly zero: 200 bytes a round leave room for the new NullRenderer. With 600
        // cells, even one 24 byte object per cell would add 14,400 a round.
        Assert.True(allocated < 10 * 200, $"{allocated} bytes allocated");
    }
}
