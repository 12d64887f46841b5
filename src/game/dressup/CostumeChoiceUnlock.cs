using Dralven;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The offer to own a locked item that is being worn: watch a rewarded ad, or pay gems for gem-priced items.
/// Refusing puts the slot back as it was. While the offer is open the grid and the other buttons are off.
/// </summary>
public sealed class CostumeChoiceUnlock : MonoCached
{
    internal SceneObject? _objRoot;
    internal UIButtonAdReward? _btnAdReward;
    internal UIButtonGem? _btnGem;
    internal Button? _btnCancel;
    internal SceneObject? _objScrollRect;
    internal UIButtonInteractable[] _btnInteractables = [];
    internal Template? _previewPopup;
    internal AudioConfig? _sfxUnlock;
    private Costume? _costume;
    private CostumeChoiceBack? _back;
    private CostumeChoiceHistory? _history;

    /// <summary>The item last offered; kept after the panel closes.</summary>
    public Costume? costume => _costume;
    public bool isOpen => _objRoot?.activeSelf ?? false;

    protected override void Awake()
    {
        _back = GetComponent<CostumeChoiceBack>();
        _history = GetComponent<CostumeChoiceHistory>();
        _objRoot?.SetActive(false);
        if (_btnAdReward is not null) _btnAdReward.eventReward += BtnAd_EventReward;
        if (_btnGem is not null) _btnGem.eventPurchase += BtnGem_EventPurchase;
        _btnCancel?.onClick.AddListener(BtnCancel_OnClick);
        StaticBus<EventCostumeChoiceTabItem>.Subscribe(StaticBus_CostumeChoiceTab);
    }

    protected override void OnDestroy()
    {
        if (_btnAdReward is not null) _btnAdReward.eventReward -= BtnAd_EventReward;
        if (_btnGem is not null) _btnGem.eventPurchase -= BtnGem_EventPurchase;
        _btnCancel?.onClick.RemoveListener(BtnCancel_OnClick);
        StaticBus<EventCostumeChoiceTabItem>.Unsubscribe(StaticBus_CostumeChoiceTab);
    }

    /// <summary>Opens the offer when the item just put on is still locked.</summary>
    public void Check(Costume costumeConfig)
    {
        if (!enabled || costumeConfig.isUnlocked) return;
        _objRoot?.SetActive(true);
        _costume = costumeConfig;
        var price = costumeConfig.price;
        if (price.type == CostumePrice.Type.Reward && RemoteConfig.CONFIG.enableSkipRewardConfirm)
        {
            // Straight to the ad; its outcome closes the offer like a tap on the ad button would.
            _btnAdReward?.button.onClick.Invoke();
            _objRoot?.SetActive(false);
            return;
        }
        _objScrollRect?.SetActive(false);
        SetButtonInteractableEnabled(false);
        var isGem = price.type == CostumePrice.Type.Gem;
        _btnGem?.gameObject.SetActive(isGem);
        if (isGem) _btnGem?.Construct(price.value);
    }

    public void Unlock(bool isSuccess)
    {
        if (_costume is { } costume)
        {
            if (isSuccess) Own(costume);
            else _back?.Back(costume.type);
        }
        _objRoot?.SetActive(false);
        _objScrollRect?.SetActive(true);
        SetButtonInteractableEnabled(true);
        // A bought item is a step; a refused one was put back and leaves none.
        _history?.Record();
    }

    private void Own(Costume costume)
    {
        costume.data.Unlock();
        if (_previewPopup is not null)
        {
            var popup = UIPopupHelper.Create(_previewPopup);
            popup.GetComponent<CostumeChoiceUnlockPreview>()?.Construct(costume);
            // The badges refresh once the player has seen the item.
            popup.onClosed.AddListener(PreviewPopup_OnClosed);
        }
        else PreviewPopup_OnClosed();
        if (_sfxUnlock is not null) AudioManager.Play(_sfxUnlock, false);
    }

    private static void PreviewPopup_OnClosed()
    {
        StaticBus<EventCostumeChoiceItemUpdate>.Post();
        AdsHelper.ShowInterstitial(AdsInterPlacement.Costume_Choice_Unlock);
    }

    public void SetButtonInteractableEnabled(bool enabled)
    {
        foreach (var button in _btnInteractables) button.SetEnabled(enabled);
    }

    private void BtnGem_EventPurchase(bool isSuccess)
    {
        if (isSuccess) Unlock(true);
    }

    private void BtnAd_EventReward(bool isSuccess) => Unlock(isSuccess);

    private void BtnCancel_OnClick()
    {
        Unlock(false);
        AdsHelper.ShowInterstitial(AdsInterPlacement.Costume_Choice_Unlock_Button_Cancel);
    }

    private void StaticBus_CostumeChoiceTab(EventCostumeChoiceTabItem _)
    {
        if (isOpen && _costume is not null) Unlock(false);
    }
}
