using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>Draws a posed skeleton: one quad per shown region attachment, in slot draw order.</summary>
public static class SkeletonDrawer
{
    /// <summary>
    /// <paramref name="skeletonToScreen"/> maps skeleton space (y up) to window pixels (y down). Each quad's colour is
    /// slot colour × attachment colour × <paramref name="tint"/>; an overlay quad takes only their opacity and the tint.
    /// Attachments whose sprite is unknown draw nothing.
    /// Uses the world transforms of the last <see cref="Skeleton.UpdateWorldTransform"/>.
    /// </summary>
    public static void Draw(Skeleton skeleton, Func<string, Sprite?> sprites, Matrix3x2 skeletonToScreen, IRenderer renderer, Color tint)
    {
        // By index: a foreach over the list interface would allocate an enumerator every frame.
        var slots = skeleton.slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.attachment is not RegionAttachment region) continue;
            var color = slot.color * region.color * tint;
            if (color.a <= 0 || sprites(region.sprite) is not { } sprite) continue;
            var toScreen = region.toBone * slot.bone.worldMatrix * skeletonToScreen;
            var quad = Quad.FromRect(region.box, toScreen);
            renderer.DrawQuad(sprite.texture, sprite.source, quad, color);
            if (region.overlay is { } overlay && sprites(overlay) is { } ink)
                renderer.DrawQuad(ink.texture, ink.source, quad, tint with { a = tint.a * slot.color.a * region.color.a });
        }
    }

    /// <summary>
    /// Starts reading the textures of every attachment of the skin that a sprite resolves (<see cref="IRenderer.Prefetch"/>),
    /// so that a character dressed while hidden (behind a cover, in a screen still fading in) is whole when it shows.
    /// </summary>
    public static void Prefetch(Skin skin, Func<string, Sprite?> sprites, IRenderer renderer)
    {
        foreach (var (_, _, attachment) in skin.attachments)
        {
            if (attachment is not RegionAttachment region) continue;
            if (sprites(region.sprite) is { } sprite) renderer.Prefetch(sprite.texture);
            if (region.overlay is { } overlay && sprites(overlay) is { } ink) renderer.Prefetch(ink.texture);
        }
    }
}
