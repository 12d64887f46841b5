using System.Buffers;
using Engine.Platform;

namespace Engine.Scenes;

/// <summary>Drives the component life cycle: waking, enabling, the per-frame lists and deferred destruction.</summary>
internal static class Lifecycle
{
    private static int s_buildDepth;
    private static readonly List<SceneObject> s_builtPending = new();
    // A scene built over several frames wakes as a whole when its last step is done, in the order it was made.
    private static Scene? s_staged;
    private static readonly List<SceneObject> s_stagedPending = new();
    private static readonly List<Component> s_startPending = new();
    private static readonly List<object> s_destroyQueue = new();
    internal static readonly ComponentList updaters = new();
    internal static readonly ComponentList lateUpdaters = new();
    internal static readonly ComponentList fixedUpdaters = new();
    internal static readonly ComponentList applicationListeners = new();

    public static bool building => s_buildDepth > 0;

    public static void BeginBuild() => s_buildDepth++;

    public static void EndBuild()
    {
        if (--s_buildDepth > 0) return;
        // Index loop: waking may create more objects, which then wake in the same pass.
        for (var i = 0; i < s_builtPending.Count; i++)
        {
            var obj = s_builtPending[i];
            if (obj.isDestroyed) continue;
            if (IsStaged(obj)) s_stagedPending.Add(obj);
            else if (obj.activeInHierarchy) WakeComponents(obj);
        }
        s_builtPending.Clear();
    }

    /// <summary>The objects of <paramref name="scene"/> wait, built or not, until <see cref="EndStaged"/>.</summary>
    public static void BeginStaged(Scene scene) => s_staged = scene;

    /// <summary>Wakes everything the staged scene's steps made or touched, in that order.</summary>
    public static void EndStaged()
    {
        s_staged = null;
        BeginBuild();
        s_builtPending.InsertRange(0, s_stagedPending);
        s_stagedPending.Clear();
        EndBuild();
    }

    /// <summary>Whether the object belongs to a scene whose staged build is not done yet (it has not woken).</summary>
    public static bool IsStaged(SceneObject obj) => s_staged != null && obj.scene == s_staged;

    // Waking waits for the build; a staged scene's objects wait for its last step.
    private static bool Defers(SceneObject obj) => building || IsStaged(obj);

    private static void Defer(SceneObject obj) => (building ? s_builtPending : s_stagedPending).Add(obj);

    public static void OnCreated(SceneObject obj)
    {
        if (Defers(obj)) Defer(obj);
    }

    public static void OnComponentAdded(Component component)
    {
        var obj = component.gameObject;
        if (Defers(obj)) Defer(obj);
        else if (obj.activeInHierarchy) Wake(component);
    }

    private static void WakeComponents(SceneObject obj)
    {
        var list = obj.components;
        // The count is read again each turn because an Awake may add components to this same
        // object.
        for (var i = 0; i < list.Count; i++) Wake(list[i]);
    }

