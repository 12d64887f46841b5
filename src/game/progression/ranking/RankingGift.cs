/*
 * Awake drives the whole gift: it blocks closing, grants gems and costume, and only then builds
 * the animation, so what the player receives does not depend on the sequence finishing or on the
 * claim button. The sequence's last step allows closing again. Claiming grants nothing more; it
 * closes the popup and posts the stored gem count for the flight.
 */
using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The milestone gift: pays gems and, while any item is still locked, one random costume item the moment it
/// opens; then the box springs open and the rewards rise out of it.
/// </summary>
public sealed class RankingGift : MonoCached
{
    private static readonly int[] s_gemCounts = [200, 250, 300];

    internal RectTransform? _root;
    internal GiftBoxGraphic? _giftBox;
    internal Button? _btnClaim;
    internal SceneObject? _rootCostume;
    internal SceneObject? _rootGem;
    internal float _giftBoxDelay = 0.3f;
    internal float _itemAppearDelay = 0.4f;
    internal float _itemUpDuration = 0.5f;
    internal float _itemUpY = 260f;
    internal Ease _itemUpEase = Ease.OutBack;
    internal AudioConfig? _sfxOpen;

    private Sequence? _sequence;
    private UIPopupBehaviour? _popup;

    public int gemCount { get; private set; }
    /// <summary>The item given, or nothing when every item was already owned.</summary>
    public Costume? costume { get; private set; }
    /// <summary>
    /// Looked up on first use and kept; the component must sit on this same object.
    /// </summary>
    public UIPopupBehaviour popup => _popup ??= GetComponent<UIPopupBehaviour>()!;

    protected override void Awake()
    {
        popup.allowClose = false;
        _btnClaim?.onClick.AddListener(BtnClaim_OnClick);
        GiveGems();
        GiveCostume();
        PlaySequence();
    }

    private void GiveGems()
    {
        gemCount = s_gemCounts[GameRandom.Range(0, s_gemCounts.Length)];
        DataResources.gem.value += gemCount;
        // Posted after the balance has risen, with the same amount that the claim later sends in
        // EventResourceSpreadStart.
        StaticBus<EventResourceSpreadPending>.Post(new EventResourceSpreadPending(gemCount));
        if (_rootGem?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.text = string.Format(CultureInfo.InvariantCulture, "x{0}", gemCount);
    }

    private void GiveCostume()
    {
        // ToList makes a copy, so shuffling leaves the catalogue's own order alone.
        var candidates = CostumeManager.costumes.ToList();
        candidates.Shuffle();
        costume = candidates.FirstOrDefault(static c => !c.isUnlocked);
        if (costume == null)
        {
            _rootCostume?.SetActive(false);
            return;
        }
        // Unlocked before the preview is attempted, so a missing _rootCostume costs only the
        // picture.
        costume.data.Unlock();
        if (_rootCostume == null) return;
        var display = CostumeManager.CreateDisplay(costume.ToCatalogueItem(), _rootCostume);
        display.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
    }

    private void PlaySequence()
    {
        if (_root != null) _root.localScale = Vector3.Zero;
        if (_btnClaim != null) _btnClaim.transform.localScale = Vector3.Zero;
        // Join runs beside the preceding Append, so rise and growth share one duration. With the
        // default timings the box opens at 0.3 s, the rewards rise from 0.7 to 1.2 s, the button
        // grows until 1.5 s, and closing is allowed then.
        var sequence = Tween.Sequence()
            .AppendInterval(_giftBoxDelay)
            .AppendCallback(OpenBox)
            .AppendInterval(_itemAppearDelay);
        if (_root != null)
            sequence.Append(_root.TweenAnchorPosY(_itemUpY, _itemUpDuration).SetEase(_itemUpEase))
                .Join(_root.TweenScale(Vector3.One, _itemUpDuration).SetEase(_itemUpEase));
        if (_btnClaim != null) sequence.Append(_btnClaim.transform.TweenScale(Vector3.One, 0.3f));
        _sequence = sequence.AppendCallback(() => popup.allowClose = true);
    }

    private void OpenBox()
    {
        _giftBox?.PlayOpen();
        AudioManager.Play(_sfxOpen, false);
    }

    // The gems were paid when the gift opened; now they fly to the currency bar.
    private void BtnClaim_OnClick()
    {
        // Taken before closing, while the gem object is still in place.
        var from = _rootGem?.transform.position ?? transform.position;
        popup.ForceClose();
        StaticBus<EventResourceSpreadStart>.Post(new EventResourceSpreadStart(gemCount, from));
    }

    /// <summary>
    /// Stops pending steps from touching the popup's objects once they are destroyed.
    /// </summary>
    protected override void OnDestroy() => _sequence?.Kill();
}
