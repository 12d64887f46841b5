using System.Numerics;
using Engine.Mathematics;

namespace Engine.Skeleton;

/// <summary>Something a slot shows. Attachments are shared by every skeleton made from the same data.</summary>
public abstract class Attachment(string name)
{
    public string name { get; } = name;
}

/// <summary>
/// A sprite stretched into a width × height box centred on (x, y) of the bone's space, scaled then rotated.
/// The sprite is looked up by name when drawing, so the data never depends on where atlases live.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, string sprite, float width, float height,
        float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1, Color? color = null, string? overlay = null) : base(name)
    {
        this.sprite = sprite;
        this.overlay = overlay;
        this.width = width;
        this.height = height;
        this.x = x;
        this.y = y;
        this.rotation = rotation;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
        this.color = color ?? Color.white;
        box = new Rect(-width / 2, -height / 2, width, height);
        toBone = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(x, y);
    }

    public string sprite { get; }

    /// <summary>
    /// A sprite of the same box drawn over <see cref="sprite"/> without the colours (only their opacity): the ink of
    /// an item whose greyscale fabric the colour tints, so that a recoloured item keeps its lines and shine.
    /// </summary>
    public string? overlay { get; }
    public float x { get; }
    public float y { get; }
    public float rotation { get; }
    public float scaleX { get; }
    public float scaleY { get; }
    public float width { get; }
    public float height { get; }
    public Color color { get; }

    /// <summary>The same attachment in another colour (a recoloured item).</summary>
    public RegionAttachment WithColor(Color newColor) =>
        new(name, sprite, width, height, x, y, rotation, scaleX, scaleY, newColor, overlay);

    /// <summary>The unrotated box, centred on the attachment's own origin.</summary>
    public Rect box { get; }
    /// <summary>Attachment space to bone space.</summary>
    public Matrix3x2 toBone { get; }
}
