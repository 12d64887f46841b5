/*
 * Fills the ladder screen from FactoryRanking.datas: RankingTop hands one entry to each row when
 * it awakes, and UITextRankingIndex works out the player's own place every time it is enabled.
 */
using Dralven.Framework;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>The first players of the ladder (never the player).</summary>
public sealed class RankingTop : MonoCached
{
    internal RankingTopItem[] _items = [];

    protected override void Awake()
    {
        var ladder = FactoryRanking.datas;
        // Stops at the shorter of the two, so rows beyond the ladder's end keep whatever they
        // showed before.
        for (var i = 0; i < _items.Length && i < ladder.Count; i++) _items[i].Construct(ladder[i]);
    }
}

public sealed class RankingTopItem : MonoCached
{
    internal Text? _txtName;
    internal Image? _imgAvatar;

    public void Construct(RankingData data)
    {
        if (_txtName != null) _txtName.text = data.name;
        var avatars = FactorySprite.avatars;
        if (_imgAvatar != null && avatars.Count > 0) _imgAvatar.sprite = Sprites.Get(avatars.GetClamp(data.avatarIndex));
    }
}

/// <summary>The player's place on the ladder, "#12", refreshed each time it shows.</summary>
public sealed class UITextRankingIndex : UITextBase
{
    /// <summary>
    /// PlaceOf counts from zero, hence the + 1: a result of 11 reads "#12".
    /// </summary>
    protected override void OnEnable() =>
        text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "#{0}",
            RankingLadder.PlaceOf(FactoryRanking.datas, DataPlayer.rankingPoint) + 1);
}
