using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The avatar shuffle of the start popup. Its settings are authored, but the timeline it hands out is empty,
/// so the start button shows at once.
/// </summary>
public sealed class PKStartAvatarShuffle : MonoCached
{
    internal RectTransform? _root;
    internal float _delay = 0.5f;
    internal float _duration = 1.5f;
    internal int _count = 10;
    internal float _scaleDuration = 0.3f;
    internal float _scaleValue = 1.2f;
    internal Ease _scaleEase = Ease.OutBack;
    internal AudioConfig? _sfxRandom;
    internal AudioConfig? _sfxRandomEnd;
    private Sequence? _sequence;
    // A playing shuffle sound; nothing starts one today.
    internal AudioScript? _asRandom;

    public Sequence Construct()
    {
        _sequence?.Kill();
        _sequence = Tween.Sequence();
        return _sequence;
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