    private static void Wake(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", c.Awake);
        }
        // Checked again because Awake itself may have disabled, deactivated or destroyed the
        // component.
        if (c.enabled && !c.enabledCalled && c.gameObject.activeInHierarchy && !c.destroyed) Enable(c);
    }

    private static void Enable(Component c)
    {
        // Set before OnEnable runs, so a nested Wake cannot enable twice, and a component that
        // disables itself in OnEnable is properly taken out of the lists joined below.
        c.enabledCalled = true;
        if (c.callbacks.update) updaters.Add(c);
        if (c.callbacks.lateUpdate) lateUpdaters.Add(c);
        if (c.callbacks.fixedUpdate) fixedUpdaters.Add(c);
        if (c.callbacks.application) applicationListeners.Add(c);
        // Disabling and re-enabling before Start adds a second entry; RunStart skips it through
        // the started flag.
        if (!c.started) s_startPending.Add(c);
        Guard(c, "OnEnable", c.OnEnable);
    }

    private static void Disable(Component c)
    {
        c.enabledCalled = false;
        updaters.Remove(c);
        lateUpdaters.Remove(c);
        fixedUpdaters.Remove(c);
        applicationListeners.Remove(c);
        // Setting enabled to false therefore ends the component's routines, just as deactivating
        // its object does.
        Routines.StopAll(c);
        Guard(c, "OnDisable", c.OnDisable);
    }

    // While waking waits (a build, a scene built over frames), an enable joins the object's pending wake and a live
    // component's disable happens at once: neither is lost.
    public static void OnEnabledChanged(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.enabled)
        {
            if (c.enabledCalled) Disable(c);
        }
        else if (Defers(c.gameObject)) Defer(c.gameObject);
        else Wake(c);
    }

    public static void Activate(SceneObject obj)
    {
        obj.SetActiveInHierarchy(true);
        if (Defers(obj)) Defer(obj);
        else WakeComponents(obj);
        var children = Snapshot(obj.children, out var count);
        for (var i = 0; i < count; i++)
        {
            var child = children[i];
            if (child.activeSelf && !child.isDestroyed && !child.activeInHierarchy && obj.activeInHierarchy) Activate(child);
        }
        ArrayPool<SceneObject>.Shared.Return(children, clearArray: true);
        UI.LayoutRebuilder.MarkDirty(obj);
    }

    public static void Deactivate(SceneObject obj)
    {
        obj.SetActiveInHierarchy(false);
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i].enabledCalled) Disable(list[i]);
        var children = Snapshot(obj.children, out var count);
        for (var i = 0; i < count; i++)
            if (children[i].activeInHierarchy) Deactivate(children[i]);
        ArrayPool<SceneObject>.Shared.Return(children, clearArray: true);
        UI.LayoutRebuilder.MarkDirty(obj);
    }

    // Waking or hiding a child may change the child list; walk a pooled copy so switching screens allocates nothing.
    private static SceneObject[] Snapshot(IReadOnlyList<SceneObject> children, out int count)
    {
        count = children.Count;
        // The rented array may be longer than asked for, so callers must stop at count.
        var copy = ArrayPool<SceneObject>.Shared.Rent(Math.Max(1, count));
        for (var i = 0; i < count; i++) copy[i] = children[i];
        return copy;
    }

    public static void QueueDestroy(SceneObject obj)
    {
        if (obj.destroyQueued || obj.isDestroyed) return;
        obj.destroyQueued = true;
        s_destroyQueue.Add(obj);
    }

    public static void QueueDestroy(Component c)
    {
        // A component can be queued twice; the second entry does nothing, because
        // DestroyComponentNow returns once destroyed is set.
        if (!c.destroyed) s_destroyQueue.Add(c);
    }

    public static void ProcessDestroyQueue()
    {
        // The count is read each turn, so whatever an OnDestroy queues is destroyed in this same
        // pass.
        for (var i = 0; i < s_destroyQueue.Count; i++)
        {
            switch (s_destroyQueue[i])
            {
                case SceneObject obj: DestroyNow(obj); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        s_destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads and end-of-frame processing).</summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        // Deactivating first gives the whole active subtree its OnDisable before any OnDestroy:
        // for parent P and child C, the order is disable P, disable C, destroy P, destroy C.
        if (obj.activeInHierarchy) Deactivate(obj);
        DestroySubtree(obj);
        obj.DetachFromTree();
    }

    private static void DestroySubtree(SceneObject obj)
    {
        obj.isDestroyed = true;
        // Walks a copy because OnDestroy may change the list. The components stay attached, and
        // only the subtree's root is detached from the tree.
        foreach (var c in obj.components.ToArray()) DestroyComponentNow(c, detach: false);
        foreach (var child in obj.children.ToArray()) DestroySubtree(child);
    }

    private static void DestroyComponentNow(Component c) => DestroyComponentNow(c, detach: true);

    private static void DestroyComponentNow(Component c, bool detach)
    {
        if (c.destroyed) return;
        if (c.enabledCalled) Disable(c);
        c.destroyed = true;
        Routines.StopAll(c);
        // A component whose Awake never ran gets no OnDestroy either.
        if (c.awoken) Guard(c, "OnDestroy", c.OnDestroy);
        if (detach) c.gameObject.components.Remove(c);
    }

    public static void RunStart()
    {
        // Components enabled while starting others wait until the next frame, as they would in any frame.
        // While the game is paused, components that wait keep their place and start after the resume.
        var count = s_startPending.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = s_startPending[i];
            if (c.started || !c.isActiveAndEnabled) continue;
            if (!GamePause.Runs(c))
            {
                s_startPending[kept++] = c;
                continue;
            }
            c.started = true;
            Guard(c, "Start", c.Start);
        }
        s_startPending.RemoveRange(kept, count - kept);
    }

    public static void RunUpdate() => updaters.ForEach(static c => c.Update(), "Update", pausable: true);
    public static void RunLateUpdate() => lateUpdaters.ForEach(static c => c.LateUpdate(), "LateUpdate", pausable: true);
    public static void RunFixedUpdate() => fixedUpdaters.ForEach(static c => c.FixedUpdate(), "FixedUpdate", pausable: true);

    /// <summary>
    /// Notifications reach enabled components even before their Start, unlike the per-frame calls.
    /// </summary>
    public static void NotifyPause(bool paused) => applicationListeners.ForEach(c => c.OnApplicationPause(paused), "OnApplicationPause", requireStarted: false);
    public static void NotifyFocus(bool focused) => applicationListeners.ForEach(c => c.OnApplicationFocus(focused), "OnApplicationFocus", requireStarted: false);
    public static void NotifyQuit() => applicationListeners.ForEach(static c => c.OnApplicationQuit(), "OnApplicationQuit", requireStarted: false);

    internal static void Guard(Component c, string what, Action call)
    {
        try { call(); }
        catch (Exception e) when (e is not GameFilesException) { Log.Error($"{c.GetType().Name}.{what} on '{c.gameObject.path}' failed: {e}"); }
    }

    internal static void Reset()
    {
        s_buildDepth = 0;
        s_builtPending.Clear();
        s_staged = null;
        s_stagedPending.Clear();
        s_startPending.Clear();
        s_destroyQueue.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        fixedUpdaters.Clear();
        applicationListeners.Clear();
    }
}

