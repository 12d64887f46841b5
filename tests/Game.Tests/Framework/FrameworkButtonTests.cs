/*
 * Runs three UI pieces in a headless scene: the button that opens a link, the manager that toggles
 * layout components, and the transition that moves a popup between two positions. Links go through
 * the static delegate UrlOpener.open, which the constructor replaces with a recorder, so the link
 * test reads _opened and nothing is launched. Dispose puts the delegate back before it tears the
 * scene down. xUnit makes a new instance for each test case, so scene and list start fresh.
 */
using Dralven.Framework;
using Engine.Platform;
using Engine.UI;

namespace Game.Tests.Framework;

/// <summary>Framework pieces that no screen uses yet but that screens are built from.</summary>
public sealed class FrameworkButtonTests : IDisposable
{
    private readonly UITestScene _scene = new();
    private readonly List<string> _opened = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the delegate from before
    /// the recorder went in.
    /// </summary>
    private readonly Action<string> _previousOpen = UrlOpener.open;

    public FrameworkButtonTests() => UrlOpener.open = _opened.Add;

    public void Dispose()
    {
        UrlOpener.open = _previousOpen;
        _scene.Dispose();
    }

    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("market://details?id=game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Open_url_button_opens_its_web_or_store_link_only(string url, bool opens)
    {
        var obj = _scene.Add("btnLink", o => o.AddComponent<Button>());
        obj.AddComponent<UIButtonOpenURL>()._strURL = url;

        obj.GetComponent<Button>()!.onClick.Invoke();

        // An accepted address arrives once and unchanged; a rejected one never reaches the
        // delegate, so the list stays empty.
        Assert.Equal(opens ? [url] : [], _opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Layout_manager_switches_every_layout_component_below_it(bool enabled)
    {
        var root = _scene.Add("List", o => o.AddComponent<VerticalLayoutGroup>());
        var row = new Engine.Scenes.SceneObject("row", root, ui: true);
        row.AddComponent<LayoutElement>();
        row.AddComponent<ContentSizeFitter>();
        var manager = root.AddComponent<UILayoutManager>();
        manager.GetComponents();
        // Starts from the opposite state, so the next call has to change all three components and
        // cannot pass on their defaults.
        manager.SetEnabled(!enabled);

        manager.SetEnabled(enabled);

        Assert.Equal([enabled, enabled, enabled],
            [root.GetComponent<VerticalLayoutGroup>()!.enabled, row.GetComponent<LayoutElement>()!.enabled, row.GetComponent<ContentSizeFitter>()!.enabled]);
    }

    [Fact]
    public void Move_transition_slides_the_popup_in_from_its_start_and_back_out_on_close()
    {
        var template = new Engine.Scenes.Template("Sliding", parent =>
        {
            var obj = PopupTemplates.Popup(open: 0.2f, close: 0.2f, scale: false).Instantiate(parent);
            var move = obj.AddComponent<UIPopupTransitionMove>();
            move._startPos = new(0, -1000);
            move._endPos = new(0, 50);
            move._ease = Engine.Tweening.Ease.Linear;
            return obj;
        });
        var popup = UIPopupHelper.Create(template);
        var rect = popup.gameObject.rectTransform;
        Assert.Equal(-1000f, rect.anchoredPosition.Y, 1);

        _scene.Advance(0.1f);
        Assert.InRange(rect.anchoredPosition.Y, -1000f, 50f);
        // 0.1 + 0.15 = 0.25 s, past the 0.2 s opening time, so the popup has settled on _endPos.
        _scene.Advance(0.15f);
        Assert.Equal(50f, rect.anchoredPosition.Y, 1);

        popup.Close();
        // Half of the 0.2 s closing time: the popup is on its way out but still there to be
        // measured.
        _scene.Advance(0.1f);
        Assert.True(rect.anchoredPosition.Y < 50f);
    }
}
