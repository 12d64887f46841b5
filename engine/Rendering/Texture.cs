using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>An image uploaded to the renderer. <see cref="handle"/> belongs to the backend.</summary>
public sealed class Texture(string name, int width, int height, object? handle)
{
    public string name { get; } = name;
    public int width { get; } = width;
    public int height { get; } = height;
    public object? handle { get; } = handle;
}

/// <summary>
/// A region of a texture. <see cref="source"/> is in texture pixels with y down; <see cref="pivot"/> is in [0, 1]
/// from the bottom-left; <see cref="border"/> (left, bottom, right, top, in pixels) drives nine-slicing.
/// </summary>
public sealed class Sprite(string name, Texture texture, Rect source, Vector2 pivot, Vector4 border, float pixelsPerUnit = 100f)
{
    public string name { get; } = name;
    public Texture texture { get; } = texture;
    public Rect source { get; } = source;
    public Vector2 pivot { get; } = pivot;
    public Vector4 border { get; } = border;
    public float pixelsPerUnit { get; } = pixelsPerUnit;
    public Vector2 size => new(source.width, source.height);
    public bool hasBorder => border != Vector4.Zero;

    public static Sprite Whole(Texture texture) =>
        new(texture.name, texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), Vector4.Zero);
}

/// <summary>A font file; the backend keeps one glyph atlas per drawn pixel size.</summary>
public sealed class Font(string name, string path)
{
    public string name { get; } = name;
    public string path { get; } = path;
}

/// <summary>Four screen-space corners in pixels (y down): top-left, top-right, bottom-right, bottom-left.</summary>
public readonly record struct Quad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
{
    public Rect bounds
    {
        get
        {
            var minX = MathF.Min(MathF.Min(topLeft.X, topRight.X), MathF.Min(bottomRight.X, bottomLeft.X));
            var maxX = MathF.Max(MathF.Max(topLeft.X, topRight.X), MathF.Max(bottomRight.X, bottomLeft.X));
            var minY = MathF.Min(MathF.Min(topLeft.Y, topRight.Y), MathF.Min(bottomRight.Y, bottomLeft.Y));
            var maxY = MathF.Max(MathF.Max(topLeft.Y, topRight.Y), MathF.Max(bottomRight.Y, bottomLeft.Y));
            return Rect.MinMax(minX, minY, maxX, maxY);
        }
    }

    /// <summary>Maps a local rectangle (y up) through a local-to-screen matrix.</summary>
    public static Quad FromRect(Rect local, Matrix3x2 toScreen) => new(
        Vector2.Transform(new Vector2(local.xMin, local.yMax), toScreen),
        Vector2.Transform(new Vector2(local.xMax, local.yMax), toScreen),
        Vector2.Transform(new Vector2(local.xMax, local.yMin), toScreen),
        Vector2.Transform(new Vector2(local.xMin, local.yMin), toScreen));
}
