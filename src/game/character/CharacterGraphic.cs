using System.Numerics;
using Engine.Skeleton;
using Engine.UI;

namespace Game;

/// <summary>
/// Draws the skeleton of its own object as part of an interface canvas (a character on a cover, in a popup or in a
/// scrolling list), at the size it has in the world with the camera at its default size.
/// </summary>
public sealed class CharacterGraphic : Graphic
{
    /// <summary>Canvas pixels per world unit at the default camera size.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    private SkeletonAnimation? _animation;

    public override void Draw(in UIDrawContext context)
    {
        _animation ??= GetComponent<SkeletonAnimation>();
        if (_animation is not { skeleton: { } skeleton }) return;
        var toScreen = Matrix3x2.CreateScale(skeleton.data.scale * PIXELS_PER_UNIT) * context.toScreen;
        SkeletonDrawer.Draw(skeleton, _animation.sprites, toScreen, context.renderer, DrawColor(context));
    }
}
