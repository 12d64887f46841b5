using System.Globalization;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One quest row: text, progress, and a claim or go-to button.</summary>
public sealed class QuestItem : MonoCached
{
    internal Image? _imgProgress;
    internal SceneObject? _objBarProgress;
    internal SceneObject? _objBarFull;
    internal Text? _txtRewardCount;
    internal Text? _txtDescription;
    internal Text? _txtProgress;
    internal SceneObject? _objClaimed;
    internal SceneObject? _objClaim;
    internal SceneObject? _objGet;
    internal Button? _btnClaim;
    internal Button? _btnGet;
    internal QuestConfig? _config;

    /// <summary>Raised after the quest was claimed.</summary>
    public event Action? eventClaim;
    /// <summary>Raised when the player chooses to go and do the quest.</summary>
    public event Action? eventGet;

    public QuestConfig? config => _config;

    protected override void Awake()
    {
        _btnClaim?.onClick.AddListener(ClaimReward);
        _btnGet?.onClick.AddListener(BtnGet_OnClick);
    }

    protected override void OnDestroy()
    {
        _btnClaim?.onClick.RemoveListener(ClaimReward);
        _btnGet?.onClick.RemoveListener(BtnGet_OnClick);
    }

    public void Construct(QuestConfig config)
    {
        _config = config;
        UpdateGUI();
    }

    // Authored descriptions are English; the string tables hold their translations under a key made from that text.
    internal static string DescriptionKey(string english) =>
        "quest_" + System.Text.RegularExpressions.Regex.Replace(english.ToLowerInvariant(), "[^a-z0-9]+", "_").Trim('_');

    public void UpdateGUI()
    {
        if (_config is not { } config) return;
        var data = config.data;
        var count = data.conditionCount;
        var target = config.conditionCount;
        if (_txtRewardCount is not null) _txtRewardCount.text = string.Format(CultureInfo.InvariantCulture, "x{0}", config.rewardCount);
        _txtDescription?.Localize(DescriptionKey(config.description), config.description);
        if (_txtProgress is not null) _txtProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(count, target), target);
        _objClaimed?.SetActive(data.isClaimed);
        _objClaim?.SetActive(!data.isClaimed && count >= target);
        _objGet?.SetActive(!data.isClaimed && count < target);
        var ratio = target == 0 ? 1f : (float)count / target;
        if (_imgProgress is not null) _imgProgress.fillAmount = 1 - ratio;
        _objBarFull?.SetActive(ratio >= 1);
        _objBarProgress?.SetActive(ratio < 1);
    }

    /// <summary>Pays the reward once: a quest that is claimed or not finished pays nothing.</summary>
    public void ClaimReward()
    {
        if (_config is not { } config || config.data.isClaimed || !config.isRewadyToClaim) return;
        config.data.Claim();
        DataResources.gem.value += config.rewardCount;
        // Posted after the balance was raised, because ResourceBarSpread subtracts the count from
        // it: 500 gems plus 50 make 550, and the bar steps back to 500.
        StaticBus<EventResourceSpreadStart>.Post(new EventResourceSpreadStart(config.rewardCount, transform.position));
        eventClaim?.Invoke();
    }

    private void BtnGet_OnClick() => eventGet?.Invoke();
}
