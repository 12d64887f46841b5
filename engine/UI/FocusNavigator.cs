using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lets the keyboard (and the gamepad through it) play the interface: arrows move the focus to the nearest
/// focusable in that direction on screen, Tab and Shift+Tab go through them in reading order, Enter and Space
/// press the focused one as a tap would. Focusable are the buttons, toggles and input fields that a tap at them
/// would reach right now: active, interactable, not under a popup or a closed canvas group, and not a popup's
/// backdrop. Inside a scroll view the cells out of view count too, and the view scrolls to the focus. The ring
/// shows from the first navigation key until the pointer is pressed.
/// </summary>
public sealed class FocusNavigator
{
    private readonly List<Focusable> _candidates = new();
    private SceneObject? _focused;

    public static FocusNavigator current { get; private set; } = new();

    /// <summary>The object the keys act on, or null.</summary>
    public SceneObject? focused => _focused;

    /// <summary>The ring is drawn: the keys were used since the pointer was last pressed.</summary>
    public bool showsRing { get; private set; }

    /// <summary>Where the ring goes this frame (window pixels), when it shows.</summary>
    public Rect? ringRect => showsRing && _focused != null && Reach(_focused) is { inView: true } reach ? reach.shown : null;

    /// <summary>Called by the event system once per frame, after the pointer's events.</summary>
    internal void Process()
    {
        if (Input.pointerPressedThisFrame) showsRing = false;
        if (EventSystem.current.currentSelected?.GetComponent<InputField>() is { isFocused: true })
        {
            // The field being edited keeps its arrows, Enter and Escape; only Tab leaves it.
            if (!Input.GetKeyDown(Key.Tab)) return;
            EventSystem.current.SetSelectedGameObject(null);
        }

        var direction = PressedDirection();
        var step = Input.GetKeyDown(Key.Tab, KeyModifiers.Shift) ? -1 : Input.GetKeyDown(Key.Tab) ? 1 : 0;
        var submit = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space);
        if (direction == null && step == 0 && !submit)
        {
            if (_focused != null && !showsRing) return;
            // With the ring on, a focus that went away (screen changed, popup opened) comes back on what is there now.
            if (showsRing && (_focused == null || Reach(_focused) == null)) FocusFirst();
            return;
        }

        showsRing = true;
        if ((_focused != null ? Reach(_focused) : null) is not { } from)
        {
            // The first key only shows where the focus is.
            FocusFirst();
            return;
        }

