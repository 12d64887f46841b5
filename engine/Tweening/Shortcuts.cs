/*
 * Each method wraps a component property in a getter and a setter lambda, passes them to Tween.To
 * with the end value and duration, and returns the tween from SetTarget so that callers can keep
 * chaining. The path move differs: it gives Tween.Path a setter alone, because the path carries
 * its own start point. No method looks for an earlier tween of the same property, so when two run
 * together the later write of each update stands.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Tweens of the engine's components. Each tween's target is the component, so that
/// <see cref="TweenManager.Kill"/> with the component stops it.
/// </summary>
public static class Shortcuts
{
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// The setter re-reads the position on each write and replaces Y alone, so X and Z keep what
    /// other code or tweens gave them meanwhile. With the position at (3, 0, 5) and a tweened Y of
    /// 2, it stores (3, 2, 5).
    /// </summary>
    public static Tweener<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.localPosition.Y, y => transform.localPosition = transform.localPosition with { Y = y }, endValue, duration)
            .SetTarget(transform);

    /// <summary>Moves in world space.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Uses the same one-axis write on the world position, so endValue is a world height and not an
    /// offset from the parent.
    /// </summary>
    public static Tweener<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.position.Y, y => transform.position = transform.position with { Y = y }, endValue, duration)
            .SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales all three axes to the same value.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Turns about the depth axis, in degrees; the angle is tweened as it is, so full turns and more work.</summary>
    public static Tweener<float> TweenRotate(this Transform transform, float endDegrees, float duration) =>
        Tween.To(() => transform.localRotation, v => transform.localRotation = v, endDegrees, duration).SetTarget(transform);

    /// <summary>Moves the local position along a Bézier path.</summary>
    public static PathTweener TweenLocalPath(this Transform transform, BezierPath path, float duration) =>
        Tween.Path((Vector3 p) => transform.localPosition = p, path, duration).SetTarget(transform);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, endValue, duration).SetTarget(rect);

    /// <summary>
    /// The X and Y versions can run side by side on one rect, since each copies the current
    /// anchoredPosition and swaps its own component. TweenAnchorPos writes the whole vector and
    /// would overwrite both.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, endValue, duration)
            .SetTarget(rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, endValue, duration)
            .SetTarget(rect);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.sizeDelta, v => rect.sizeDelta = v, endValue, duration).SetTarget(rect);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a TweenFade on the same
    /// graphic, which changes alpha alone.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(() => graphic.color, v => graphic.color = v, endValue, duration).SetTarget(graphic);

    /// <summary>Tweens the colour's alpha only.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endAlpha, duration).SetTarget(graphic);

    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, endValue, duration).SetTarget(image);

    /// <summary>
    /// Fades through the group's own alpha and writes no graphic's colour. The target is the group,
    /// so killing by one of its graphics does not stop this tween.
    /// </summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);

    public static Tweener<float> TweenOrthoSize(this Camera camera, float endValue, float duration) =>
        Tween.To(() => camera.orthographicSize, v => camera.orthographicSize = v, endValue, duration).SetTarget(camera);
}
