using System.Numerics;
using Engine.Scenes;

namespace Game;

/// <summary>The boxes, in the character's own space, that the screens frame the character by.</summary>
public sealed class CharacterBounds : Component
{
    internal Bounds _boundsBody;
    internal Bounds _boundsBodyUpper;

    public Bounds boundsBody => _boundsBody;
    public Bounds boundsBodyUpper => _boundsBodyUpper;

    /// <summary>A box of the character's space placed in the world by the character's transform.</summary>
    public Bounds ToWorld(Bounds local)
    {
        var m = transform.localToWorld;
        var center = Vector2.Transform(new Vector2(local.center.X, local.center.Y), m);
        var scale = transform.lossyScale;
        var extents = new Vector3(MathF.Abs(local.extents.X * scale.X), MathF.Abs(local.extents.Y * scale.Y), local.extents.Z);
        return new Bounds(new Vector3(center, local.center.Z), extents);
    }
}
