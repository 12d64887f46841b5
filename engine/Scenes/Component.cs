using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Life cycle, in frame order: Awake (created), OnEnable (each activation),
/// Start (once, before the first Update), Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy (deferred to the end of the frame).
/// </summary>
[DynamicallyAccessedMembers(ComponentCallbacks.OVERRIDABLE)]
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal readonly ComponentCallbacks callbacks;

    protected Component() => callbacks = ComponentCallbacks.For(GetType());

    /// <summary>Whether this component takes part in updates (the object must also be active).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !destroyed;
    public bool isDestroyed => destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Application notifications relayed from the window: pause (minimised or focus lost), focus, quit.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs a routine hosted by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Routines.Start(routine, this);
    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => Routines.StopAll(this);
}
