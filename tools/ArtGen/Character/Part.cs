using ArtGen.Output;
using ArtGen.Rig;
using SkiaSharp;

namespace ArtGen.Character;

/// <summary>A box in skeleton pixels, y up (Y0 bottom, Y1 top).</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public float MidX => (X0 + X1) / 2;
    public float MidY => (Y0 + Y1) / 2;
    public static Box Around(float cx, float cy, float halfW, float halfH) => new(cx - halfW, cy - halfH, cx + halfW, cy + halfH);
}

/// <summary>One attachment drawn in skeleton space for one slot; Area is generous, the render trims it.</summary>
public sealed record Part(string Slot, Box Area, Action<SKCanvas> Draw)
{
    /// <summary>
    /// The attachment's name in its slot: the slot's own name is what the slot shows at rest; another name is shown
    /// only while an animation switches the slot to it (the closed eye of a blink).
    /// </summary>
    public string Attachment { get; init; } = Slot;
}

/// <summary>A part after rendering: its sprite, trimmed box and pixels; a recolourable part also carries its two layers.</summary>
public sealed record RenderedPart(string Slot, string SpriteName, Box Box, Raster Image)
{
    public Slot SlotInfo => CharacterRig.SlotOf(Slot);

    /// <summary>See <see cref="Part.Attachment"/>.</summary>
    public string Attachment { get; init; } = Slot;

    /// <summary>Shown at rest; previews, icons and portraits draw only these.</summary>
    public bool AtRest => Attachment == Slot;

    /// <summary>Greyscale fabric that the game tints; the same size as <see cref="Image"/>.</summary>
    public Raster? Fabric { get; init; }

    /// <summary>Drawn untinted over the fabric.</summary>
    public Raster? Ink { get; init; }

    /// <summary>The authored colour of the fabric, written as the attachment's colour.</summary>
    public SKColor FabricColor { get; init; } = SKColors.White;

    public string InkSpriteName => SpriteName + InkSuffix;

    public const string InkSuffix = "~ink";
}

public static class PartRenderer
{
    /// <summary>Texture pixels per skeleton pixel; the character never shows larger than this on a 1080×1920 screen.</summary>
    public const float TextureScale = 0.75f;

    public static RenderedPart? Render(Part part, string spriteName, float scale = TextureScale)
    {
        var a = part.Area;
        int w = (int)MathF.Ceiling(a.Width * scale), h = (int)MathF.Ceiling(a.Height * scale);
        var raster = Raster.Draw(w, h, c =>
        {
            c.Scale(scale, -scale);
            c.Translate(-a.X0, -a.Y1);
            part.Draw(c);
        });
        if (raster.OpaqueBounds() is not { } r) return null;
        var box = new Box(a.X0 + r.Left / scale, a.Y1 - r.Bottom / scale, a.X0 + r.Right / scale, a.Y1 - r.Top / scale);
        return new RenderedPart(part.Slot, spriteName, box, raster.Crop(r)) { Attachment = part.Attachment };
    }
}
