using System.Numerics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Turns this frame's pointer input into UI events. The topmost raycast target under the pointer is hit; each kind
/// of event goes to the first object from the hit upwards that handles it (every handler on that object gets it).
/// A click is a press and a release on the same object with no movement past <see cref="dragThreshold"/>.
/// </summary>
public sealed class EventSystem
{
    public const float DEFAULT_DRAG_THRESHOLD = 10f;

    /// <summary>
    /// Reused for every event, so a handler that keeps a reference will see later frames' values in
    /// it.
    /// </summary>
    private readonly PointerEventData _data = new();
    private SceneObject? _hovered;
    private Vector2 _lastPosition;
    /// <summary>
    /// False until a first position is known; without it the first frame would report a jump from
    /// (0, 0) as movement.
    /// </summary>
    private bool _hasLastPosition;
    /// <summary>
    /// Set by Press and cleared by Release, so a release without a recorded press does nothing.
    /// </summary>
    private bool _pressing;

    public static EventSystem current { get; private set; } = new();

    /// <summary>Pointer travel in window pixels that turns a press into a drag.</summary>
    public float dragThreshold { get; set; } = DEFAULT_DRAG_THRESHOLD;

    /// <summary>The object with keyboard focus (an input field being edited), or null.</summary>
    public SceneObject? currentSelected { get; private set; }

    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (obj == currentSelected) return;
        var previous = currentSelected;
        // Assigned before the handlers run, so a handler that selects this same object again
        // returns at the check above instead of recursing.
        currentSelected = obj;
        if (previous != null) Execute<IDeselectHandler>(previous, static (h, _) => h.OnDeselect());
        if (obj != null) Execute<ISelectHandler>(obj, static (h, _) => h.OnSelect());
    }

    /// <summary>Every raycast target under a window point, topmost first.</summary>
    public static List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<Graphic>();
        UIRaycaster.RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>Called by the frame loop once per frame, after input is read and before updates.</summary>
    internal static void Process()
    {
        current.ProcessPointer();
        FocusNavigator.current.Process();
    }

    private void ProcessPointer()
    {
        var d = _data;
        var position = Input.pointerPosition;
        var moved = _hasLastPosition && position != _lastPosition;
        d.delta = moved ? position - _lastPosition : Vector2.Zero;
        d.position = position;
        _lastPosition = position;
        _hasLastPosition = true;

        var graphic = UIRaycaster.RaycastFirst(position, out var interactable);
        d.pointerCurrentRaycast = graphic;
        // With the flag false the graphic is still recorded as the current raycast, but hover,
        // press and scroll see no target.
        var target = interactable ? graphic?.gameObject : null;
        UpdateHover(target);

        // This order lets a press and release within one frame complete as a click. Movement in
        // the press frame counts as zero distance, because Press has just stored the current
        // position.
        if (Input.pointerPressedThisFrame) Press(target);
        if (_pressing && moved) Move();
        if (_pressing && Input.pointerReleasedThisFrame) Release(target);

        if (Input.wheelDelta != 0)
        {
            d.scrollDelta = new Vector2(0, Input.wheelDelta);
            ExecuteHierarchy<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        }
    }

    /// <summary>
    /// Presses and releases at a window point as a tap there would, for the keys' press of a focused object: nothing
    /// happens unless the tap would reach <paramref name="obj"/>, so what is covered or disabled stays so.
    /// </summary>
    public void Submit(SceneObject obj, Vector2 screenPoint)
    {
        var graphic = UIRaycaster.RaycastFirst(screenPoint, out var interactable);
        var target = interactable ? graphic?.gameObject : null;
        var reaches = false;
        for (var o = target; o != null && !reaches; o = o.parent) reaches = o == obj;
        if (!reaches || _pressing) return;
        var pointer = _data.position;
        _data.position = screenPoint;
        Press(target);
        Release(target);
        _data.position = pointer;
    }

    /// <summary>The pointer is over something a click would press (the window shows a hand there).</summary>
    public bool pointerOverClickable { get; private set; }

    private void UpdateHover(SceneObject? target)
    {
        if (target == _hovered) return;
        pointerOverClickable = false;
        for (var o = target; o != null && !pointerOverClickable; o = o.parent) pointerOverClickable = FocusNavigator.IsClickable(o);
        var common = CommonAncestor(_hovered, target);
        for (var o = _hovered; o != null && o != common; o = o.parent) Execute<IPointerExitHandler>(o, static (h, e) => h.OnPointerExit(e));
        _hovered = target;
        _data.pointerEnter = target;
        for (var o = target; o != null && o != common; o = o.parent) Execute<IPointerEnterHandler>(o, static (h, e) => h.OnPointerEnter(e));
    }

    private void Press(SceneObject? target)
    {
        var d = _data;
        _pressing = true;
        d.pressPosition = d.position;
        d.eligibleForClick = true;
        d.dragging = false;
        d.useDragThreshold = true;
        d.rawPointerPress = target;
        // Each press moves the focus: where nothing under the pointer handles selection, this
        // passes null and clears it.
        SetSelectedGameObject(FindHandler<ISelectHandler>(target));
        var pressed = ExecuteHierarchy<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e));
        // Falls back to the nearest click handler, so an object that handles clicks but not
        // pointer-down can still be clicked.
        d.pointerPress = pressed ?? FindHandler<IPointerClickHandler>(target);
        d.pointerDrag = FindHandler<IDragHandler>(target);
        // The handler may clear useDragThreshold, set to true above; Move then starts the drag at
        // the first movement.
        if (d.pointerDrag != null) Execute<IInitializePotentialDragHandler>(d.pointerDrag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move()
    {
        var d = _data;
        if (!d.dragging)
        {
            // Straight-line distance from the press, not the path travelled: from (100, 100) to
            // (106, 108) is 10, which reaches the default threshold. Moving back afterwards does
            // not restore the click.
            var far = Vector2.Distance(d.position, d.pressPosition) >= dragThreshold;
            if (far) d.eligibleForClick = false;
            if (d.pointerDrag != null && (far || !d.useDragThreshold))
            {
                d.dragging = true;
                Execute<IBeginDragHandler>(d.pointerDrag, static (h, e) => h.OnBeginDrag(e));
                // The drag takes over the press: a button under a scrolling list lets go.
                if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
                {
                    Execute<IPointerUpHandler>(d.pointerPress, static (h, e) => h.OnPointerUp(e));
                    // Cleared so that Release sends neither a second pointer-up nor a click.
                    d.pointerPress = null;
                }
            }
        }
        if (d.dragging && d.pointerDrag != null) Execute<IDragHandler>(d.pointerDrag, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? target)
    {
        var d = _data;
        if (d.pointerPress is { } pressed)
        {
            Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            // The lookup climbs from the release target, so letting go over a different child of
            // the same button still counts as a click.
            if (d.eligibleForClick && FindHandler<IPointerClickHandler>(target) == pressed)
                Execute<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        }
        if (d.dragging && d.pointerDrag != null) Execute<IEndDragHandler>(d.pointerDrag, static (h, e) => h.OnEndDrag(e));
        d.pointerPress = null;
        d.pointerDrag = null;
        d.rawPointerPress = null;
        d.dragging = false;
        d.eligibleForClick = false;
        _pressing = false;
    }

    /// <summary>
    /// Searches from the start object itself up to the root. A null start gives null, so callers
    /// need no special case for a pointer over empty space.
    /// </summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var list = obj.components;
        // Inactive or disabled handlers do not count, so the search continues past them to the
        // parent.
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].isActiveAndEnabled) return true;
        return false;
    }

    private SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T, PointerEventData> call) where T : class
    {
        var handler = FindHandler<T>(start);
        if (handler != null) Execute(handler, call);
        return handler;
    }

    private void Execute<T>(SceneObject obj, Action<T, PointerEventData> call) where T : class
    {
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !list[i].isActiveAndEnabled) continue;
            // Caught per handler, so one that throws is logged and the remaining handlers still
            // get the event.
            try { call(handler, _data); }
            catch (Exception e) { Log.Error($"{list[i].GetType().Name} on '{obj.path}' failed handling {typeof(T).Name}: {e}"); }
        }
    }

    /// <summary>
    /// Returns the deepest shared object, which may be one of the two: for a child and its parent
    /// it is the parent, so hovering from one to the other sends the parent nothing.
    /// </summary>
    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x != null; x = x.parent)
            for (var y = b; y != null; y = y.parent)
                if (x == y) return x;
        return null;
    }

    /// <summary>
    /// Drops hover, press and focus without notifying handlers, and puts the drag threshold back to
    /// its default.
    /// </summary>
    internal static void Reset() => current = new EventSystem();
}
