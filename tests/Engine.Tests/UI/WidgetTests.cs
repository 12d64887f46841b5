/*
 * Checks the slider, the input field and the UIEvent type through which widgets tell listeners of
 * changes. The slider and field tests build the widget by hand with a Make method, attach lists as
 * listeners, and drive it with taps, moves and keys from UIFixture, each of which runs at least
 * one frame. They then compare the widget's state with the recorded events, so a missing or
 * doubled notification fails too. The UIEvent test needs no fixture and invokes the event
 * directly.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 400-wide track from canvas x -200 to 200, with a stretched fill and a handle.</summary>
    private static Slider Make(UIFixture ui, bool wholeNumbers)
    {
        var obj = ui.ImageBox("Slider", null, 0, 0, 400, 40).gameObject;
        var slider = obj.AddComponent<Slider>();
        var area = new SceneObject("Fill Area", obj, ui: true).rectTransform.Stretch();
        var fill = new SceneObject("Fill", area.gameObject, ui: true).rectTransform.Stretch();
        fill.gameObject.AddComponent<Image>();
        var handleArea = new SceneObject("Handle Area", obj, ui: true).rectTransform.Stretch();
        var handle = new SceneObject("Handle", handleArea.gameObject, ui: true).rectTransform;
        handle.gameObject.AddComponent<Image>();
        // The handle gets its size here; the slider moves it along the track by its anchors.
        handle.sizeDelta = new Vector2(40, 40);
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = wholeNumbers;
        return slider;
    }

    /// <summary>
    /// The value is (x + 200) / 400 × 10, so -100 gives 2.5 and 190 gives 9.75. With whole numbers,
    /// 2.5 becomes 2 and 7.5 becomes 8: halves go to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(-100, false, 2.5f)]
    [InlineData(-100, true, 2f)]
    [InlineData(100, true, 8f)]
    [InlineData(-200, false, 0f)]
    [InlineData(190, false, 9.75f)]
    public void A_press_on_the_track_sets_the_value_there(float canvasX, bool wholeNumbers, float expected)
    {
        using var ui = new UIFixture();
        var slider = Make(ui, wholeNumbers);
        var raised = new List<float>();
        slider.onValueChanged.AddListener(raised.Add);

        ui.Tap(UIFixture.ToScreen(canvasX, 0));

        Assert.Equal(expected, slider.value, 4);
        // The slider starts at 0, so a press there changes nothing and raises nothing. Elsewhere
        // the press raises one event and the release adds none.
        Assert.Equal(expected != 0 ? [expected] : Array.Empty<float>(), raised);
        // The fill's right anchor and the handle's left anchor both follow the normalised value,
        // so the graphics match the number.
        Assert.Equal(slider.normalizedValue, slider.fillRect!.anchorMax.X, 4);
        Assert.Equal(slider.normalizedValue, slider.handleRect!.anchorMin.X, 4);
    }

    [Fact]
    public void Dragging_follows_the_pointer_from_the_first_pixel()
    {
        using var ui = new UIFixture();
        var slider = Make(ui, wholeNumbers: false);

        ui.Press(UIFixture.ToScreen(0, 0));
        // Four canvas pixels are only two window pixels, yet the value moves by 4 / 400 × 10 =
        // 0.1. A drag threshold would leave it at 5.
        ui.MoveTo(UIFixture.ToScreen(4, 0));
        Assert.Equal(5.1f, slider.value, 4);

        ui.MoveTo(UIFixture.ToScreen(180, 0));
        Assert.Equal(9.5f, slider.value, 4);

        // Past the end of the track the value stays at the maximum.
        ui.MoveTo(UIFixture.ToScreen(500, 0));
        ui.Release(UIFixture.ToScreen(500, 0));
        Assert.Equal(10f, slider.value, 4);
    }

    [Fact]
    public void Values_set_in_code_are_clamped_and_rounded()
    {
        using var ui = new UIFixture();
        var slider = Make(ui, wholeNumbers: true);

        // Above the range the value becomes the maximum; 3.4 rounds to 3.
        slider.value = 42;
        Assert.Equal(10, slider.value);
        slider.value = 3.4f;
        Assert.Equal(3, slider.value);
    }
}

public class InputFieldTests
{
    /// <summary>
    /// Holds the widget with its parts and one list per event, so a test can check both the texts
    /// and their order.
    /// </summary>
    private sealed record Field(InputField input, Text label, Text placeholder, List<string> changed, List<string> submitted, List<string> ended);

    /// <summary>
    /// A limit of 0 means no limit.
    /// </summary>
    private static Field Make(UIFixture ui, int limit = 0)
    {
        var obj = ui.ImageBox("Name", null, 0, 0, 400, 80).gameObject;
        var label = new SceneObject("Text", obj, ui: true).AddComponent<Text>();
        label.rectTransform.Stretch();
        var placeholder = new SceneObject("Placeholder", obj, ui: true).AddComponent<Text>();
        placeholder.text = "Your name";
        var input = obj.AddComponent<InputField>();
        input.textComponent = label;
        input.placeholder = placeholder;
        input.characterLimit = limit;
        var field = new Field(input, label, placeholder, new(), new(), new());
        input.onValueChanged.AddListener(field.changed.Add);
        input.onSubmit.AddListener(field.submitted.Add);
        input.onEndEdit.AddListener(field.ended.Add);
        return field;
    }

    private static readonly Vector2 s_field = UIFixture.ToScreen(0, 0);

    [Fact]
    public void Typing_goes_in_only_while_focused()
    {
        using var ui = new UIFixture();
        var f = Make(ui);

        // Nothing has been tapped yet, so the typed text has no field to go to.
        ui.Type("ignored");
        Assert.Equal("", f.input.text);
        Assert.True(f.placeholder.enabled);

        ui.Tap(s_field);
        ui.Type("Chào ");
        ui.Type("안녕");

        Assert.True(f.input.isFocused);
        Assert.Equal("Chào 안녕", f.input.text);
        Assert.Equal("Chào 안녕", f.label.text);
        Assert.False(f.placeholder.enabled);
        // The event comes once per typed chunk with the whole text so far, not once per character.
        Assert.Equal(["Chào ", "Chào 안녕"], f.changed);
    }

    [Fact]
    public void Backspace_delete_and_the_arrows_edit_at_the_caret()
    {
        using var ui = new UIFixture();
        var f = Make(ui);
        ui.Tap(s_field);
        ui.Type("abc😀");

        // The emoji is two UTF-16 chars, and one backspace must remove both.
        ui.Key(Key.Backspace);
        Assert.Equal("abc", f.input.text);
        // Two steps left move the caret from 3 to 1, so X lands after the a. The caret then stands
        // behind X, and Delete removes the b.
        ui.Key(Key.Left);
        ui.Key(Key.Left);
        ui.Type("X");
        Assert.Equal("aXbc", f.input.text);
        ui.Key(Key.Delete);
        Assert.Equal("aXc", f.input.text);
        ui.Key(Key.Home);
        // With the caret at the start, backspace has nothing before it and leaves text and caret
        // alone.
        ui.Key(Key.Backspace);
        Assert.Equal("aXc", f.input.text);
        Assert.Equal(0, f.input.caretPosition);
    }

    [Fact]
    public void The_character_limit_counts_characters_and_drops_the_rest()
    {
        using var ui = new UIFixture();
        var f = Make(ui, limit: 5);
        ui.Tap(s_field);

        ui.Type("abcd");
        // Four letters leave room for one more character, so the first emoji goes in and the
        // second is dropped.
        ui.Type("😀😀");
        ui.Type("z");

        Assert.Equal("abcd😀", f.input.text);
        // The limit counts an emoji as one, but the caret counts UTF-16 chars: 4 + 2 = 6.
        Assert.Equal(6, f.input.caretPosition);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit()
    {
        using var ui = new UIFixture();
        var f = Make(ui);
        ui.Tap(s_field);
        ui.Type("Mai");

        ui.Key(Key.Enter);

        Assert.Equal(["Mai"], f.submitted);
        Assert.Equal(["Mai"], f.ended);
        Assert.False(f.input.isFocused);
        // Ending the edit also clears the event system's selection, not just the field's own focus
        // flag.
        Assert.Null(EventSystem.current.currentSelected);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_without_submitting()
    {
        using var ui = new UIFixture();
        var f = Make(ui);
        ui.Tap(s_field);
        ui.Type("Mai");

        // The field reaches only 40 above the centre, so this point is on the canvas but well
        // outside it.
        ui.Tap(UIFixture.ToScreen(0, 600));

        Assert.Empty(f.submitted);
        Assert.Equal(["Mai"], f.ended);
        Assert.False(f.input.isFocused);
    }

    [Fact]
    public void The_caret_blinks_after_the_last_character()
    {
        using var ui = new UIFixture();
        var f = Make(ui);
        ui.Tap(s_field);
        ui.Type("ab");

        var caret = f.label.gameObject.Find("Caret")!.GetComponent<Image>()!;
        Assert.True(caret.enabled);
        // The label starts at canvas x -200; "ab" is 2 × 0.55 × 40 = 44 wide.
        Span<Vector2> corners = stackalloc Vector2[4];
        caret.rectTransform.GetWorldCorners(corners);
        Assert.Equal(-156, corners[1].X, 3);

        // Thirty frames of 1/60 second make half a second, after which the caret is in its hidden
        // phase.
        for (var i = 0; i < 30; i++) ui.Frame();
        Assert.False(caret.enabled);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        using var ui = new UIFixture();
        var f = Make(ui);
        f.input.interactable = false;

        ui.Tap(s_field);
        ui.Type("x");

        Assert.False(f.input.isFocused);
        Assert.Equal("", f.input.text);
    }
}

public class UIEventTests
{
    [Fact]
    public void Listeners_run_in_order_a_failing_one_does_not_stop_the_rest_and_removal_applies_next_time()
    {
        var calls = new List<string>();
        var e = new UIEvent();
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action second = () => calls.Add("second");
        e.AddListener(() => calls.Add("first"));
        // This listener removes the next one while the event is being raised and then throws. The
        // next one must still run this time.
        e.AddListener(() => { e.RemoveListener(second); throw new InvalidOperationException("boom"); });
        e.AddListener(second);
        var logged = new List<string>();
        var sink = Log.sink;
        // The sink is static, so it is swapped only for the calls and put back in the finally
        // block.
        Log.sink = (_, m) => logged.Add(m);
        try
        {
            e.Invoke();
            e.Invoke();
        }
        finally { Log.sink = sink; }

        // The first call reaches "second" despite the removal and the exception; the second call
        // no longer does. The throwing listener stays registered, so it is logged twice.
        Assert.Equal(["first", "second", "first"], calls);
        Assert.Equal(2, logged.Count);
        e.RemoveAllListeners();
        Assert.Equal(0, e.listenerCount);
    }
}
