/*
 * Fills one row of the comment feed; PKBattleComment calls Construct when the feed is shown and
 * again whenever the row wraps round to the bottom.
 */
using System.Globalization;
using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One audience comment row: the text, two or three reaction icons and a reaction count.</summary>
public sealed class PKBattleCommentItem : MonoCached
{
    internal Text? _txtComment;
    internal Text? _txtReactionCount;
    internal Image[] _objReactions = [];
    internal List<Sprite?> _sprReactions = new();
    private RectTransform? _rectTransform;

    /// <summary>
    /// Resolved on demand as well as in Awake, so a row can be moved before its Awake has run.
    /// </summary>
    public RectTransform rectTransform => _rectTransform ??= gameObject.rectTransform;

    protected override void Awake() => _rectTransform = gameObject.rectTransform;

    public void Construct(string comment, int reactionCount)
    {
        _sprReactions.Shuffle();
        if (_txtComment != null)
        {
            _txtComment.gameObject.DestroyChildren();
            _txtComment.text = comment;
        }
        if (_txtReactionCount != null) _txtReactionCount.text = reactionCount.ToString(CultureInfo.InvariantCulture);
        // The upper bound is exclusive, giving 1 or 2; with i <= shown below, 1 shows icons 0 and
        // 1, and 2 shows icons 0 to 2.
        var shown = GameRandom.Range(1, 3);
        for (var i = 0; i < _objReactions.Length; i++)
        {
            var holder = _objReactions[i];
            var show = i <= shown;
            holder.gameObject.SetActive(show);
            if (show && i < _sprReactions.Count) holder.sprite = _sprReactions[i];
        }
    }
}
