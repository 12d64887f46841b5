/*
 * Checks which clashes a LayoutCheck reports in a small interface built for each test: buttons
 * that cover one another and texts that leave their boxes. A test places its boxes through a
 * UIFixture with ButtonBox and Label, then Check runs a frame and returns the problems as strings.
 * The tests compare those strings by full text, start or end, so a change to the wording of a
 * report breaks them.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class LayoutCheckTests
{
    private static Button ButtonBox(UIFixture ui, string name, SceneObject? parent, float x, float y, float w = 200, float h = 100)
    {
        var image = ui.ImageBox(name, parent, x, y, w, h);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    private static Text Label(UIFixture ui, string name, SceneObject? parent, string text, float w = 400, float h = 60, float size = 40)
    {
        var label = ui.Box(name, parent, 0, 0, w, h).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        // Without wrapping, a long text stays on one line and runs out of its box sideways, which
        // the overflow cases rely on.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    /// <summary>
    /// Each call makes a new LayoutCheck, so what one call allows is forgotten by the next.
    /// </summary>
    private static List<string> Check(UIFixture ui, Action<LayoutCheck>? allow = null)
    {
        ui.Frame();
        var check = new LayoutCheck();
        allow?.Invoke(check);
        return check.Problems();
    }

    [Fact]
    public void Two_buttons_that_cover_one_another_are_reported_unless_allowed()
    {
        using var ui = new UIFixture();
        var screen = ui.Box("Screen", null, 0, 0, 1080, 1920);
        ButtonBox(ui, "btnA", screen, 0, 0);
        ButtonBox(ui, "btnB", screen, 120, 0);
        ButtonBox(ui, "btnC", screen, 0, 400);

        var problems = Check(ui);

        // The buttons are 200 wide and stand 120 apart, so they share 80 by 100 units, reported at
        // half a pixel to the unit as 40x50. btnC is 400 away and shares nothing.
        Assert.Equal(["overlap: Canvas/Screen/btnA (button) and Canvas/Screen/btnB (button) share 40x50 px"], problems);
        // The pair is named in the opposite order to the report, and one side by wildcard, yet it
        // still matches.
        Assert.Empty(Check(ui, c => c.Allow("*/btnB", "Canvas/Screen/btnA")));
    }

    [Fact]
    public void A_label_inside_its_button_and_a_hidden_or_faded_button_do_not_clash()
    {
        using var ui = new UIFixture();
        var button = ButtonBox(ui, "btnA", null, 0, 0, 400, 100);
        Label(ui, "txt", button.gameObject, "Go", 300, 60);
        ButtonBox(ui, "btnHidden", null, 50, 0).gameObject.SetActive(false);
        var faded = ui.Box("faded", null, 0, 0, 400, 400);
        // The alpha sits on the parent, so the check must take in the groups above a button and
        // not just the button itself.
        faded.AddComponent<CanvasGroup>().alpha = 0;
        ButtonBox(ui, "btnFaded", faded, 0, 0);

        Assert.Empty(Check(ui));
    }

    [Fact]
    public void A_popup_layer_that_fills_the_canvas_lies_over_the_screen_on_purpose()
    {
        using var ui = new UIFixture();
        ButtonBox(ui, "btnScreen", null, 0, 0);
        var popup = ui.Box("Popup", null, 0, 0, 1080, 1920);
        // Covers the same area as btnScreen; what excuses the overlap is the parent, which fills
        // the 1080 by 1920 canvas.
        ButtonBox(ui, "btnPopup", popup, 0, 0);

        Assert.Empty(Check(ui));
    }

    [Theory]
    [InlineData("Hello", 400, 60, false)]
    [InlineData("A label far too long for its box", 200, 60, true)]
    [InlineData("Tall", 400, 20, true)]
    public void A_text_whose_lines_leave_its_box_is_an_overflow(string text, float width, float height, bool overflows)
    {
        using var ui = new UIFixture();
        Label(ui, "txt", null, text, width, height);

        var problems = Check(ui);

        Assert.Equal(overflows, problems.Any(p => p.StartsWith("overflow: Canvas/txt ")));
    }

    [Fact]
    public void A_wrapped_text_that_loses_lines_to_a_short_box_is_cut()
    {
        using var ui = new UIFixture();
        var label = Label(ui, "txt", null, "one two three four five six seven eight", 200, 60);
        // At size 40 the 60 high box has room for one line, while eight words in a width of 200
        // need several.
        label.horizontalOverflow = HorizontalWrapMode.Wrap;

        Assert.Contains(Check(ui), p => p.StartsWith("overflow: Canvas/txt ") && p.EndsWith("lines cut"));
    }

    [Fact]
    public void What_a_scroll_mask_hides_is_not_compared()
    {
        using var ui = new UIFixture();
        var viewport = ui.Box("viewport", null, 0, 0, 400, 200);
        viewport.AddComponent<RectMask>();
        // At 400 the button lies clear of the 200 high viewport, so the mask hides it whole,
        // though its rectangle equals that of btnOutside.
        ButtonBox(ui, "btnInside", viewport, 0, 400);
        ButtonBox(ui, "btnOutside", null, 0, 400);

        Assert.Empty(Check(ui));
    }
}
