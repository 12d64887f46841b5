/*
 * Exercises UIGroup, which shows and hides a whole screen by fading its CanvasGroup and switching
 * its object on or off. The constructor builds one visible group and counts its show and hide
 * events in _shows and _hides. Time passes only through _scene.Advance, so each check of alpha or
 * activeSelf is a point on a fade. One test links the group to a popup button, and another swaps
 * the static renderer for a counter of release requests.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Fakes;

namespace Game.Tests.Framework;

public sealed class UIGroupTests : IDisposable
{
    private readonly UITestScene _scene = new();
    private readonly UIGroup _group;
    private int _shows, _hides;

    public UIGroupTests()
    {
        _group = _scene.Add("Screen", obj => obj.AddComponent<CanvasGroup>()).AddComponent<UIGroup>();
        _group.eventShow.AddListener(() => _shows++);
        _group.eventHide.AddListener(() => _hides++);
    }

    public void Dispose() => _scene.Dispose();

    private float alpha => _group.canvasGroup.alpha;

    [Fact]
    public void Show_fades_in_for_the_part_still_hidden()
    {
        _group.Hide(immediately: true);
        // Set by hand because an immediate hide leaves alpha alone. With half the opacity to
        // cover, the show is still running at 0.1 s and done by 0.16 s.
        _group.canvasGroup.alpha = 0.5f;
        _group.Show();
        Assert.True(_group.gameObject.activeSelf);
        Assert.True(_group.canvasGroup.interactable);
        _scene.Advance(0.1f);
        Assert.InRange(alpha, 0.6f, 0.99f);
        _scene.Advance(0.06f);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void Show_on_a_shown_group_calls_back_again_and_is_done_at_once()
    {
        _group.Show();
        _group.Show();
        // The group starts out fully shown, so neither call has anything to fade, yet the event
        // fires for both.
        Assert.Equal(2, _shows);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void Hide_fades_out_without_input_then_deactivates()
    {
        _group.Hide();
        // The event and the loss of input come at the start of the hide, before a frame has
        // passed; the object itself stays active until the fade is over.
        Assert.Equal(1, _hides);
        Assert.False(_group.canvasGroup.interactable);
        Assert.False(_group.canvasGroup.blocksRaycasts);
        _scene.Advance(0.1f);
        Assert.True(_group.gameObject.activeSelf);
        _scene.Advance(0.12f);
        Assert.False(_group.gameObject.activeSelf);
        Assert.Equal(0f, alpha);

        // Hiding a hidden group raises no second event, unlike Show, which calls back each time.
        _group.Hide();
        Assert.Equal(1, _hides);
    }

    [Fact]
    public void Hide_immediately_keeps_the_opacity_so_the_next_show_is_instant()
    {
        _group.Hide(immediately: true);
        Assert.False(_group.gameObject.activeSelf);
        Assert.Equal(1f, alpha);
        _group.Show();
        Assert.Equal(1f, alpha);
        Assert.True(_group.gameObject.activeSelf);
    }

    [Fact]
    public void Show_during_hiding_stays_active_and_fades_back_in()
    {
        _group.Hide();
        _scene.Advance(0.1f);
        _group.Show();
        // Longer than the interrupted hide had left, so a deactivation still pending from it would
        // show up here.
        _scene.Advance(0.5f);
        Assert.True(_group.gameObject.activeSelf);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void Hide_during_showing_fades_out_over_the_full_time()
    {
        _group.Hide(immediately: true);
        _group.canvasGroup.alpha = 0;
        _group.Show();
        _scene.Advance(0.1f);
        // The show is only partly done, so alpha is below 1. The hide still takes its whole time:
        // active after 0.15 s, gone by 0.22 s. A show, in contrast, gets shorter when less is
        // hidden.
        _group.Hide();
        _scene.Advance(0.15f);
        Assert.True(_group.gameObject.activeSelf);
        _scene.Advance(0.07f);
        Assert.False(_group.gameObject.activeSelf);
    }

    [Fact]
    public void A_popup_opened_from_the_screen_hides_it_until_it_closes_each_time()
    {
        var button = _scene.Add("btnOpen", obj =>
        {
            obj.rectTransform.Place(new(0.5f, 0.5f), new(0, -700), new(200, 100));
            obj.AddComponent<Image>();
            obj.AddComponent<Button>();
            obj.AddComponent<UIButtonOpenPopup>()._popup = PopupTemplates.Popup();
        });
        // Moved under the group before GetButtons runs, so that the opener on the group can find
        // it.
        button.SetParent(_group.gameObject);
        // Components added in a build scope wake when it ends, so GetButtons has run before the
        // opener wakes.
        using (BuildScope.Begin())
        {
            var opener = _group.gameObject.AddComponent<UIGroupOpenPopup>();
            opener.GetButtons();
        }

        // The second round shows that the link between popup and group survives the first close.
        for (var i = 0; i < 2; i++)
        {
            _scene.host.Tap("Screen/btnOpen");
            _scene.Advance(0.3f);
            Assert.False(_group.gameObject.activeSelf);
            var popup = _scene.canvas.Find("Popup")!.GetComponent<UIPopupBehaviour>()!;
            popup.Close();
            _scene.Advance(0.25f);
            Assert.True(_group.gameObject.activeSelf);
            _scene.Advance(0.35f);
            Assert.Equal(1f, alpha);
        }
    }

    [Fact]
    public void Once_hidden_the_group_lets_the_renderer_free_what_the_next_frame_does_not_draw()
    {
        var renderer = new ReleaseCounter(Renderer.current);
        Renderer.current = renderer;
        try
        {
            _group.Hide();
            _scene.Advance(0.1f);
            // The group is still being drawn while it fades, so the release has to wait for the
            // deactivation.
            Assert.Equal(0, renderer.releases);
            _scene.Advance(0.12f);
            Assert.Equal(1, renderer.releases);

            _group.Show();
            _group.Hide(immediately: true);
            // An immediate hide asks for the release within the call, without a frame in between.
            Assert.Equal(2, renderer.releases);
        }
        finally { Renderer.current = renderer.inner; }
    }

    /// <summary>
    /// Forwards drawing to the wrapped renderer, but only counts ReleaseUndrawn and does not pass
    /// it on.
    /// </summary>
    private sealed class ReleaseCounter(IRenderer inner) : ForwardingRenderer(inner)
    {
        public int releases;
        public override void ReleaseUndrawn() => releases++;
    }
}
