/*
 * Grants the reward as soon as the popup wakes, then plays an animation that only reveals it.
 * Awake calls Reward, which pays the gems, unlocks the items and puts their displays under _root,
 * and then PlaySequence, which animates that filled _root. The claim button therefore pays nothing
 * and merely closes the popup. The running _sequence is kept so that OnDestroy can kill it.
 */
using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The gift box after a whole quest group was claimed: up to two new items (a shirt or eyes), and gems when
/// fewer than two could be found. The box opens, the rewards rise out of it, then the claim button appears.
/// </summary>
public sealed class QuestGift : MonoCached
{
    public const int GEMS_WITHOUT_ITEMS = 200;
    public const int GEMS_PER_ITEM = 100;
    public const int MAX_ITEMS = 2;
    private static readonly CostumeType[] s_rewardTypes = [CostumeType.Shirt, CostumeType.EyeR, CostumeType.EyeL];
    private static readonly float s_costumeScale = 0.3f;

    internal RectTransform? _root;
    internal GiftBoxGraphic? _giftBox;
    internal Button? _btnClaim;
    internal Template? _itemGemPrefab;
    internal Template? _itemCostumePrefab;
    internal float _giftBoxDelay = 0.3f;
    internal float _itemAppearDelay = 0.45f;
    internal float _itemUpDuration = 0.5f;
    internal float _itemUpY = 120f;
    internal Ease _itemUpEase = Ease.OutBack;
    private Sequence? _sequence;
    private UIPopupBehaviour? _popup;
    private readonly List<Costume> _rewards = new();

    public IReadOnlyList<Costume> rewards => _rewards;
    public int gems { get; private set; }

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _btnClaim?.onClick.AddListener(BtnClaim_OnClick);
        Reward();
        PlaySequence();
    }

    protected override void OnDestroy()
    {
        _btnClaim?.onClick.RemoveListener(BtnClaim_OnClick);
        _sequence?.Kill();
    }

    private void Reward()
    {
        var found = new List<Costume>();
        // Takes at most one locked costume per type, so found ends up with zero to three entries.
        // Shuffling the copied list first makes the first locked match a random one.
        foreach (var type in s_rewardTypes)
        {
            var candidates = CostumeManager.GetCostumesByType(type).ToList();
            candidates.Shuffle();
            if (candidates.FirstOrDefault(c => !c.isUnlocked) is { } costume) found.Add(costume);
        }

        // Each find replaces 100 of the 200 gems: none found pays 200, one pays 100, two pay 0.
        // Three give -100, so the payment below must test for more than zero.
        gems = GEMS_WITHOUT_ITEMS - GEMS_PER_ITEM * found.Count;
        if (gems > 0)
        {
            DataResources.gem.value += gems;
            if (_itemGemPrefab is not null && _root is not null && _itemGemPrefab.Instantiate(_root.gameObject).GetComponentInChildren<Text>(true) is { } text)
                text.text = string.Format(CultureInfo.InvariantCulture, "x{0}", gems);
        }

        // Without this shuffle a full set of three would follow the order of s_rewardTypes, and
        // Take would drop EyeL each time.
        found.Shuffle();
        foreach (var costume in found.Take(MAX_ITEMS))
        {
            if (_itemCostumePrefab is not null && _root is not null)
            {
                var item = _itemCostumePrefab.Instantiate(_root.gameObject);
                var holder = item.children.Count > 0 ? item.children[0] : item;
                var display = CostumeManager.CreateDisplay(costume.ToCatalogueItem(), holder);
                display.transform.localScale = new Vector3(s_costumeScale, s_costumeScale, 1);
                display.SetActive(true);
            }
            // Outside the template check, so the costume is unlocked even when there is nothing to
            // draw it with.
            costume.data.Unlock();
            _rewards.Add(costume);
        }
    }

    private void PlaySequence()
    {
        _sequence?.Kill();
        var sequence = Tween.Sequence().SetUpdate(true).AppendInterval(_giftBoxDelay)
            .AppendCallback(() => _giftBox?.PlayOpen())
            .AppendInterval(_itemAppearDelay);
        if (_root is not null)
        {
            // Hidden at once, because the rise starts only after both delays, 0.3 + 0.45 = 0.75 s
            // by default.
            _root.localScale = Vector3.Zero;
            sequence.Append(_root.TweenAnchorPosY(_itemUpY, _itemUpDuration).SetEase(_itemUpEase))
                .Join(_root.TweenScale(Vector3.One, _itemUpDuration).From(Vector3.Zero).SetEase(_itemUpEase));
        }
        if (_btnClaim is not null)
        {
            _btnClaim.transform.localScale = Vector3.Zero;
            sequence.Append(_btnClaim.transform.TweenScale(Vector3.One, 0.3f).From(Vector3.Zero));
        }
        sequence.AppendCallback(() =>
        {
            if (_popup is not null) _popup.allowClose = true;
        });
        _sequence = sequence;
    }

    private void BtnClaim_OnClick() => _popup?.ForceClose();
}
