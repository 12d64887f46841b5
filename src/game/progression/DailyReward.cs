/*
 * Runs the daily gift popup from two stored values, DataMaster.dailyRewardIndex and
 * dailyRewardTime. UpdateUI derives the claim or waiting state from them and hands each tile its
 * gift; it must run before Reward, which reads the gift from today's tile, and Awake sees to that.
 * Both claim buttons lead to Reward, which unlocks, pays, advances the cycle and redraws. The
 * popup then closes after the gem spread ends, or when the receive popup closes without gems to
 * spread.
 */
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The seven-day gift cycle: one claim per cooldown, each moving the cycle on by a day. Days 1 to 6 give an
/// item of the reward outfit, day 7 the whole outfit; items already owned, or a doubled claim, pay gems.
/// </summary>
public sealed class DailyReward : MonoCached
{
    public const int BASE_GEMS = 150;
    private const int MAX_SLOT_TRIES = 100;

    internal SceneObject? _objClaim;
    internal SceneObject? _objClaimed;
    internal Button? _btnClaim;
    internal UIButtonAdReward? _btnClaimDouble;
    internal List<DailyRewardItem> _items = new();
    internal List<CharacterSkin> _characters = new();
    internal Template? _receivePopup;
    internal CostumeCharacter? _costumeCharacterReward;
    internal List<CostumeType> _costumeTypeReward = new();
    internal AudioConfig? _sfxClaim;
    private UIPopupBehaviour? _popup;
    private UITextTimeCountdownHMS? _countdown;

    /// <summary>The 0-based day of the cycle that the next claim gives.</summary>
    public static int currentDay => DataMaster.dailyRewardIndex % Constant.dailyRewardCount;

    /// <summary>Seconds until the next claim; zero or less when it can be claimed.</summary>
    public static float GetTimeRemain() => (float)(ConfigFactory.dailyRewardDuration - elapsedSeconds);

    public static bool IsReadyToClaim() => elapsedSeconds >= ConfigFactory.dailyRewardDuration;

    private static double elapsedSeconds => (Clock.UtcNow - DataMaster.dailyRewardTime).TotalSeconds;

    public IReadOnlyList<DailyRewardItem> items => _items;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _btnClaim?.onClick.AddListener(BtnClaim_OnClick);
        if (_btnClaimDouble is not null) _btnClaimDouble.eventReward += BtnClaimDouble_EventReward;
        // The countdown sits under _objClaimed, which may be inactive while a gift is ready, so
        // inactive children are searched too.
        _countdown = _objClaimed?.GetComponentInChildren<UITextTimeCountdownHMS>(includeInactive: true);
        if (_countdown is not null)
        {
            _countdown.eventTimeUp += UpdateUI;
            _countdown.SetStringHeader(LocalizationManager.strNextReward);
        }
        StaticBus<EventResourceSpreadEnd>.Subscribe(StaticBus_ResourceSpreadEnd);
        UpdateUI();
    }

    protected override void Start()
    {
        foreach (var character in _characters) character.EquipCostumeCharacter(_costumeCharacterReward);
    }

    protected override void OnDestroy()
    {
        _btnClaim?.onClick.RemoveListener(BtnClaim_OnClick);
        if (_btnClaimDouble is not null) _btnClaimDouble.eventReward -= BtnClaimDouble_EventReward;
        if (_countdown is not null) _countdown.eventTimeUp -= UpdateUI;
        StaticBus<EventResourceSpreadEnd>.Unsubscribe(StaticBus_ResourceSpreadEnd);
    }

    public void UpdateUI()
    {
        var remain = GetTimeRemain();
        if (remain > 0) _countdown?.Construct(remain);
        _objClaimed?.SetActive(remain > 0);
        _objClaim?.SetActive(remain <= 0);

        var n = _items.Count;
        var k = 0;
        // The last tile gets no item, and Reward takes a tile without one as the whole outfit.
        for (var i = 0; i < n - 1; i++) _items[i].Construct(i, NextRewardCostume(ref k));
        if (n > 0) _items[n - 1].Construct(n - 1, null);
    }

    // Walks the slot list with one counter shared by all tiles, so that each tile gets the next slot that has an item.
    private Costume? NextRewardCostume(ref int k)
    {
        Costume? costume;
        // Skips slots the outfit has no item for. If slot 0 is empty and slots 1 and 2 are filled,
        // the first tile takes slot 1 and leaves k at 2, so the second starts at slot 2. The limit
        // on k ends the search when nothing is found, and the result is then null.
        do
        {
            var type = _costumeTypeReward.GetClamp(k);
            k++;
            costume = _costumeCharacterReward?.GetCostumeByType(type);
        } while (costume is null && k <= MAX_SLOT_TRIES);
        return costume;
    }

    /// <summary>Claims today's gift; nothing happens while the cooldown runs.</summary>
    public void Reward(bool isDouble)
    {
        if (!IsReadyToClaim()) return;
        var tile = _items.GetClamp(currentDay);
        var gift = tile?.costume is { } costume ? [costume] : _costumeCharacterReward?.costumes ?? [];
        // The list is built before Unlock runs; a lazy query would be evaluated again afterwards
        // and find nothing locked.
        var unlocked = gift.Where(c => !c.isUnlocked).Distinct().ToList();
        foreach (var item in unlocked) item.data.Unlock();

        // With nothing new to unlock the claim pays 150, or 300 when doubled; with new items it
        // pays 0, or 150 when doubled.
        var gems = unlocked.Count == 0 ? (isDouble ? 2 * BASE_GEMS : BASE_GEMS) : (isDouble ? BASE_GEMS : 0);
        // The index grows by one per claim and currentDay wraps it, so with a count of 7 index 7
        // is day 0 again.
        DataMaster.dailyRewardIndex += 1;
        DataMaster.dailyRewardTime = Clock.UtcNow;
        DataResources.gem.value += gems;
        AudioManager.Play(_sfxClaim, false);

        if (unlocked.Count == 0) Spread(gems);
        else if (_receivePopup is not null)
        {
            var receive = UIPopupHelper.Create<Receive>(_receivePopup);
            receive.Add(unlocked);
            receive.GetComponent<UIPopupBehaviour>()?.onClosed.AddListener(() =>
            {
                if (gems > 0) Spread(gems);
                else _popup?.ForceClose();
            });
        }
        else if (gems > 0) Spread(gems);
        UpdateUI();
    }

    private void Spread(int gems)
    {
        // The receive popup's close callback can come after this popup is gone.
        if (isDestroyed) return;
        var from = (_objClaimed ?? gameObject).transform.position;
        StaticBus<EventResourceSpreadStart>.Post(new EventResourceSpreadStart(gems, from));
    }

    private void BtnClaim_OnClick() => Reward(false);

    private void BtnClaimDouble_EventReward(bool isRewarded)
    {
        // Without a reward from the button nothing is claimed and the cooldown does not start.
        if (isRewarded) Reward(true);
    }

    private void StaticBus_ResourceSpreadEnd(EventResourceSpreadEnd _) => _popup?.ForceClose();
}
