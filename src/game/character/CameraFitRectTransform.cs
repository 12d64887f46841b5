using System.Numerics;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Moves and zooms the orthographic scene camera so that a character's body fills a rectangle of the screen.</summary>
public sealed class CameraFitRectTransform : Component
{
    internal Camera? _camera;
    internal float _duration = 0.5f;
    internal Ease _ease = Ease.OutQuad;
    private Sequence? _sequence;
    private Bounds? _fitted;

    // The development build outlines the body box the camera last fitted, so a wrong fit shows at a glance.
    private static readonly Engine.Mathematics.Color s_fittedOutline = new(1f, 0.2f, 0.6f, 1f);

    public Camera? fitCamera => _camera;

    protected override void OnDestroy() => _sequence?.Kill();

    protected override void LateUpdate()
    {
        if (_fitted is { } bounds && BuildInfo.isDevelopment && BuildInfo.showGizmos) DGizmos.DrawWireCube(bounds.center, bounds.size, s_fittedOutline);
    }

    /// <summary>
    /// <paramref name="bounds"/> is the body box in world units; <paramref name="fitPivot"/> (0 to 1 per axis) picks
    /// the part of the box that lines up with the same part of <paramref name="targetRect"/>.
    /// </summary>
    public void Fit(RectTransform canvasRect, RectTransform targetRect, Bounds bounds, Vector2 fitPivot)
    {
        if (_camera is not { } camera) return;
        _fitted = bounds;
        var (canvasMin, canvasSize) = Corners(canvasRect);
        var (targetMin, targetSize) = Corners(targetRect);
        if (targetSize.X <= 0 || targetSize.Y <= 0 || canvasSize.X <= 0 || canvasSize.Y <= 0) return;
        var canvasCenter = canvasMin + canvasSize / 2;
        var targetCenter = targetMin + targetSize / 2;

        var sizeBefore = camera.orthographicSize;
        camera.SetWidth(canvasSize.X / targetSize.X * bounds.size.X);
        var neededHeight = canvasSize.Y / targetSize.Y * bounds.size.Y;
        if (camera.GetHeight() < neededHeight) camera.SetHeight(neededHeight);
        var view = new Vector2(camera.GetWidth(), camera.GetHeight());
        var sizeAfter = camera.orthographicSize;

        var r = fitPivot - new Vector2(0.5f);
        var boundsCenter = new Vector2(bounds.center.X, bounds.center.Y);
        var boundsSize = new Vector2(bounds.size.X, bounds.size.Y);
        var position = boundsCenter - (targetCenter - canvasCenter) / canvasSize * view + r * boundsSize - r * (targetSize.Y / canvasSize.Y) * view;

        _sequence?.Kill();
        camera.orthographicSize = sizeBefore;
        _sequence = Tween.Sequence()
            .Append(camera.transform.TweenMove(new Vector3(position, camera.transform.position.Z), _duration).SetEase(_ease))
            .Join(camera.TweenOrthoSize(sizeAfter, _duration).SetEase(_ease))
            .SetTarget(this);
    }

    private static (Vector2 min, Vector2 size) Corners(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // Bottom-left and top-right.
        return (corners[0], corners[2] - corners[0]);
    }
}
