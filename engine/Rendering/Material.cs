using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a graphic is drawn instead of in its own colours: as the luminance of each tinted texel (the channels
/// weighted by <see cref="weights"/>), times <see cref="tint"/>. Greyed-out pieces of the interface are the only
/// users, so this is the one kind of material there is.
/// </summary>
public sealed record Material
{
    /// <summary>The usual luminance weights of red, green and blue.</summary>
    public static readonly Vector3 LUMINANCE = new(0.299f, 0.587f, 0.114f);

    /// <summary>Plain grey, the look when nothing else is authored.</summary>
    public static readonly Material greyscale = new();

    /// <summary>A value left out takes the plain grey's.</summary>
    public Material(Vector3? weights = null, Color? tint = null)
    {
        this.weights = weights ?? LUMINANCE;
        this.tint = tint ?? Color.white;
    }

    public Vector3 weights { get; }
    public Color tint { get; }
}
