using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The falling gift's offer: two items and gems for one rewarded video. Answers once, after closing.</summary>
public sealed class GiftFallPopup : MonoCached
{
    internal static readonly float s_scaleItem = 0.3f;

    internal SceneObject? _root1;
    internal SceneObject? _root2;
    internal Text? _txtGemCount;
    internal UIButtonAdReward? _btnGet;
    private UIPopupBehaviour? _popup;
    private bool _isReward;

    /// <summary>Raised when the popup has closed: true when the video was watched.</summary>
    public event Action<bool>? onReward;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _popup?.onClosed.AddListener(Popup_OnClosed);
        if (_btnGet is not null) _btnGet.eventReward += BtnGet_OnReward;
    }

    public void Construct(Costume costume1, Costume costume2, int gemCount)
    {
        Preview(costume1, _root1);
        Preview(costume2, _root2);
        if (_txtGemCount is not null) _txtGemCount.text = string.Format(CultureInfo.InvariantCulture, "x{0}", gemCount);
    }

    private static void Preview(Costume costume, SceneObject? root)
    {
        if (root is null) return;
        var display = CostumeManager.CreateDisplay(costume.ToCatalogueItem(), root);
        display.transform.localScale = new Vector3(s_scaleItem, s_scaleItem, 1);
        display.SetActive(true);
    }

    // A video that was not watched leaves the offer open.
    private void BtnGet_OnReward(bool isRewarded)
    {
        if (!isRewarded) return;
        _isReward = true;
        _popup?.ForceClose();
    }

    private void Popup_OnClosed() => onReward?.Invoke(_isReward);
}
