using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>A yes/no popup that answers once, after it has closed, and may ask for an interstitial per answer.</summary>
public sealed class Confirm : MonoCached
{
    internal Text? _txtContent;
    internal Button? _btnYes;
    internal Button? _btnNo;
    private UIPopupBehaviour? _popup;
    private bool _isYes;
    private bool _isShowAd;
    private AdsInterPlacement _placement;

    /// <summary>Raised once with the answer when the popup has closed; any other way of closing answers no.</summary>
    public event Action<bool>? eventConfirm;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _popup?.onClosed.AddListener(Popup_OnClosed);
        _btnYes?.onClick.AddListener(BtnYes_OnClick);
        _btnNo?.onClick.AddListener(BtnNo_OnClick);
    }

    public void Construct(string content)
    {
        if (_txtContent is not null) _txtContent.text = content;
    }

    public void SetAd(AdsInterPlacement placement)
    {
        _isShowAd = true;
        _placement = placement;
    }

    public void BtnYes_OnClick()
    {
        ShowAd("_button_yes");
        _isYes = true;
        _popup?.ForceClose();
    }

    public void BtnNo_OnClick()
    {
        ShowAd("_button_no");
        _popup?.ForceClose();
    }

    private void ShowAd(string suffix)
    {
        if (_isShowAd) AdsHelper.ShowInterstitial(_placement.ToString().ToLowerInvariant() + suffix);
    }

    private void Popup_OnClosed() => eventConfirm?.Invoke(_isYes);
}
