using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> of its own object. Skeleton pixels become world units through the data's
/// <see cref="SkeletonData.scale"/> (0.01 by default: a 900 px character is 9 units tall), then the object's transform.
/// </summary>
public sealed class SkeletonRenderer : WorldGraphic
{
    private SkeletonAnimation? _animation;

    public override void Draw(DrawContext context)
    {
        _animation ??= GetComponent<SkeletonAnimation>();
        if (_animation is not { skeleton: { } skeleton }) return;
        var scale = skeleton.data.scale;
        var toScreen = Matrix3x2.CreateScale(scale) * transform.localToWorld * context.worldToScreen;
        var tint = color with { a = color.a * context.alpha };
        SkeletonDrawer.Draw(skeleton, _animation.sprites, toScreen, context.renderer, tint);
    }
}
