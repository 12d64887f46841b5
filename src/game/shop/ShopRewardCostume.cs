/*
 * Pays out the bundle when its video button reports an earned reward, listing the costumes and
 * gems in a receive popup if one is set.
 */
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>The video-funded bundle: its items and gems for one rewarded video; the offer then leaves this window.</summary>
public sealed class ShopRewardCostume : MonoCached
{
    internal UIButtonAdReward? _btnGet;
    internal Template? _popupReceive;
    internal int _rewardGem;
    internal List<Costume> _costumes = new();

    public IReadOnlyList<Costume> costumes => _costumes;
    public int rewardGem => _rewardGem;

    protected override void Awake()
    {
        if (_btnGet is not null) _btnGet.eventReward += BtnGet_OnReward;
    }

    private void BtnGet_OnReward(bool isRewarded)
    {
        // A video closed early leaves the offer on screen, so the player can try again.
        if (!isRewarded) return;
        DataResources.gem.value += _rewardGem;
        // The popup only displays; without a prefab the gems and costumes are still granted.
        var receive = _popupReceive is null ? null : UIPopupHelper.Create<Receive>(_popupReceive);
        foreach (var costume in _costumes)
        {
            costume.data.Unlock();
            receive?.Add(costume);
        }
        if (_rewardGem > 0) receive?.Add(_rewardGem);
        gameObject.SetActive(false);
    }
}
