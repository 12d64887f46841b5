using Dralven.Framework;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>The one-time "do you like the game?" prompt; a good answer opens the game's store page.</summary>
public sealed class Rating : MonoCached
{
    public const string STORE_LINK = "market://details?id=";

    internal Button? _btnRateGood;
    internal Button? _btnRateBad;
    internal Text? _txtContent;
    internal string _strRating1 = "";
    internal string _strRatingGame = "";
    internal string _strRating2 = "";
    private UIPopupBehaviour? _popup;

    /// <summary>The home screen's start check: offered once, after the first battle.</summary>
    public static bool IsDue() => DataPlayer.pkMatchCount > 0 && !DataMaster.ratingDone;

    public static string storeLink => STORE_LINK + AppInfo.current.identifier;

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _btnRateGood?.onClick.AddListener(BtnRateGood_OnClick);
        _btnRateBad?.onClick.AddListener(BtnRateBad_OnClick);
        if (_txtContent is not null)
            _txtContent.text = _strRating1 + " <color=\"orange\">" + _strRatingGame + "</color>\n" + _strRating2;
        // Offered only once, whatever the answer.
        DataMaster.ratingDone = true;
    }

    protected override void OnDestroy()
    {
        _btnRateGood?.onClick.RemoveListener(BtnRateGood_OnClick);
        _btnRateBad?.onClick.RemoveListener(BtnRateBad_OnClick);
    }

    private void BtnRateGood_OnClick()
    {
        UrlOpener.Open(storeLink);
        _popup?.ForceClose();
    }

    private void BtnRateBad_OnClick() => _popup?.ForceClose();
}
