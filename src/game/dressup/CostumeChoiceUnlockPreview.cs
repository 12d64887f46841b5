/*
 * Awake starts an endless rotation of the halo, and Construct places a scaled display copy of the
 * unlocked costume under the root; the two work independently, and either does nothing when its
 * scene reference is missing.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;

namespace Game;

/// <summary>The "you got it" popup: the item over a spinning halo.</summary>
public sealed class CostumeChoiceUnlockPreview : MonoCached
{
    private static readonly float s_costumeScale = 0.35f;

    internal SceneObject? _halo;
    internal SceneObject? _root;
    internal float _spinDuration = 0.5f;
    private Tween? _tween;

    protected override void Awake()
    {
        if (_halo is null) return;
        var halo = _halo.transform;
        // With endless loops the tween never completes by itself, so OnDestroy has to kill it.
        _tween = halo.TweenRotate(halo.localRotation + 360f, _spinDuration).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => _tween?.Kill();

    public void Construct(Costume costume)
    {
        if (_root is null || !costume.IsValid()) return;
        var copy = CostumeManager.CreateDisplay(costume.ToCatalogueItem(), _root);
        copy.transform.localScale = new Vector3(s_costumeScale, s_costumeScale, 1);
        copy.SetActive(true);
    }
}
