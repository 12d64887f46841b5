using System.Numerics;
using System.Text;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text label. Strings are normalised to NFC (decomposed Vietnamese draws broken) and measured through the
/// current renderer; the line layout is cached until the text, font, size or width changes. Text is drawn upright
/// (rotation is not applied to glyphs), scaled with the canvas.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    /// <summary>The font of labels that set none; an empty path means the backend's built-in font.</summary>
    public static Font defaultFont { get; set; } = new("default", "");

    private readonly TextLayout _layout = new();
    private bool _layoutValid;
    private IRenderer? _layoutRenderer;
    private float? _layoutWrap;
    private float _layoutSize;
    private Vector2 _layoutRectSize;

    private string _text = "";
    private Font? _font;
    private float _fontSize = 40;
    private float _lineSpacing = 1;
    private bool _richText = true;
    private bool _bestFit;
    private float _minSize = 10, _maxSize = 40;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;

    public string text
    {
        get => _text;
        set
        {
            var normalised = value.IsNormalized(NormalizationForm.FormC) ? value : value.Normalize(NormalizationForm.FormC);
            if (_text == normalised) return;
            _text = normalised;
            Changed();
        }
    }

    public Font font { get => _font ?? defaultFont; set { _font = value; Changed(); } }
    public float fontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set { _horizontalOverflow = value; Changed(); } }
    /// <summary>Truncate drops the lines that do not fit the height, but always keeps the first.</summary>
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set { _verticalOverflow = value; Changed(); } }
    public bool supportRichText { get => _richText; set { _richText = value; Changed(); } }
    /// <summary>Shrinks the font, down to <see cref="resizeTextMinSize"/>, until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get => _bestFit; set { _bestFit = value; Changed(); } }
    public float resizeTextMinSize { get => _minSize; set => Set(ref _minSize, value); }
    public float resizeTextMaxSize { get => _maxSize; set => Set(ref _maxSize, value); }

    /// <summary>The size the text is drawn at (smaller than <see cref="fontSize"/> under best fit).</summary>
    public float drawnFontSize
    {
        get
        {
            EnsureLayout();
            return _layoutSize;
        }
    }

    /// <summary>Number of lines after wrapping.</summary>
    public int lineCount
    {
        get
        {
            EnsureLayout();
            return _layout.lines.Count;
        }
    }

    public float minWidth => 0;
    public float preferredWidth => Measure(wrap: false).X;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => Measure(wrap: true).Y;
    public float flexibleHeight => -1;

    private Vector2 Measure(bool wrap)
    {
        var wraps = _horizontalOverflow == HorizontalWrapMode.Wrap;
        if (wrap == wraps && !_bestFit)
        {
            EnsureLayout();
            return new Vector2(_layout.width, _layout.height);
        }
        var probe = new TextLayout();
        probe.Build(Renderer.current, font, _text, _fontSize, _lineSpacing, _richText, wrap && wraps ? rectTransform.rect.width : null);
        return new Vector2(probe.width, probe.height);
    }

    public override void Draw(in UIDrawContext context)
    {
        EnsureLayout();
        if (_layout.lines.Count == 0) return;
        var rect = rectTransform.rect;
        var visible = VisibleLines(rect);
        var lineHeight = _layout.lineHeight;
        var top = rect.yMax - (rect.height - visible * lineHeight) * alignment.FromTop();
        var m = context.toScreen;
        var pixelScale = new Vector2(m.M21, m.M22).Length();
        var baseColor = DrawColor(context);
        var pixelSize = _layoutSize * pixelScale;
        for (var i = 0; i < visible; i++)
        {
            var line = _layout.lines[i];
            var x = rect.xMin + (rect.width - line.width) * alignment.Horizontal();
            var y = top - i * lineHeight;
            var lineStart = Vector2.Transform(new Vector2(x, y), m);
            for (var r = line.firstRun; r < line.firstRun + line.runCount; r++)
            {
                var run = _layout.runs[r];
                // A run starts where the text before it ends as drawn now: glyph advances are whole pixels of the
                // glyphs made for one size, so a width measured at the layout's size (or before the glyphs for
                // this size were made) does not scale to it, and the gap before a coloured word would shrink or grow.
                var offset = r == line.firstRun ? 0 : context.renderer.MeasureText(font, run.before, pixelSize).X;
                var c = run.color is { } tag ? (tag * tintColor) with { a = tag.a * tintColor.a * color.a * context.alpha } : baseColor;
                context.renderer.DrawText(font, run.text, lineStart + new Vector2(offset, 0), pixelSize, c);
            }
        }
    }

    /// <summary>Where a caret before the given visible character sits: its top-left in local space, and the line height.</summary>
    public (Vector2 topLeft, float height) GetCaretLocalPosition(int index)
    {
        EnsureLayout();
        var rect = rectTransform.rect;
        var lineHeight = _layout.lineHeight;
        var lines = Math.Max(1, VisibleLines(rect));
        var (line, x) = _layout.lines.Count == 0 ? (0, 0f) : _layout.Locate(Renderer.current, font, _layoutSize, index);
        var lineWidth = _layout.lines.Count == 0 ? 0 : _layout.lines[line].width;
        var top = rect.yMax - (rect.height - lines * lineHeight) * alignment.FromTop();
        return (new Vector2(rect.xMin + (rect.width - lineWidth) * alignment.Horizontal() + x, top - line * lineHeight), lineHeight);
    }

    /// <summary>
    /// The part of its own rectangle (local space) that the drawn lines cover, and whether lines were dropped
    /// because the rectangle is too short for them: what a layout check compares against the box.
    /// </summary>
    internal (Rect drawn, bool cut) DrawnExtent()
    {
        EnsureLayout();
        var rect = rectTransform.rect;
        var visible = VisibleLines(rect);
        var width = 0f;
        for (var i = 0; i < visible; i++) width = MathF.Max(width, _layout.lines[i].width);
        var height = visible * _layout.lineHeight;
        var top = rect.yMax - (rect.height - height) * alignment.FromTop();
        var left = rect.xMin + (rect.width - width) * alignment.Horizontal();
        return (new Rect(left, top - height, width, height), visible < _layout.lines.Count);
    }

    private int VisibleLines(Rect rect)
    {
        var count = _layout.lines.Count;
        if (_verticalOverflow == VerticalWrapMode.Overflow || _layout.lineHeight <= 0) return count;
        var fit = (int)MathF.Floor(rect.height / _layout.lineHeight + 0.001f);
        return Math.Clamp(fit, Math.Min(1, count), count);
    }

    private void EnsureLayout()
    {
        var renderer = Renderer.current;
        var rect = rectTransform.rect;
        float? wrap = _horizontalOverflow == HorizontalWrapMode.Wrap ? rect.width : null;
        // Best fit depends on the whole rectangle, plain layout only on the wrapping width.
        var rectKey = _bestFit ? rect.size : Vector2.Zero;
        if (_layoutValid && _layoutRenderer == renderer && _layoutWrap == wrap && _layoutRectSize == rectKey) return;
        _layoutRenderer = renderer;
        _layoutWrap = wrap;
        _layoutRectSize = rectKey;
        _layoutSize = _bestFit ? BestFitSize(renderer, rect, wrap) : _fontSize;
        _layout.Build(renderer, font, _text, _layoutSize, _lineSpacing, _richText, wrap);
        _layoutValid = true;
    }

    // The largest whole size that fits: the layout only gets taller or wider as the size grows.
    private float BestFitSize(IRenderer renderer, Rect rect, float? wrap)
    {
        int low = (int)MathF.Ceiling(_minSize), high = (int)MathF.Floor(_maxSize);
        if (high <= low) return _minSize;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            _layout.Build(renderer, font, _text, mid, _lineSpacing, _richText, wrap);
            if (_layout.height <= rect.height + 0.01f && (wrap != null || _layout.width <= rect.width + 0.01f)) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        _layoutValid = false;
        SetLayoutDirty();
    }
}