        if (submit) EventSystem.current.Submit(from.obj, from.probe);
        else if (direction is { } d) MoveTo(Nearest(from, d));
        else MoveTo(Step(from, step));
    }

    /// <summary>Puts the focus on an object (shown once the keys are used).</summary>
    public void Focus(SceneObject? obj)
    {
        _focused = obj;
        if (obj != null) ScrollIntoView(obj);
    }

    private static void ScrollIntoView(SceneObject obj) => EnclosingScroll(obj)?.ScrollIntoView(obj.rectTransform);

    /// <summary>Presses an object as the keys would (scrolled into view first); false when a tap could not reach it.</summary>
    public bool Press(SceneObject obj)
    {
        if (Reach(obj) == null) return false;
        ScrollIntoView(obj);
        if (Reach(obj) is not { } reach) return false;
        EventSystem.current.Submit(reach.obj, reach.probe);
        return true;
    }

    /// <summary>Everything the keys can reach now, in reading order (top to bottom, left to right).</summary>
    public IReadOnlyList<SceneObject> Focusables()
    {
        Collect();
        return _candidates.Select(static c => c.obj).ToList();
    }

    private static Vector2? PressedDirection() =>
        Input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
        : Input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
        : Input.GetKeyDown(Key.Up) ? new Vector2(0, -1)
        : Input.GetKeyDown(Key.Down) ? new Vector2(0, 1)
        : null;

    private void MoveTo(SceneObject? obj)
    {
        if (obj != null) Focus(obj);
    }

    private void FocusFirst()
    {
        Collect();
        _focused = null;
        if (_candidates.Count > 0) Focus(_candidates[0].obj);
    }

    private SceneObject? Step(Focusable from, int step)
    {
        Collect();
        var index = _candidates.FindIndex(c => c.obj == from.obj);
        if (index < 0 || _candidates.Count == 0) return null;
        return _candidates[(index + step + _candidates.Count) % _candidates.Count].obj;
    }

    // The candidate ahead in the direction with the least travel, a sideways gap costing twice as much;
    // objects sharing a row (or column) with the focus are sideways by nothing, so a grid is walked cell by cell.
    private SceneObject? Nearest(Focusable from, Vector2 direction)
    {
        Collect();
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        var side = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        foreach (var c in _candidates)
        {
            // What is scrolled out of view is reached by walking its own list, not from elsewhere on the screen.
            if (c.obj == from.obj || (!c.inView && c.scroll != from.scroll)) continue;
            var along = Vector2.Dot(c.rect.center - from.rect.center, direction);
            if (along < 1) continue;
            var gap = Gap(from.rect, c.rect, side);
            var offset = MathF.Abs(Vector2.Dot(c.rect.center - from.rect.center, side));
            // Out of line and at least as far sideways as ahead: that is another direction's neighbour.
            if (gap > 0 && offset >= along) continue;
            var score = along + 2 * gap + 0.1f * offset;
            if (score < bestScore)
            {
                bestScore = score;
                best = c.obj;
            }
        }
        return best;
    }

    // Distance between the two rectangles' extents across the direction of travel; 0 where they overlap.
    private static float Gap(Rect a, Rect b, Vector2 side) => side.X > 0
        ? MathF.Max(0, MathF.Max(a.xMin, b.xMin) - MathF.Min(a.xMax, b.xMax))
        : MathF.Max(0, MathF.Max(a.yMin, b.yMin) - MathF.Min(a.yMax, b.yMax));

    private void Collect()
    {
        _candidates.Clear();
        var canvases = Canvas.sorted;
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].isDrawnRoot) Collect(canvases[i].gameObject);
        SortReadingOrder(_candidates);
    }

    private void Collect(SceneObject obj)
    {
        if (obj.GetComponent<CanvasGroup>() is { enabled: true, alpha: <= 0.01f }) return;
        if (IsClickable(obj) && Reach(obj) is { } reach) _candidates.Add(reach);
        var children = obj.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].activeSelf && !children[i].isDestroyed && children[i].transform is RectTransform) Collect(children[i]);
    }

    /// <summary>Has an enabled, interactable button, toggle or input field.</summary>
    internal static bool IsClickable(SceneObject obj)
    {
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Selectable s and (IPointerClickHandler or ISelectHandler) && s.isActiveAndEnabled && s.IsInteractable()) return true;
        return false;
    }

    /// <summary>Where a tap would reach the object now, or null when nothing would (hidden, covered, disabled).</summary>
    private static Focusable? Reach(SceneObject obj)
    {
        if (!obj.activeInHierarchy || obj.isDestroyed || obj.transform is not RectTransform || !IsClickable(obj)) return null;
        var rect = ScreenRect(obj);
        if (IsBackdrop(rect)) return null;
        var scroll = EnclosingScroll(obj);
        var shown = rect;
        if (scroll != null)
        {
            var view = ScreenRect(scroll.viewport.gameObject);
            shown = rect.Intersect(view);
            // A cell scrolled out of view is reachable when its scroll view is: focusing it scrolls it in.
            if (shown.width <= 0 || shown.height <= 0)
                return Probe(view, scroll.gameObject) is { } p ? new Focusable(obj, rect, default, p, scroll) : null;
        }
        return Probe(shown, obj) is { } probe ? new Focusable(obj, rect, shown, probe, scroll) : null;
    }

    // A button over the whole game catches the taps beside a popup (to close it); Escape does that, so the keys skip it.
    private static bool IsBackdrop(Rect rect)
    {
        var game = Screen.viewport;
        return rect.width >= game.width * 0.95f && rect.height >= game.height * 0.95f;
    }

    // The first of a few points over the rectangle where a tap lands on the object (or below it); a badge over
    // the centre does not hide a button.
    private static Vector2? Probe(Rect rect, SceneObject within)
    {
        ReadOnlySpan<Vector2> points = [new(0.5f, 0.5f), new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.3f, 0.7f), new(0.7f, 0.7f)];
        foreach (var f in points)
        {
            var p = new Vector2(rect.xMin + rect.width * f.X, rect.yMin + rect.height * f.Y);
            var hit = UIRaycaster.RaycastFirst(p, out var interactable);
            if (hit != null && interactable && IsWithin(hit.gameObject, within)) return p;
        }
        return null;
    }

    private static ScrollRect? EnclosingScroll(SceneObject obj)
    {
        for (var o = obj.parent; o != null; o = o.parent)
            if (o.GetComponent<ScrollRect>() is { content: { } content } scroll && IsWithin(obj, content.gameObject)) return scroll;
        return null;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.parent)
            if (o == ancestor) return true;
        return false;
    }

    internal static Rect ScreenRect(SceneObject obj) => CanvasDrawer.ScreenBounds(obj.rectTransform, ToScreen(obj));

    private static Matrix3x2 ToScreen(SceneObject obj) => obj.transform.localToWorld * Canvas.ToScreen(obj);

    // Rows first: objects whose centres lie within half a height of a row's first object share its row.
    private static void SortReadingOrder(List<Focusable> list)
    {
        list.Sort(static (a, b) => a.rect.center.Y.CompareTo(b.rect.center.Y));
        var start = 0;
        while (start < list.Count)
        {
            var first = list[start].rect;
            var end = start + 1;
            while (end < list.Count && list[end].rect.center.Y - first.center.Y < first.height / 2) end++;
            list.Sort(start, end - start, Comparer<Focusable>.Create(static (a, b) => a.rect.center.X.CompareTo(b.rect.center.X)));
            start = end;
        }
    }

    internal static void Reset() => current = new FocusNavigator();

    /// <summary>A reachable object: its window rectangle, the part of it in view, a point where a tap reaches it, its scroll view.</summary>
    private readonly record struct Focusable(SceneObject obj, Rect rect, Rect shown, Vector2 probe, ScrollRect? scroll)
    {
        public bool inView => shown is { width: > 0, height: > 0 };
    }
}
