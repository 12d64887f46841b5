/*
 * Starts a countdown each time the object is enabled and calls Destruct at its end, ignoring the
 * time scale; disabling or destroying the object first cancels it.
 */
using Engine.Scenes;
using Engine.Tweening;

namespace Dralven.Framework;

/// <summary>Removes (or only hides) its object a while after each time it is shown.</summary>
public sealed class AutoDestructObject : MonoCached
{
    internal float _delay;
    internal bool _deactiveOnly;
    private Tween? _tween;

    public event Action? eventDestruct;

    protected override void OnEnable()
    {
        _tween?.Kill();
        _tween = Tween.DelayedCall(_delay, Destruct, ignoreTimeScale: true);
    }

    protected override void OnDisable() => _tween?.Kill();
    protected override void OnDestroy() => _tween?.Kill();

    public void Destruct()
    {
        if (_deactiveOnly) gameObject.SetActive(false);
        else SceneObject.Destroy(gameObject);
        // Raised after the object was hidden or passed to Destroy, also when other code calls
        // Destruct early.
        eventDestruct?.Invoke();
    }
}
