/*
 * Checks how a Text component turns its string into drawn runs: wrapping, colour tags, alignment,
 * truncation, best fit and preferred size. Most tests build a label with Label, run one UIFixture
 * frame and read the runs from the recording renderer; the preferred size and the normalised
 * string are read without a frame. Sizes set on a label are canvas pixels, and the fixture's
 * window halves them, so recorded positions and pixel sizes are window pixels. The coloured word
 * test swaps in WholePixelGlyphs, whose rounded advances make measuring depend on the size the
 * glyphs were made for.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    // At size 20 the headless measure gives 11 px per Latin character, 20 px per CJK character, 24 px per line.
    private static Text Label(UIFixture ui, string text, float width, float height = 500)
    {
        // The box is centred on the canvas's centre, so a 200 × 100 label runs from -100 to 100
        // across and from -50 to 50 upwards.
        var label = ui.Box("Label", null, 0, 0, width, height).AddComponent<Text>();
        label.fontSize = 20;
        label.text = text;
        return label;
    }

    /// <summary>
    /// "aaaa bbbb cccc" is 14 × 11 = 154 px and fits in 200, while all 19 characters need 209.
    /// Three CJK characters fill 60 exactly, so a line as wide as the box still fits. A word too
    /// long for the box breaks between letters: nine take 99 of 100.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc dddd", 200, new[] { "aaaa bbbb cccc", "dddd" })]
    [InlineData("日本語テキスト", 60, new[] { "日本語", "テキス", "ト" })]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 100, new[] { "abcdefghi", "jklmnopqr", "stuvwxyz" })]
    [InlineData("one\ntwo three", 1000, new[] { "one", "two three" })]
    [InlineData("hi 안녕하세요", 80, new[] { "hi 안녕", "하세요" })]
    [InlineData("   ", 100, new[] { "" })]
    public void Wraps_between_words_and_between_CJK_characters(string text, float width, string[] lines)
    {
        using var ui = new UIFixture();
        var label = Label(ui, text, width);

        ui.Frame();

        // A line left empty counts in lineCount but draws no run, so the spaces-only case expects
        // no text and one line.
        Assert.Equal(lines.Where(l => l.Length > 0), ui.renderer.texts.Select(t => t.text));
        Assert.Equal(lines.Length, label.lineCount);
    }

    [Fact]
    public void Overflow_keeps_one_line()
    {
        using var ui = new UIFixture();
        var label = Label(ui, "aaaa bbbb cccc dddd", 50);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;

        ui.Frame();

        Assert.Equal("aaaa bbbb cccc dddd", ui.renderer.texts.Single().text);
        // The preferred width is that of the unwrapped line, 209, though the box is only 50 wide.
        Assert.Equal(19 * 11, label.preferredWidth, 3);
    }

    [Fact]
    public void Colour_tags_split_the_line_into_coloured_runs_and_other_tags_vanish()
    {
        using var ui = new UIFixture();
        var label = Label(ui, "a <color=#FF0000>red</color> <b>b</b> <3", 1000);
        label.color = new Color(0, 0, 1, 0.5f);

        ui.Frame();

        var texts = ui.renderer.texts;
        // The bold tags go without splitting the run, so the space, "b" and " <3" are drawn as one
        // text. "<3" is no tag and stays as written.
        Assert.Equal(["a ", "red", " b <3"], texts.Select(t => t.text));
        // A colour tag replaces red, green and blue but keeps the label's alpha of 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[1].color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), texts[2].color);
        // "red" starts after "a " (22 canvas px = 11 window px).
        Assert.Equal(texts[0].topLeft.X + 11, texts[1].topLeft.X, 3);
    }

    [Theory]
    [InlineData("<color=\"orange\">x</color>")]
    [InlineData("<color=orange>x</color>")]
    [InlineData("<color=#FFA500>x</color>")]
    public void Colour_tags_take_names_and_quoted_values(string markup)
    {
        using var ui = new UIFixture();
        Label(ui, markup, 1000);

        ui.Frame();

        var run = Assert.Single(ui.renderer.texts);
        Assert.Equal("x", run.text);
        Assert.Equal(Color.FromHex("FFA500"), run.color);
    }

    [Fact]
    public void Strings_are_normalised_to_composed_form()
    {
        using var ui = new UIFixture();
        // Six chars go in: the "e" is followed by a circumflex and a dot below as separate marks.
        // Composition joins those three into one char, leaving four.
        var label = Label(ui, "Vie\u0302\u0323t", 1000);

        Assert.Equal("Việt", label.text);
        Assert.Equal(4, label.text.Length);
    }

    /// <summary>
    /// The line is 4 × 11 = 44 px wide and 24 high. Centred, its top left is at (-22, 12); in the
    /// lower right corner it is at (100 - 44, -50 + 24) = (56, -26).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100, 50)]
    [InlineData(TextAnchor.MiddleCenter, -22, 12)]
    [InlineData(TextAnchor.LowerRight, 56, -26)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor alignment, float canvasX, float canvasY)
    {
        using var ui = new UIFixture();
        var label = Label(ui, "abcd", 200, 100);
        label.alignment = alignment;

        ui.Frame();

        var drawn = ui.renderer.texts.Single();
        Assert.Equal(UIFixture.ToScreen(canvasX, canvasY), drawn.topLeft);
        Assert.Equal(10, drawn.pixelSize, 3);
    }

    /// <summary>
    /// Three lines of 24 px need 72. A height of 50 holds two, and 10 holds none, yet the first
    /// line is still drawn.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 50, 2)]
    [InlineData(VerticalWrapMode.Truncate, 10, 1)]
    [InlineData(VerticalWrapMode.Overflow, 10, 3)]
    public void Truncation_drops_lines_that_do_not_fit_but_keeps_the_first(VerticalWrapMode mode, float height, int drawn)
    {
        using var ui = new UIFixture();
        var label = Label(ui, "one\ntwo\nthree", 500, height);
        label.verticalOverflow = mode;

        ui.Frame();

        Assert.Equal(drawn, ui.renderer.texts.Count);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var ui = new UIFixture();
        var label = Label(ui, "aaaa bbbb cccc dddd", 200, 60);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        label.resizeTextMaxSize = 40;

        ui.Frame();

        // 25 gives two 30-px lines (60 ≤ 60); at 26 the lines are 31.2 px high.
        Assert.Equal(25, label.drawnFontSize);
        // The renderer gets the fitted size in window pixels, 25 × 0.5.
        Assert.All(ui.renderer.texts, t => Assert.Equal(12.5f, t.pixelSize, 3));
    }

    [Fact]
    public void Preferred_size_follows_the_text()
    {
        using var ui = new UIFixture();
        var label = Label(ui, "aaaa bbbb cccc dddd", 200);

        Assert.Equal(209, label.preferredWidth, 3);
        // Unlike the width, the preferred height counts wrapping at the current width of 200: two
        // lines of 24 px.
        Assert.Equal(48, label.preferredHeight, 3);
    }

    [Theory]
    [InlineData("Having fun with ", 540)]
    [InlineData("Chúc bạn vui vẻ cùng ", 360)]
    [InlineData("지금 즐기고 있는 게임은 ", 810)]
    [InlineData("いま遊んでいるのは ", 700)]
    public void A_coloured_word_starts_where_the_text_before_it_ends_as_drawn(string before, int windowWidth)
    {
        using var ui = new UIFixture();
        var glyphs = new WholePixelGlyphs();
        // Must replace the fixture's renderer before the label exists, so that whatever is
        // measured from here on uses these glyphs. The fixture's Dispose puts a NullRenderer back.
        Renderer.current = glyphs;
        Screen.width = windowWidth;
        Screen.height = windowWidth * 16 / 9;
        var label = Label(ui, before + "<color=orange>Dress Up Star</color>", 1000);
        label.fontSize = 50;

        // First drawn with glyphs made for another size and scaled, then with glyphs made for this one.
        foreach (var madeFor in new float?[] { 50, null })
        {
            glyphs.madeFor = madeFor;
            glyphs.texts.Clear();
            // Draws directly because ui.Frame would draw into the fixture's own recorder. Clear
            // does nothing in WholePixelGlyphs, hence the list is emptied by hand before each
            // pass.
            Canvas.DrawAll(glyphs);

            var (first, name) = (glyphs.texts[0], glyphs.texts[1]);
            Assert.Equal((before, "Dress Up Star"), (first.text, name.text));
            // One space's gap as the first run is drawn: neither swallowed nor widened by the window's scale.
            Assert.Equal(first.topLeft.X + glyphs.MeasureText(label.font, before, first.pixelSize).X, name.topLeft.X, 3);
        }
    }

    /// <summary>
    /// Measures as glyph atlases do: every advance is a whole number of pixels of the size the glyphs were made for
    /// (<see cref="madeFor"/>, scaled to the size asked; by default the size asked).
    /// </summary>
    private sealed class WholePixelGlyphs : IRenderer
    {
        public readonly List<(string text, Vector2 topLeft, float pixelSize)> texts = new();
        public float? madeFor;
        public int width => Screen.width;
        public int height => Screen.height;

        public Vector2 MeasureText(Font font, string text, float pixelSize)
        {
            var size = madeFor ?? pixelSize;
            var width = 0f;
            // Rounding down happens at the size the glyphs were made for, and the sum is scaled
            // afterwards. For a Latin character drawn at 25 px, glyphs made for 50 give
            // floor(27.5) / 2 = 13.5 px, glyphs made for 25 give 13; over the 16 characters of
            // "Having fun with " that is 216 against 208.
            foreach (var rune in text.EnumerateRunes()) width += MathF.Floor((rune.Value > 0x2E80 ? 0.97f : 0.55f) * size);
            return new Vector2(width * pixelSize / size, pixelSize * 1.2f);
        }

        public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) => texts.Add((text, topLeft, pixelSize));
        public Texture LoadTexture(string path) => new(path, 1, 1, null);
        public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => new(name, width, height, null);
        public void UnloadTexture(Texture texture) { }
        public void Clear(Color color) { }
        public void DrawQuad(Texture? texture, Rect source, in Quad screen, Color color, Material? material = null) { }
        public void PushClip(Rect screen) { }
        public void PopClip() { }
    }
}
