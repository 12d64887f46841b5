using ArtGen.Output;
using ArtGen.Rig;
using SkiaSharp;

namespace ArtGen.Character;

/// <summary>
/// Lays rendered parts in the skeleton's setup pose the way the game's skin combination does
/// (later skins replace a slot's attachment), for previews, icons and avatars.
/// </summary>
public static class Composer
{
    public static Dictionary<string, RenderedPart> Combine(IEnumerable<IEnumerable<RenderedPart>> skins)
    {
        var bySlot = new Dictionary<string, RenderedPart>();
        foreach (var skin in skins)
            foreach (var part in skin.Where(p => p.AtRest)) bySlot[part.Slot] = part;
        return bySlot;
    }

    /// <summary>Draws the parts in draw order; the canvas maps skeleton space (y up) to its pixels.</summary>
    public static void Draw(SKCanvas c, IReadOnlyDictionary<string, RenderedPart> bySlot, SKColor bodyTint, IReadOnlyDictionary<string, SKMatrix>? pose = null)
    {
        foreach (var slot in CharacterRig.Slots)
        {
            if (!bySlot.TryGetValue(slot.Name, out var part)) continue;
            c.Save();
            if (pose != null) c.Concat(pose[slot.Bone]);
            DrawPart(c, part, slot.Body ? bodyTint : SKColors.White);
            c.Restore();
        }
    }

    /// <summary>Draws the part's picture (or another picture of the same box, such as one of its layers) with a tint and blend.</summary>
    public static void DrawPart(SKCanvas c, RenderedPart part, SKColor tint, Raster? picture = null, SKBlendMode blend = SKBlendMode.SrcOver)
    {
        using var img = (picture ?? part.Image).ToImage();
        using var filter = tint == SKColors.White ? null : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter, BlendMode = blend };
        var b = part.Box;
        // the canvas flips y, so flip the picture back while placing it
        c.Save();
        c.Translate(b.X0, b.Y1);
        c.Scale(1, -1);
        c.DrawImage(img, new SKRect(0, 0, b.Width, b.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
    }

    public static Box Bounds(IEnumerable<RenderedPart> parts)
    {
        var list = parts.ToList();
        return new Box(list.Min(p => p.Box.X0), list.Min(p => p.Box.Y0), list.Max(p => p.Box.X1), list.Max(p => p.Box.Y1));
    }

    /// <summary>Renders a framed view of the parts: the box of skeleton space is fitted into w × h.</summary>
    public static Raster Render(int w, int h, Box view, Action<SKCanvas> draw)
    {
        float s = MathF.Min(w / view.Width, h / view.Height);
        return Raster.Draw(w, h, c =>
        {
            c.Translate(w / 2f, h / 2f);
            c.Scale(s, -s);
            c.Translate(-view.MidX, -view.MidY);
            draw(c);
        });
    }
}
