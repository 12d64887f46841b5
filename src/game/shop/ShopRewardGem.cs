using System.Globalization;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The free gem gift. Claims are counted within a refresh window (stored); the wait before the next claim grows
/// with the count and runs from the last claim of this run, so a restart begins the wait again.
/// </summary>
public sealed class ShopRewardGem : MonoCached
{
    /// <summary>Unscaled seconds since the start of the run at the last claim.</summary>
    private static float s_claimTime;

    static ShopRewardGem() => StaticState.Register(static () => s_claimTime = 0);

    internal Text? _txtRewardCount;
    internal UITextTimeCountdownMS? _txtTimeCountdown;
    internal SceneObject? _objClaimEnabled;
    internal SceneObject? _objClaimDisabled;

    private static int index => DataMaster.shopRewardGemIndex;

    /// <summary>Gems of the next claim.</summary>
    public static int rewardCount => FactoryShop.gemRewardCounts.GetClamp(index);

    protected override void Awake()
    {
        if (_txtTimeCountdown is not null) _txtTimeCountdown.eventTimeUp += UpdateGUI;
        _objClaimEnabled?.GetComponentInChildren<Button>(includeInactive: true)?.onClick.AddListener(BtnClaim_OnClick);
        UpdateGUI();
    }

    protected override void OnDestroy()
    {
        if (_txtTimeCountdown is not null) _txtTimeCountdown.eventTimeUp -= UpdateGUI;
    }

    /// <summary>Starts a new window, with the claim count back at 0, once the current one is over.</summary>
    public static void CheckIndex()
    {
        var now = Clock.UtcNow;
        if ((now - DataMaster.shopRewardGemTime).TotalSeconds < FactoryShop.gemRewardRefreshTime) return;
        DataMaster.shopRewardGemTime = now;
        DataMaster.shopRewardGemIndex = 0;
    }

    /// <summary>Seconds until the next claim; zero or less when it can be claimed now.</summary>
    public static float GetTimeRemain()
    {
        CheckIndex();
        return (float)(FactoryShop.gemRewardTime.GetClamp(index) - (Time.unscaledTime - s_claimTime));
    }

    public void UpdateGUI()
    {
        var remain = GetTimeRemain();
        if (_txtRewardCount is not null) _txtRewardCount.text = string.Format(CultureInfo.InvariantCulture, "x{0}", rewardCount);
        _txtTimeCountdown?.Construct(remain);
        _objClaimEnabled?.SetActive(remain <= 0);
        _objClaimDisabled?.SetActive(remain > 0);
    }

    private void BtnClaim_OnClick()
    {
        var gems = rewardCount;
        DataResources.gem.value += gems;
        StaticBus<EventResourceSpreadStart>.Post(new EventResourceSpreadStart(gems, _objClaimEnabled?.transform.position ?? transform.position));
        s_claimTime = Time.unscaledTime;
        DataMaster.shopRewardGemIndex += 1;
        UpdateGUI();
    }
}
