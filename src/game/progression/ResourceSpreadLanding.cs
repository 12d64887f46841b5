/*
 * Plays once from Awake with no call from outside: one sequence scales the object from 0.4 to
 * _endScale and then destroys it, and OnDestroy kills the sequence if the object goes earlier.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The little flash where a gem lands: grows, fades and removes itself.</summary>
public sealed class ResourceSpreadLanding : MonoCached
{
    internal float _duration = 0.3f;
    internal float _endScale = 1.3f;
    private Sequence? _sequence;

    protected override void Awake()
    {
        transform.localScale = new Vector3(0.4f, 0.4f, 1);
        _sequence = Tween.Sequence().SetUpdate(true)
            .Append(transform.TweenScale(new Vector3(_endScale, _endScale, 1), _duration).SetEase(Ease.OutQuad))
            .AppendCallback(() => SceneObject.Destroy(gameObject));
        // The fade needs a Graphic on this same object; without one the flash only grows.
        if (GetComponent<Graphic>() is { } graphic) _sequence.Join(graphic.TweenFade(0, _duration));
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
