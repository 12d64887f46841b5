/*
 * Presses Escape on a screen with one back button and counts the clicks. The constructor builds
 * the button with a BackKeyButton beside it and runs a frame before each test. A test then adds
 * what may stop the key: a cover, a disabled or hidden button, a popup that takes the key, or a
 * second back button.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The back key on a screen: it presses the screen's back button, once, unless something over it or before it answers.</summary>
public sealed class BackKeyButtonTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly Button _back;
    private int _clicks;

    public BackKeyButtonTests()
    {
        _back = _ui.ImageBox("back", null, -400, 800, 150, 150).gameObject.AddComponent<Button>();
        _back.gameObject.AddComponent<BackKeyButton>();
        _back.onClick.AddListener(() => _clicks++);
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>Answers the back key during the update, as a popup does.</summary>
    private sealed class Popup : Component
    {
        public int closes;

        protected internal override void Update()
        {
            if (Input.TakeBackKey()) closes++;
        }
    }

    [Fact]
    public void Escape_presses_the_back_button_once_per_press()
    {
        _ui.Key(Key.Escape);
        // A further frame would raise the count to 2 if the same press were answered again.
        _ui.Frame();

        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData("covered")]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    public void Escape_leaves_a_back_button_a_tap_could_not_reach(string state)
    {
        switch (state)
        {
            // Added later and as large as the screen, the image lies over the button, so a tap
            // would hit it first.
            case "covered": _ui.ImageBox("shade", null, 0, 0, 1080, 1920); break;
            case "not interactable": _back.interactable = false; break;
            case "hidden": _back.gameObject.SetActive(false); break;
        }
        _ui.Frame();

        _ui.Key(Key.Escape);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_popup_that_answers_the_key_keeps_it_from_the_screen_under_it()
    {
        var popup = new SceneObject("popup").AddComponent<Popup>();
        _ui.Frame();

        _ui.Key(Key.Escape);

        // The popup takes the key in Update and the button gets no click, so the button must look
        // for the key after that.
        Assert.Equal(1, popup.closes);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Of_two_back_buttons_a_tap_could_reach_the_one_shown_last_answers()
    {
        var panel = _ui.ImageBox("cancel", null, 0, -400, 300, 120).gameObject;
        // Hidden while it is set up, the panel becomes the one shown last when it is activated
        // below. It sits clear of the first button, so both can be tapped.
        panel.SetActive(false);
        var cancel = panel.AddComponent<Button>();
        panel.AddComponent<BackKeyButton>();
        var cancels = 0;
        cancel.onClick.AddListener(() => cancels++);
        panel.SetActive(true);
        _ui.Frame();

        _ui.Key(Key.Escape);
        // With the panel hidden, the second Escape falls to the first button.
        panel.SetActive(false);
        _ui.Key(Key.Escape);

        Assert.Equal(1, cancels);
        Assert.Equal(1, _clicks);
    }
}
