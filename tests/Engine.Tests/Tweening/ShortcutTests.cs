/*
 * Checks that the tween shortcuts on transforms, rects, images, canvas groups and cameras write
 * the property they stand for. The tests start tweens on two scene objects, one plain and one for
 * UI, move time by hand through Step, then read the property back. The tween manager is shared
 * static state, so the base class clears it around a test, and Dispose destroys the objects before
 * that.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class ShortcutTests : TweenTestBase
{
    private readonly SceneObject _obj = new("tweened");
    private readonly SceneObject _ui = new("tweened ui", ui: true);

    public override void Dispose()
    {
        SceneObject.Destroy(_obj);
        SceneObject.Destroy(_ui);
        base.Dispose();
    }

    [Fact]
    public void Transform_shortcuts_write_their_property()
    {
        var t = _obj.transform;
        // The z of 5 must survive: moving y alone may not reset the other axes.
        t.localPosition = new Vector3(0, 0, 5);
        t.TweenLocalMoveY(3f, 1f);
        t.TweenScale(2f, 1f);
        // Two full turns: the expected 720 shows that the angle is not wrapped to 0.
        t.TweenRotate(720f, 1f);
        Step(1f);
        Assert.Equal(new Vector3(0, 3, 5), t.localPosition);
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.Equal(720f, t.localRotation);

        var path = new BezierPath(new BezierSegment(Vector3.Zero, Vector3.UnitY, new Vector3(1, 1, 0), Vector3.UnitX));
        t.TweenLocalPath(path, 1f);
        t.TweenMove(new Vector3(9, 9, 9), 1f).SetDelay(1f); // takes over after the path
        // This step uses up exactly the delay, so the move has not yet written and the path's last
        // point stands.
        Step(1f);
        Assert.Equal(Vector3.UnitX, t.localPosition);
    }

    [Fact]
    public void Rect_image_group_and_camera_shortcuts_write_their_property()
    {
        var rect = _ui.rectTransform;
        var swatch = _ui.AddComponent<Image>();
        var group = _ui.AddComponent<CanvasGroup>();
        var camera = _obj.AddComponent<Camera>();
        swatch.color = new Color(1, 0, 0, 1);
        rect.TweenAnchorPos(new Vector2(10, 20), 1f);
        rect.TweenSizeDelta(new Vector2(50, 60), 1f);
        swatch.TweenFade(0.25f, 1f);
        group.TweenFade(0f, 1f);
        camera.TweenOrthoSize(5f, 1f);
        swatch.fillAmount = 0f;
        swatch.TweenFillAmount(0.5f, 1f);
        Step(1f);
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);
        Assert.Equal(new Vector2(50, 60), rect.sizeDelta);
        Assert.Equal(new Color(1, 0, 0, 0.25f), swatch.color);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(5f, camera.orthographicSize);
        Assert.Equal(0.5f, swatch.fillAmount);

        swatch.TweenColor(Color.white, 1f);
        Step(1f);
        Assert.Equal(Color.white, swatch.color);
    }

    [Fact]
    public void Killing_by_component_stops_its_shortcut_tweens_only()
    {
        var rect = _ui.rectTransform;
        var t = _obj.transform;
        rect.TweenAnchorPosX(10f, 1f);
        rect.TweenAnchorPosY(10f, 1f);
        t.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        Step(0.5f);
        // Kill returns how many tweens it ended. The X and Y tweens both belong to the rect; the
        // move belongs to another transform and runs on to 10.
        Assert.Equal(2, TweenManager.Kill(rect));
        var stopped = rect.anchoredPosition;
        Step(0.5f);
        Assert.Equal(stopped, rect.anchoredPosition);
        Assert.Equal(new Vector3(10, 0, 0), t.localPosition);
    }
}
