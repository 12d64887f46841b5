/*
 * Follows the toast raised by UINotificationText.Push: reuse by a second push, fade timing, draw
 * order against popups, rebuilding after a scene change, and the choice of template. Toast and
 * Group look the object up by name on each call, so they see whichever toast exists at that
 * moment. Time moves only when a test advances the scene, which makes each alpha or scale check a
 * fixed point on the animation.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Framework;

public sealed class ToastTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static SceneObject Toast() => SceneManagement.Find(nameof(UINotificationText))!;
    private static CanvasGroup Group() => Toast().GetComponent<CanvasGroup>()!;

    [Fact]
    public void A_second_push_reuses_the_toast_and_restarts_it_with_the_new_text()
    {
        UINotificationText.Push("first");
        _scene.Advance(0.2f);
        var toast = Toast();
        Assert.True(toast.children[0].transform.localScale.X > 0.5f);

        UINotificationText.Push("second");
        // One frame after the restart, scale and opacity must be near 0 again, although the first
        // toast had already grown past half size.
        _scene.Step();
        Assert.Same(toast, Toast());
        // Inactive objects are included so that a hidden leftover toast would be counted as well.
        Assert.Single(SceneManagement.FindAll<UINotificationText>(includeInactive: true));
        Assert.Equal("second", toast.GetComponentInChildren<Text>()!.text);
        Assert.InRange(toast.children[0].transform.localScale.X, 0f, 0.1f);
        Assert.InRange(Group().alpha, 0f, 0.1f);
    }

    [Fact]
    public void A_toast_is_in_by_0_4_s_fades_from_0_9_s_and_is_gone_by_1_8_s_even_with_time_stopped()
    {
        // Stops scaled time; the toast must still run its full course, so its animation cannot
        // depend on the time scale.
        Time.timeScale = 0;
        UINotificationText.Push("saved");
        // The running totals are 0.45, 0.85, 1.35 and 1.85 s: fully in, just before the fade,
        // halfway through it, and past the end.
        _scene.Advance(0.45f);
        Assert.Equal(1f, Group().alpha);
        _scene.Advance(0.4f);
        Assert.Equal(1f, Group().alpha);
        _scene.Advance(0.5f);
        Assert.InRange(Group().alpha, 0.01f, 0.99f);
        _scene.Advance(0.5f);
        Assert.False(Toast().activeSelf);
    }

    [Fact]
    public void A_toast_is_drawn_above_an_open_popup()
    {
        // Makes the toast before the popup, so it starts out below it; the second push has to move
        // the reused toast to a later sibling index, which is drawn on top.
        UINotificationText.Push("one");
        var popup = UIPopupHelper.Create(PopupTemplates.Popup());
        UINotificationText.Push("two");
        Assert.Same(_scene.canvas, Toast().parent);
        Assert.True(Toast().GetSiblingIndex() > popup.gameObject.GetSiblingIndex());
    }

    [Fact]
    public void After_a_scene_change_a_new_toast_is_made_under_the_new_root()
    {
        UINotificationText.Push("before");
        var old = Toast();
        _scene.Reload();
        UINotificationText.Push("after");
        Assert.True(old.isDestroyed);
        Assert.NotSame(old, Toast());
        Assert.Same(_scene.canvas, Toast().parent);
    }

    // A toast look of its own: the built-in one under another name, so that the toast shows which template made it.
    private static readonly Template s_otherLook = new("OtherToast", static parent =>
    {
        var obj = NotificationTextTemplate.template.Instantiate(parent);
        obj.name = "OtherToast";
        return obj;
    });

    /// <summary>
    /// A name missing from the registry falls back to the built-in template, whose object is named
    /// after the class.
    /// </summary>
    [Theory]
    [InlineData("OtherToast", "OtherToast")]
    [InlineData("NotRegistered", nameof(UINotificationText))]
    public void The_toast_is_made_from_the_template_the_configuration_names(string configured, string made)
    {
        TemplateRegistry.Register(s_otherLook);
        FactoryPrefab.Override(new FactoryPrefab { _uiNotificationText = configured });
        try
        {
            UINotificationText.Push("hello");

            Assert.NotNull(SceneManagement.Find(made));
        }
        finally
        {
            // Cleared in finally so that a failed assertion does not leave the static override to
            // later tests.
            FactoryPrefab.Override(null);
        }
    }
}
