/*
 * Paints the square grid icon of a catalogue item, and for recolourable items the matching fabric
 * and ink layers. Paint handles body colours and backgrounds directly; other items go through
 * Framing, which picks the parts to draw and the region to show. PaintLayers uses the same
 * Framing, so its layers line up with the icon pixel for pixel.
 */
using ArtGen.Character;
using ArtGen.Kit;
using ArtGen.Output;
using ArtGen.Rig;
using ArtGen.Scenes;
using SkiaSharp;
using static ArtGen.Catalogue.CostumeType;
using static ArtGen.Kit.Shapes;

namespace ArtGen.Catalogue;

/// <summary>Grid icons: each item alone, centred on transparent ground; hair and face parts on a small head for context.</summary>
public sealed class IconPainter(IReadOnlyList<RenderedPart> baseParts)
{
    public const int Size = 144;
    public const string FabricSuffix = "~fabric";
    /// <summary>
    /// Head and ears by slot name, taken from the parts that Body.Parts names head, ear_l and
    /// ear_r. A slot occurring twice would throw here.
    /// </summary>
    readonly Dictionary<string, RenderedPart> _head = baseParts.Where(p => p.Slot is "head" or "ear_l" or "ear_r").ToDictionary(p => p.Slot);

    public Raster Paint(Item item, IReadOnlyList<RenderedPart> parts)
    {
        // Must come before the switch: a skin such as background/none would otherwise ask for a
        // scene called "none".
        if (item.IsNone) return Raster.Draw(Size, Size, None);
        switch (item.Type)
        {
            case BodyColor:
                // The box runs from y 450 to 880 and so holds the face outline, which spans 468 to
                // 864, together with both ears.
                return Composer.Render(Size, Size, new Box(-250, 450, 250, 880), c => Composer.Draw(c, _head, item.Color));
            case BackgroundSolid:
                return Raster.Draw(Size, Size, c => Ink.Shape(c, RoundRect(14, 14, 116, 116, 28), item.Color.WithAlpha(255), null, 5));
            case BackgroundGradient:
                return Raster.Draw(Size, Size, c =>
                {
                    var sq = RoundRect(14, 14, 116, 116, 28);
                    Ink.Gradient(c, sq, SKColors.White, item.Color.WithAlpha(255));
                    Ink.Stroke(c, sq, Col.Outline(item.Color.WithAlpha(255)), 5);
                });
            case Background:
                return Raster.Draw(Size, Size, c => Framed(c, SceneArt.Scene(item.Skin[(item.Skin.IndexOf('/') + 1)..])));
            case BackgroundDecor:
                return Raster.Draw(Size, Size, c => Framed(c, cv =>
                {
                    Ink.Flat(cv, Rect(0, 0, SceneArt.W, SceneArt.H), Col.Hex("CFC2F0"));
                    // Enlarges the decoration about the scene's centre. Framed then shrinks by
                    // 0.128, leaving it at 4.5 × 0.128 = 0.576 of its drawn size.
                    cv.Save(); cv.Scale(4.5f, 4.5f, SceneArt.W / 2f, SceneArt.H / 2f);
                    DecorArt.Draw(cv, item.Skin[(item.Skin.IndexOf('/') + 1)..]);
                    cv.Restore();
                }));
        }
        var (bySlot, frame) = Framing(item, parts);
        return Composer.Render(Size, Size, frame, c => Composer.Draw(c, bySlot, Body.Peach));
    }

    /// <summary>
    /// The fabric and ink layers of a recolourable item's icon, framed as its icon: the game lays the tinted fabric
    /// and the ink over the icon. Whatever covers the item in the icon (the head in front of back hair) cuts them out.
    /// </summary>
    public (Raster Fabric, Raster Ink)? PaintLayers(Item item, IReadOnlyList<RenderedPart> parts)
    {
        if (parts.All(p => p.Fabric == null)) return null;
        var (bySlot, frame) = Framing(item, parts);
        var own = parts.ToHashSet();
        // Walks the slots in rig order. The chosen layer is painted for the item's own parts; any
        // other part erases what lies beneath it through DstOut, so later parts cut into earlier
        // ones. An item part lacking the layer erases too.
        Raster Layer(Func<RenderedPart, Raster?> pick) => Composer.Render(Size, Size, frame, c =>
        {
            foreach (var slot in CharacterRig.Slots)
            {
                if (!bySlot.TryGetValue(slot.Name, out var part)) continue;
                if (!own.Contains(part)) Composer.DrawPart(c, part, SKColors.White, null, SKBlendMode.DstOut);
                else if (pick(part) is { } layer) Composer.DrawPart(c, part, SKColors.White, layer);
                else Composer.DrawPart(c, part, SKColors.White, null, SKBlendMode.DstOut);
            }
        });
        return (Layer(p => p.Fabric), Layer(p => p.Ink));
    }

    (Dictionary<string, RenderedPart> BySlot, Box Frame) Framing(Item item, IReadOnlyList<RenderedPart> parts)
    {
        var bySlot = parts.Where(p => p.AtRest).ToDictionary(p => p.Slot);
        bool withHead = item.Type is >= HairL and <= HairFront or Cheekbone or >= EyeL and <= EyeDecorR or Mouth or Nose;
        // TryAdd leaves a slot alone when the item already fills it.
        if (withHead)
            foreach (var (slot, part) in _head) bySlot.TryAdd(slot, part);
        // Front and back hair are framed together with the head; other items are framed by their
        // own parts even when the head is drawn behind them.
        bool wholeHead = item.Type is HairFront or HairBehind;
        var view = Composer.Bounds(wholeHead ? bySlot.Values : parts.Where(p => p.AtRest));
        // face parts keep a frame in proportion with the face; small hair pieces get a little room around them
        float least = item.Type switch { Mouth => 110, Nose => 70, HairL or HairR or HairExtensionL or HairExtensionR or HairTop => 200, _ => 90 };
        // Adds a tenth of room but never goes below the minimum: a mouth 60 wide gives 66 and is
        // raised to 110, while a hat 300 wide gives 330.
        float side = MathF.Max(MathF.Max(view.Width, view.Height) * 1.1f, least);
        return (bySlot, Box.Around(view.MidX, view.MidY, side / 2, side / 2));
    }

    static void Framed(SKCanvas c, Action<SKCanvas> scene)
    {
        var sq = RoundRect(12, 8, 120, 128, 24);
        Ink.Clipped(c, sq, () =>
        {
            c.Save();
            // Maps 1000 scene units to 128 pixels, the height of the frame; the translation puts
            // the scene's centre at 72, 72, the middle of the icon.
            float s = 128f / 1000;
            c.Translate(72 - SceneArt.W * s / 2, 72 - SceneArt.H * s / 2);
            c.Scale(s);
            scene(c);
            c.Restore();
        });
        Ink.Stroke(c, sq, SKColors.White, 6);
    }

    static void None(SKCanvas c)
    {
        var lav = Col.Hex("B392E3");
        Ink.Stroke(c, Circle(72, 72, 40), Col.Alpha(lav, 0.85f), 10);
        // The ends lie 28 from the centre on each axis, about 39.6 away, so the stroke meets the
        // ring of radius 40.
        Ink.Stroke(c, Line(P(44, 100), P(100, 44)), Col.Alpha(lav, 0.85f), 10);
    }
}
