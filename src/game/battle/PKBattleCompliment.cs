using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The badge that pops up after each score step with a picture, a word of praise and the points.</summary>
public sealed class PKBattleCompliment : MonoCached
{
    /// <summary>One look of the badge: the picture, the tint of the points' backing, and the word of praise (string table key and English).</summary>
    public sealed class Config
    {
        public Sprite? sprite;
        public Color color = Color.white;
        public string key = "";
        public string text = "";
    }

    internal Text? _txtPoint;
    internal Image? _imgMain;
    /// <summary>The word of praise under the picture.</summary>
    internal Text? _txtMain;
    internal List<Config> _configNormal = new();
    internal Config _configBonus = new();
    internal AudioConfig? _sfxBonus;
    private Image? _imgPoint;
    private CanvasGroup? _canvasGroup;
    private Sequence? _sequence;

    protected override void Awake()
    {
        _imgPoint = _txtPoint?.gameObject.parent?.GetComponentInParent<Image>();
        _canvasGroup = gameObject.GetOrAddComponent<CanvasGroup>();
        StaticBus<EventPKBattlePoint>.Subscribe(StaticBus_PKBattlePoint);
    }

    protected override void Start() => gameObject.SetActive(false);

    protected override void OnDestroy()
    {
        StaticBus<EventPKBattlePoint>.Unsubscribe(StaticBus_PKBattlePoint);
        _sequence?.Kill();
    }

    // Both sides post at once, so the opponent's value is the one that shows.
    private void StaticBus_PKBattlePoint(EventPKBattlePoint e)
    {
        gameObject.SetActive(true);
        Play(e.isBonus, e.point);
    }

    /// <summary>Shows the bonus look for the last step (type true), else a random ordinary one.</summary>
    public void Play(bool type, int point)
    {
        _sequence?.Kill();
        _canvasGroup!.alpha = 0;
        var sequence = Tween.Sequence().AppendInterval(FactoryPK.battleComplimentDelay);
        sequence.AppendCallback(() => Dress(type ? _configBonus : _configNormal.GetRandom() ?? _configBonus, point, type));
        var grow = FactoryPK.battleComplimentDuration;
        if (_imgPoint != null) sequence.Append(Grow(_imgPoint.transform, grow));
        if (_imgMain != null) sequence.Join(Grow(_imgMain.transform, grow));
        sequence.AppendInterval(FactoryPK.battleComplimentFadeDelay)
            .Append(_canvasGroup.TweenFade(0, FactoryPK.battleComplimentFadeDuration))
            .AppendCallback(() => gameObject.SetActive(false));
        _sequence = sequence;
    }

    private static Tween Grow(Engine.Scenes.Transform target, float duration) =>
        Tween.Float(0, 1, duration, s => target.localScale = new Vector3(s, s, 1)).SetEase(FactoryPK.battleComplimentEase);

    private void Dress(Config config, int point, bool isBonus)
    {
        if (_imgMain != null)
        {
            _imgMain.sprite = config.sprite;
            _imgMain.SetNativeSize();
        }
        if (_imgPoint != null) _imgPoint.color = config.color;
        if (_txtPoint != null) _txtPoint.text = string.Format(CultureInfo.InvariantCulture, "+{0}", point);
        if (_txtMain != null) _txtMain.text = config.key.Length > 0 ? Loc.T(config.key, config.text) : config.text;
        _canvasGroup!.alpha = 1;
        if (isBonus) AudioManager.Play(_sfxBonus, false);
    }
}
