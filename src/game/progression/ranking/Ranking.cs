using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The ranking popup: the player's row climbs the ladder from the last total to the current one, then the
/// milestone bar runs and may open a gift. It can be closed only once all of that has finished. Opened outside a
/// battle it also offers a new battle.
/// </summary>
public sealed class Ranking : MonoCached
{
    // Room left under the list when the battle button is hidden.
    private const float SCROLL_BOTTOM_WITHOUT_PK = 50f;

    internal SceneObject? _objPK;
    internal Button? _btnPK;
    internal Button? _btnClose;
    internal RectTransform? _scrollRect;
    internal Template? _popupGift;

    private UIPopupBehaviour? _popup;
    private RankingMilestone? _milestone;
    private RankingList? _list;

    public UIPopupBehaviour popup => _popup!;
    public RankingList list => _list!;
    public RankingMilestone milestone => _milestone!;
    /// <summary>The gift opened by this popup's climb, if any.</summary>
    public RankingGift? gift { get; private set; }

    protected override void Awake()
    {
        _popup = GetComponent<UIPopupBehaviour>();
        _milestone = GetComponent<RankingMilestone>();
        _list = GetComponent<RankingList>();
        _list!.onComplete += List_OnComplete;
        _milestone!.onComplete += Milestone_OnComplete;
        _btnPK?.onClick.AddListener(BtnPK_OnClick);
        _btnClose?.onClick.AddListener(BtnClose_OnClick);
    }

    protected override void Start()
    {
        popup.allowClose = false;
        _milestone!.Init(RankingLadder.PlaceOf(FactoryRanking.datas, DataPlayer.rankingPointLast));
        _list!.Construct(DataPlayer.rankingPoint, DataPlayer.rankingPointLast);
        var showPK = !GameManager.isPK;
        _objPK?.SetActive(showPK);
        if (!showPK && _scrollRect != null) _scrollRect.offsetMin = _scrollRect.offsetMin with { Y = SCROLL_BOTTOM_WITHOUT_PK };
    }

    protected override void OnDestroy()
    {
        _list!.onComplete -= List_OnComplete;
        _milestone!.onComplete -= Milestone_OnComplete;
    }

    private void List_OnComplete() => _milestone!.Construct(_list!.playerRankIndexOld, _list.playerRankIndexNew);

    private void Milestone_OnComplete(bool isReward)
    {
        if (isReward && _popupGift != null) gift = UIPopupHelper.Create<RankingGift>(_popupGift);
        popup.allowClose = true;
        // The next opening starts from here and shows no movement.
        DataPlayer.rankingPoint = DataPlayer.rankingPoint;
    }

    private void BtnPK_OnClick()
    {
        if (!popup.allowClose) return;
        popup.Close();
        GameManager.PlayPK();
        StaticBus<EventCostumeChoiceStart>.Post();
    }

    private void BtnClose_OnClick() => popup.Close();
}
