using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Reads what the canvases show by the objects' screen rectangles: a text whose lines spill out of its box or are
/// cut, and two visible texts or buttons that cover one another. Elements are compared only within one layer
/// (a root canvas's child, or anything that fills the whole window, as a screen or a popup does), since a popup
/// lies over the screen beneath it on purpose; an element and its own descendants (a button's label) never clash.
/// </summary>
public sealed class LayoutCheck
{
    // Less than this many window pixels of shared edge is touching, not covering.
    private const float SLACK = 3f;

    private readonly List<(Regex first, Regex second)> _allowed = new();
    private readonly List<Element> _elements = new();
    private Rect _window;
    private Rect _canvasBox;

    private sealed record Element(SceneObject obj, Rect bounds, SceneObject layer, string what);

    /// <summary>Two elements (glob patterns of their paths, '*' for any run of characters) meant to overlap.</summary>
    public void Allow(string first, string second) => _allowed.Add((Glob(first), Glob(second)));

    /// <summary>Every problem on screen now, one readable line each.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        _elements.Clear();
        _window = new Rect(0, 0, Screen.width, Screen.height);
        foreach (var canvas in Canvas.sorted)
        {
            if (!canvas.isDrawnRoot) continue;
            // The reference layout is letterboxed into the window: a layer fills the canvas, not the window.
            var toScreen = canvas.ToScreen();
            _canvasBox = Bounds(canvas.rectTransform.rect, canvas.gameObject.transform.localMatrix * toScreen);
            Collect(canvas.gameObject, toScreen, 1f, _window, canvas.gameObject, problems);
        }
        for (var i = 0; i < _elements.Count; i++)
            for (var j = i + 1; j < _elements.Count; j++)
                if (Clash(_elements[i], _elements[j]) is { } clash) problems.Add(clash);
        return problems;
    }

    private void Collect(SceneObject obj, Matrix3x2 parentToScreen, float alpha, Rect clip, SceneObject layer, List<string> problems)
    {
        var toScreen = obj.transform.localMatrix * parentToScreen;
        foreach (var c in obj.components)
        {
            if (!c.enabled || c.isDestroyed) continue;
            if (c is CanvasGroup g) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is RectMask && obj.transform is RectTransform masked) clip = clip.Intersect(Bounds(masked.rect, toScreen));
        }
        if (alpha <= 0.01f || clip.width <= 0 || clip.height <= 0 || obj.transform is not RectTransform rect) return;
        var box = Bounds(rect.rect, toScreen);
        if (obj.parent == null || IsFullWindow(box)) layer = obj;

        foreach (var c in obj.components)
        {
            if (!c.enabled || c.isDestroyed) continue;
            if (c is Text { text.Length: > 0, isVisibleColor: true } text)
            {
                var (drawn, cut) = text.DrawnExtent();
                var ink = Bounds(drawn, toScreen);
                if (cut || ink.width > box.width + SLACK || ink.height > box.height + SLACK)
                    problems.Add($"overflow: {obj.path} \"{Short(text.text)}\" needs {ink.width:0}x{ink.height:0} px in {box.width:0}x{box.height:0}{(cut ? ", lines cut" : "")}");
                Add(obj, ink.Intersect(clip), layer, $"text \"{Short(text.text)}\"");
            }
            else if (c is Selectable { interactable: true })
                Add(obj, box.Intersect(clip), layer, "button");
        }
        foreach (var child in obj.children)
            if (child.activeSelf && !child.isDestroyed) Collect(child, toScreen, alpha, clip, layer, problems);
    }

    private void Add(SceneObject obj, Rect bounds, SceneObject layer, string what)
    {
        if (bounds.width > 0 && bounds.height > 0) _elements.Add(new Element(obj, bounds, layer, what));
    }

    private string? Clash(Element a, Element b)
    {
        if (a.layer != b.layer || a.obj == b.obj || IsAncestor(a.obj, b.obj) || IsAncestor(b.obj, a.obj)) return null;
        var shared = a.bounds.Intersect(b.bounds);
        if (shared.width <= SLACK || shared.height <= SLACK) return null;
        var (pa, pb) = (a.obj.path, b.obj.path);
        foreach (var (first, second) in _allowed)
            if ((first.IsMatch(pa) && second.IsMatch(pb)) || (first.IsMatch(pb) && second.IsMatch(pa))) return null;
        return $"overlap: {pa} ({a.what}) and {pb} ({b.what}) share {shared.width:0}x{shared.height:0} px";
    }

    private bool IsFullWindow(Rect box) => box.width >= _canvasBox.width - 1 && box.height >= _canvasBox.height - 1;

    private static bool IsAncestor(SceneObject ancestor, SceneObject obj)
    {
        for (var o = obj.parent; o != null; o = o.parent)
            if (o == ancestor) return true;
        return false;
    }

    private static Rect Bounds(Rect local, Matrix3x2 toScreen) => Quad.FromRect(local, toScreen).bounds;

    private static string Short(string text) => text.Length <= 24 ? text.Replace('\n', ' ') : text[..24].Replace('\n', ' ') + "…";

    private static Regex Glob(string pattern) =>
        new("^" + Regex.Escape(pattern).Replace("\\*", ".*") + "$", RegexOptions.CultureInvariant);
}
