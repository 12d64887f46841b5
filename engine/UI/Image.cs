using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite in its rectangle: stretched (Simple), nine-sliced by the sprite's border (Sliced), or partly
/// (Filled: a bar from one edge, or a clock sweep from an edge's middle). Without a sprite it is a flat colour.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary><see cref="fillOrigin"/> values for Horizontal (Left, Right), Vertical (Bottom, Top) and Radial360 (Bottom, Right, Top, Left).</summary>
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    public Type type { get; set; }
    public FillMethod fillMethod { get; set; }
    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    /// <summary>Keeps the sprite's aspect inside the rectangle (Simple and Filled), placed by the pivot.</summary>
    public bool preserveAspect { get; set; }

    public float minWidth => 0;
    public float preferredWidth => _sprite?.size.X ?? 0;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => _sprite?.size.Y ?? 0;
    public float flexibleHeight => -1;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = _sprite.size;
    }

    public override void Draw(in UIDrawContext context)
    {
        var rect = rectTransform.rect;
        if (type == Type.Sliced && _sprite is { hasBorder: true })
        {
            DrawSliced(context, rect, _sprite);
            return;
        }
        if (preserveAspect && _sprite != null) rect = FitAspect(rect, _sprite.size, rectTransform.pivot);
        if (type != Type.Filled || _fillAmount >= 1f) DrawPart(context, rect, rect);
        else if (_fillAmount > 0f && fillMethod == FillMethod.Radial360) DrawRadial(context, rect);
        else if (_fillAmount > 0f) DrawPart(context, rect, FillRect(rect));
    }

    private Rect FillRect(Rect r)
    {
        var f = _fillAmount;
        return fillMethod == FillMethod.Horizontal
            ? fillOrigin == (int)OriginHorizontal.Right ? new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height) : r with { width = r.width * f }
            : fillOrigin == (int)OriginVertical.Top ? new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f) : r with { height = r.height * f };
    }

    // Direction of each quarter boundary in clockwise order, starting at the bottom.
    private static readonly Vector2[] s_boundaries = [new(0, -1), new(-1, 0), new(0, 1), new(1, 0)];
    private static readonly int[] s_originToBoundary = [0, 3, 2, 1];

    /// <summary>
    /// A clock sweep, one quad per quarter of the rectangle. In the quarter where the sweep ends, the corners past
    /// the sweep line move onto it (the texture is stretched onto the cut shape).
    /// </summary>
    private void DrawRadial(in UIDrawContext context, Rect r)
    {
        var center = r.center;
        var half = r.size / 2;
        var start = s_originToBoundary[Math.Clamp(fillOrigin, 0, 3)];
        var step = fillClockwise ? 1 : 3;
        var sweep = _fillAmount * 360f;
        for (var q = 0; q < 4 && sweep > q * 90f; q++)
        {
            var e1 = center + half * s_boundaries[(start + q * step) % 4];
            var e2 = center + half * s_boundaries[(start + (q + 1) * step) % 4];
            var corner = e1 + e2 - center;
            var quarter = Rect.MinMax(MathF.Min(center.X, corner.X), MathF.Min(center.Y, corner.Y), MathF.Max(center.X, corner.X), MathF.Max(center.Y, corner.Y));
            Vector2 movedCorner = corner, movedE2 = e2;
            var angle = sweep - q * 90f;
            if (angle < 90f)
            {
                if (angle <= 45f) movedCorner = movedE2 = e1 + (corner - e1) * MathF.Tan(angle * Mathf.Deg2Rad);
                else movedE2 = e2 + (corner - e2) * MathF.Tan((90f - angle) * Mathf.Deg2Rad);
            }
            Vector2 Move(Vector2 p) => Near(p, corner) ? movedCorner : Near(p, e2) ? movedE2 : p;
            var local = new Quad(Move(new(quarter.xMin, quarter.yMax)), Move(new(quarter.xMax, quarter.yMax)),
                Move(new(quarter.xMax, quarter.yMin)), Move(new(quarter.xMin, quarter.yMin)));
            Emit(context, SourceOf(r, quarter), Transform(local, context.toScreen));
        }
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-6f;

    private void DrawSliced(in UIDrawContext context, Rect r, Sprite s)
    {
        var (left, bottom, right, top) = (s.border.X, s.border.Y, s.border.Z, s.border.W);
        // Borders shrink together when the rectangle is smaller than they are.
        var sx = left + right > r.width && left + right > 0 ? r.width / (left + right) : 1f;
        var sy = bottom + top > r.height && bottom + top > 0 ? r.height / (bottom + top) : 1f;
        Span<float> xs = [r.xMin, r.xMin + left * sx, r.xMax - right * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom * sy, r.yMax - top * sy, r.yMax];
        var src = s.source;
        Span<float> us = [src.xMin, src.xMin + left, src.xMax - right, src.xMax];
        // Texture rows run downwards: the bottom slice is at the end of the source.
        Span<float> vs = [src.yMax, src.yMax - bottom, src.yMin + top, src.yMin];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
            var piece = Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
            var source = Rect.MinMax(us[i], vs[j + 1], us[i + 1], vs[j]);
            Emit(context, source, Quad.FromRect(piece, context.toScreen));
        }
    }

    /// <summary>Draws the part <paramref name="piece"/> of the sprite laid over <paramref name="whole"/>.</summary>
    private void DrawPart(in UIDrawContext context, Rect whole, Rect piece) =>
        Emit(context, SourceOf(whole, piece), Quad.FromRect(piece, context.toScreen));

    private Rect SourceOf(Rect whole, Rect piece)
    {
        if (_sprite == null) return default;
        var s = _sprite.source;
        var u0 = (piece.xMin - whole.xMin) / whole.width;
        var u1 = (piece.xMax - whole.xMin) / whole.width;
        var v0 = (piece.yMin - whole.yMin) / whole.height;
        var v1 = (piece.yMax - whole.yMin) / whole.height;
        return Rect.MinMax(s.x + s.width * u0, s.y + s.height * (1 - v1), s.x + s.width * u1, s.y + s.height * (1 - v0));
    }

    private void Emit(in UIDrawContext context, Rect source, in Quad screen) =>
        context.renderer.DrawQuad(_sprite?.texture, source, screen, DrawColor(context), material);

    private static Quad Transform(in Quad q, Matrix3x2 m) => new(
        Vector2.Transform(q.topLeft, m), Vector2.Transform(q.topRight, m), Vector2.Transform(q.bottomRight, m), Vector2.Transform(q.bottomLeft, m));

    internal static Rect FitAspect(Rect r, Vector2 content, Vector2 pivot)
    {
        if (content.X <= 0 || content.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        var aspect = content.X / content.Y;
        if (aspect > r.width / r.height)
        {
            var h = r.width / aspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        var w = r.height * aspect;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }
}

/// <summary>Draws part of a whole texture (a photograph, a render target); <see cref="uvRect"/> is in [0, 1] with y up.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    public override void Draw(in UIDrawContext context)
    {
        var source = texture is { } t
            ? new Rect(uvRect.x * t.width, (1 - uvRect.yMax) * t.height, uvRect.width * t.width, uvRect.height * t.height)
            : default;
        context.renderer.DrawQuad(texture, source, Quad.FromRect(rectTransform.rect, context.toScreen), DrawColor(context), material);
    }
}