/// <summary>A list of components that tolerates removal while it is being walked.</summary>
internal sealed class ComponentList
{
    /// <summary>
    /// A null slot is a removed component. _index holds the slot of each live one, and _holes
    /// counts the nulls.
    /// </summary>
    private readonly List<Component?> _items = new();
    private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    public int count => _items.Count - _holes;

    public void Add(Component c)
    {
        if (_index.ContainsKey(c)) return;
        _index[c] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!_index.Remove(c, out var i)) return;
        // Emptying the slot instead of removing it keeps other positions valid, both in _index and
        // for a walk in progress.
        _items[i] = null;
        _holes++;
    }

    /// <param name="pausable">Frame calls: while the game is paused only the components that cover it get them.</param>
    public void ForEach(Action<Component> call, string what, bool requireStarted = true, bool pausable = false)
    {
        var n = _items.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _items[i];
            if (c == null || (requireStarted && !c.started) || !c.isActiveAndEnabled || (pausable && !GamePause.Runs(c))) continue;
            try { call(c); }
            catch (Exception e) when (e is not GameFilesException) { Log.Error($"{c.GetType().Name}.{what} on '{c.gameObject.path}' failed: {e}"); }
        }
        if (_holes > 32 && _holes > _items.Count / 4) Compact();
    }

    private void Compact()
    {
        _items.RemoveAll(static c => c == null);
        _index.Clear();
        // Survivors keep their order but move to lower slots, so the index is rebuilt.
        for (var i = 0; i < _items.Count; i++) _index[_items[i]!] = i;
        _holes = 0;
    }

    public void Clear()
    {
        _items.Clear();
        _index.Clear();
        _holes = 0;
    }
}
