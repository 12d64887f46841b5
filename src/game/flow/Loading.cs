using Dralven.Framework;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The loading cover: shows, fills its bar, hands over to whoever asked, and fades away. Its preview characters wear ready-made outfits.</summary>
public sealed class Loading : MonoCached
{
    internal UIGroup? _uiGroup;
    internal Image? _imgProgress;
    internal List<Character> _characters = new();
    internal float _duration = 0.5f;
    private Tween? _tween;

    protected override void Awake() => StaticBus<EventLoadingStart>.Subscribe(StaticBus_LoadingStart);

    protected override void OnDestroy()
    {
        StaticBus<EventLoadingStart>.Unsubscribe(StaticBus_LoadingStart);
        _tween?.Kill();
    }

    // The first outfit is the base look; the cover shows the others, in a new order each run.
    protected override void Start()
    {
        var outfits = CostumeManager.costumeCharacters.Skip(1).ToList();
        if (outfits.Count == 0) return;
        outfits.Shuffle();
        for (var i = 0; i < _characters.Count; i++) _characters[i].skin.EquipCostumeCharacter(outfits[i % outfits.Count]);
    }

    internal void StaticBus_LoadingStart(EventLoadingStart e)
    {
        _uiGroup?.Show();
        _tween?.Kill();
        if (_imgProgress is null)
        {
            Complete(e);
            return;
        }
        _imgProgress.fillAmount = 0;
        _tween = _imgProgress.TweenFillAmount(1, _duration).SetEase(Ease.OutSine).OnComplete(() => Complete(e));
    }

    private void Complete(EventLoadingStart e)
    {
        _tween = null;
        e.onLoadingComplete?.Invoke();
        _uiGroup?.Hide(false);
    }
}
