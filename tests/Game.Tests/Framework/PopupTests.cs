/*
 * Follows popups from creation to destruction: opening, closing, stacking, the back key, the
 * background and the answers of a confirm dialog. Tests create a popup through UIPopupHelper,
 * advance the scene's clock a little past the animation times, then check events, input state and
 * the static popupCount. A popup must be fully open before an ordinary close request counts, so
 * most tests wait out the opening first. The popup root and the count are static and are reset by
 * UITestScene, which lets each test start from zero.
 */
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Framework;

public sealed class PopupTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Counts events only from the moment it is attached. With an open duration of zero onShow has
    /// already fired by then, so that test hooks its listener inside the template instead.
    /// </summary>
    private sealed class Record
    {
        public int show, close, closed;
        public Record(UIPopupBehaviour popup)
        {
            popup.onShow.AddListener(() => show++);
            popup.onClose.AddListener(() => close++);
            popup.onClosed.AddListener(() => closed++);
        }
    }

    [Fact]
    public void Popup_opens_under_the_root_on_top_and_closes_after_its_animations()
    {
        // Gives the canvas another child, so that being last among the siblings shows the popup
        // was put on top.
        _scene.Add("Screen");
        var popup = UIPopupHelper.Create(PopupTemplates.Popup());
        var record = new Record(popup);

        Assert.Same(_scene.canvas, popup.gameObject.parent);
        Assert.Equal(_scene.canvas.children.Count - 1, popup.gameObject.GetSiblingIndex());
        Assert.Equal(1, UIPopupBehaviour.popupCount);
        _scene.Advance(0.25f);
        Assert.Equal(1, record.show);
        Assert.Equal(1f, popup.transform.localScale.X, 3);

        popup.Close();
        // Close raises onClose and cuts input at once; onClosed and the destruction wait for the
        // 0.2 s animation.
        Assert.Equal(1, record.close);
        Assert.False(popup.canvasGroup.interactable);
        _scene.Advance(0.25f);
        Assert.True(popup.gameObject.isDestroyed);
        Assert.Equal(1, record.closed);
        Assert.Equal(0, UIPopupBehaviour.popupCount);
    }

    /// <summary>
    /// The two waits add up. In the first row the popup is still there 0.3 s after Close and gone
    /// at 0.3 + 0.15 = 0.45 s, on either side of the 0.4 s close time; in the second 0.02 s and
    /// 0.07 s enclose 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f, 0.3f, 0.15f)]   // transitions run back in the close time
    [InlineData(0.2f, 0.05f, 0.02f, 0.05f)]
    [InlineData(0f, 0.4f, 0.3f, 0.15f)]     // no transitions: the one-second interval takes the close time
    public void Closing_takes_the_close_duration(float open, float close, float stillThere, float gone)
    {
        var popup = UIPopupHelper.Create(PopupTemplates.Popup(open, close));
        // Waits until the popup is fully open, since a close request during the opening would be
        // ignored.
        _scene.Advance(open + 0.05f);
        popup.Close();
        _scene.Advance(stillThere);
        Assert.False(popup.gameObject.isDestroyed);
        _scene.Advance(gone);
        Assert.True(popup.gameObject.isDestroyed);
    }

    [Fact]
    public void Open_duration_zero_is_shown_as_soon_as_it_is_created()
    {
        var shown = 0;
        // Wraps the template so that the listener is attached during instantiation, before Create
        // lets the popup show itself. A listener added to the result of Create would miss the
        // event.
        var template = new Template("Instant", parent =>
        {
            var obj = PopupTemplates.Popup(open: 0).Instantiate(parent);
            obj.GetComponent<UIPopupBehaviour>()!.onShow.AddListener(() => shown++);
            return obj;
        });
        var popup = UIPopupHelper.Create(template);
        Assert.Equal(1, shown);
        Assert.True(popup.canvasGroup.interactable);
        var record = new Record(popup);
        // No time has passed since creation, yet the close is accepted: the popup already counts
        // as open.
        popup.Close();
        Assert.Equal(1, record.close);
    }

    [Fact]
    public void Close_duration_zero_raises_close_and_closed_in_the_same_frame()
    {
        var popup = UIPopupHelper.Create(PopupTemplates.Popup(close: 0));
        var record = new Record(popup);
        _scene.Advance(0.25f);
        popup.Close();
        // The repeated call must not raise onClose again; the count below stays at 1.
        popup.Close();
        Assert.Equal(1, record.close);
        _scene.Step();
        Assert.Equal(1, record.closed);
        Assert.True(popup.gameObject.isDestroyed);
    }

    [Fact]
    public void A_close_request_while_opening_is_ignored()
    {
        var popup = UIPopupHelper.Create(PopupTemplates.Popup());
        var record = new Record(popup);
        // Only 0.05 s of the 0.2 s opening has run. The request is dropped rather than kept for
        // later: 0.5 s after it the popup is still alive and has shown once.
        _scene.Advance(0.05f);
        popup.Close();
        _scene.Advance(0.5f);
        Assert.Equal(0, record.close);
        Assert.False(popup.gameObject.isDestroyed);
        Assert.Equal(1, record.show);
    }

    [Fact]
    public void Back_key_closes_only_the_newest_popup_and_the_older_one_takes_input_again()
    {
        var older = UIPopupHelper.Create(PopupTemplates.Popup());
        _scene.Advance(0.25f);
        var newer = UIPopupHelper.Create(PopupTemplates.Popup());
        _scene.Advance(0.25f);
        // A newer popup takes both the component's enabled flag and the canvas group's input from
        // the one below. Both come back when the newer one is gone, which is why the second Escape
        // reaches the older popup.
        Assert.False(older.enabled);
        Assert.False(older.canvasGroup.interactable);

        _scene.host.PressKey(Key.Escape);
        _scene.Advance(0.25f);
        Assert.True(newer.gameObject.isDestroyed);
        Assert.False(older.gameObject.isDestroyed);
        Assert.True(older.enabled);
        Assert.True(older.canvasGroup.interactable);

        _scene.host.PressKey(Key.Escape);
        _scene.Advance(0.25f);
        Assert.True(older.gameObject.isDestroyed);
        Assert.Equal(0, UIPopupBehaviour.popupCount);
    }

    [Fact]
    public void An_older_popup_that_finishes_opening_under_a_newer_one_stays_without_input()
    {
        var older = UIPopupHelper.Create(PopupTemplates.Popup(open: 0.4f, close: 0.4f));
        _scene.Advance(0.1f);
        var newer = UIPopupHelper.Create(PopupTemplates.Popup(open: 0.1f, close: 0.1f));
        // The clock reaches 0.6 s. The older popup finished opening at 0.4 s while covered, and
        // that must not switch it back on, or Escape could close the wrong one.
        _scene.Advance(0.5f);
        Assert.False(older.enabled);
        _scene.host.PressKey(Key.Escape);
        _scene.Advance(0.2f);
        Assert.True(newer.gameObject.isDestroyed);
        Assert.False(older.gameObject.isDestroyed);
    }

    [Fact]
    public void Destroying_a_covered_popup_leaves_the_newer_one_in_charge()
    {
        var older = UIPopupHelper.Create(PopupTemplates.Popup());
        var newer = UIPopupHelper.Create(PopupTemplates.Popup());
        _scene.Advance(0.25f);
        SceneObject.Destroy(older.gameObject);
        // One frame lets the destruction take effect before the count is read. The destroyed popup
        // was not the top one, so the newer popup must keep its input.
        _scene.Step();
        Assert.Equal(1, UIPopupBehaviour.popupCount);
        Assert.True(newer.enabled);
        _scene.host.PressKey(Key.Escape);
        _scene.Advance(0.25f);
        Assert.True(newer.gameObject.isDestroyed);
        Assert.Equal(0, UIPopupBehaviour.popupCount);
    }

    [Fact]
    public void Not_allowed_to_close_ignores_back_key_close_and_background_but_not_force_close()
    {
        var popup = UIPopupHelper.Create(PopupTemplates.Popup(allowClose: false, background: true));
        // The popup is 600 high and reaches 300 from its centre, so a shift of 700 clears the
        // background's centre for the tap.
        MoveOffCentre(popup);
        var record = new Record(popup);
        _scene.Advance(0.25f);

        _scene.host.PressKey(Key.Escape);
        popup.Close();
        _scene.host.Tap("Canvas/BG");
        _scene.Advance(0.25f);
        Assert.Equal(0, record.close);

        // ForceClose skips the allowClose check that stopped the three attempts above, but still
        // runs the close through to onClosed.
        popup.ForceClose();
        _scene.Advance(0.25f);
        Assert.Equal(1, record.closed);
    }

    [Fact]
    public void Background_sits_behind_the_popup_closes_it_on_click_and_goes_with_it()
    {
        var popup = UIPopupHelper.Create(PopupTemplates.Popup(background: true));
        MoveOffCentre(popup);
        var bg = _scene.canvas.Find("BG")!;
        // One index lower than the popup means drawn directly behind it, with nothing in between.
        Assert.Equal(popup.gameObject.GetSiblingIndex() - 1, bg.GetSiblingIndex());
        _scene.Advance(0.25f);
        Assert.Equal(0.6f, bg.GetComponent<Image>()!.color.a, 3);

        _scene.host.Tap("Canvas/BG");
        _scene.Advance(0.25f);
        Assert.True(popup.gameObject.isDestroyed);
        Assert.True(bg.isDestroyed);
    }

    // Taps land on an object's centre; the background's centre must be clear of the popup.
    private static void MoveOffCentre(UIPopupBehaviour popup) => popup.gameObject.rectTransform.anchoredPosition = new(0, 700);

    [Theory]
    [InlineData("btnYes", true)]
    [InlineData("btnNo", false)]
    [InlineData("escape", false)]
    public void Confirm_answers_after_the_close_animation(string how, bool expected)
    {
        var answers = new List<bool>();
        var popup = UIPopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Sure?", "Really?", answers.Add);
        Assert.Equal("Sure?", popup._txtHeader!.text);
        _scene.Advance(0.25f);

        if (how == "escape") _scene.host.PressKey(Key.Escape);
        else _scene.host.Tap($"Confirm/{how}");
        // The choice is made but not yet reported: the callback runs only after the 0.2 s close
        // animation. Escape is reported as false, just like btnNo.
        Assert.Empty(answers);
        _scene.Advance(0.25f);
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void Yes_while_the_confirm_is_still_opening_does_not_count()
    {
        var answers = new List<bool>();
        UIPopupHelper.CreateConfirm(PopupTemplates.Confirm(open: 1f, close: 0.1f), "", "", answers.Add);
        // The tap comes at the start of a 1 s opening and is lost. Had it been remembered, the
        // list would hold true; instead the later Escape gives the single answer, false.
        _scene.host.Tap("Confirm/btnYes");
        _scene.Advance(1.1f);
        _scene.host.PressKey(Key.Escape);
        _scene.Advance(0.2f);
        Assert.Equal([false], answers);
    }
}

public sealed class PopupRootTests
{
    [Fact]
    public void Without_a_root_the_first_canvas_becomes_the_root_and_stays()
    {
        // Without the root setter popupRoot starts as null. The first Create fills it with the
        // canvas's transform, and the second popup goes under the same root.
        using var scene = new UITestScene(popupRoot: false);
        Assert.Null(UIPopupHelper.popupRoot);
        var first = UIPopupHelper.Create(PopupTemplates.Popup());
        Assert.Same(scene.canvas.transform, UIPopupHelper.popupRoot);
        var second = UIPopupHelper.Create(PopupTemplates.Popup());
        Assert.Same(scene.canvas, first.gameObject.parent);
        Assert.Same(scene.canvas, second.gameObject.parent);
    }
}
