using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>What a drawing component gets: the renderer, the world-to-window matrix and the inherited opacity.</summary>
public readonly record struct DrawContext(IRenderer renderer, Matrix3x2 worldToScreen, float alpha);

/// <summary>Something drawn in the world by the camera (sprites, skeletons), under the user interface.</summary>
public abstract class WorldGraphic : Component
{
    private static readonly List<WorldGraphic> s_live = new();
    private static int s_order;
    private int _registration;

    /// <summary>Lower orders draw first; equal orders draw in the order they were enabled.</summary>
    public int sortingOrder { get; set; }
    public Color color { get; set; } = Color.white;

    protected internal override void OnEnable()
    {
        // Under a canvas the canvas draws it, in interface order; otherwise the camera does.
        if (gameObject.GetComponentInParent<UI.Canvas>() != null) return;
        _registration = ++s_order;
        s_live.Add(this);
    }

    protected internal override void OnDisable() => s_live.Remove(this);

    public abstract void Draw(DrawContext context);

    private static readonly Comparison<WorldGraphic> s_byOrder = (x, y) =>
        x.sortingOrder != y.sortingOrder ? x.sortingOrder.CompareTo(y.sortingOrder) : x._registration.CompareTo(y._registration);

    internal static void DrawAll(IRenderer renderer, Matrix3x2 worldToScreen)
    {
        s_live.Sort(s_byOrder);
        foreach (var graphic in s_live)
            if (graphic.isActiveAndEnabled) graphic.Draw(new DrawContext(renderer, worldToScreen, 1f));
    }

    internal static int liveCount => s_live.Count;
    internal static void Reset() => s_live.Clear();
}

/// <summary>A sprite placed in the world; its size is the sprite's pixels over pixels-per-unit, times the transform.</summary>
public sealed class SpriteRenderer : WorldGraphic
{
    public Sprite? sprite { get; set; }
    public bool flipX { get; set; }

    public override void Draw(DrawContext context)
    {
        if (sprite is not { } s) return;
        var w = s.source.width / s.pixelsPerUnit;
        var h = s.source.height / s.pixelsPerUnit;
        var local = new Rect(-s.pivot.X * w, -s.pivot.Y * h, w, h);
        var m = transform.localToWorld * context.worldToScreen;
        if (flipX) m = Matrix3x2.CreateScale(-1, 1) * m;
        var c = color;
        context.renderer.DrawQuad(s.texture, s.source, Quad.FromRect(local, m), c with { a = c.a * context.alpha });
    }
}
