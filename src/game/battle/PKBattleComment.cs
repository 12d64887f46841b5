using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The audience's comment feed: rows drift upwards and, once past the top, jump back to the bottom with a new
/// comment. The audience is international: the rows take the four languages in an order shuffled once per feed.
/// </summary>
public sealed class PKBattleComment : MonoCached
{
    private const float TOP = 30f;
    private const float LOOP_HEIGHT = 390f;

    internal (int min, int max) _reactionRange = (12, 999);
    internal Template? _itemPrefab;
    internal float _speed = 40f;
    internal SceneObject? _root;
    private List<PKBattleCommentItem> _items = new();
    private readonly List<PKCommentLanguage> _languages = new();

    internal IReadOnlyList<PKBattleCommentItem> items => _items;

    protected override void Awake()
    {
        _items = gameObject.GetComponentsInChildren<PKBattleCommentItem>(includeInactive: true);
        _languages.AddRange(Enum.GetValues<PKCommentLanguage>());
        _languages.Shuffle();
    }

    // Filled once; from then on each row refills itself as it loops, keeping its language.
    protected override void Start()
    {
        for (var i = 0; i < _items.Count; i++) Fill(i);
    }

    protected override void Update()
    {
        var step = _speed * Time.deltaTime;
        for (var i = 0; i < _items.Count; i++)
        {
            var rect = _items[i].rectTransform;
            var position = rect.anchoredPosition;
            position.Y += step;
            if (position.Y > TOP)
            {
                Fill(i);
                position.Y -= LOOP_HEIGHT;
            }
            rect.anchoredPosition = position;
        }
    }

    private void Fill(int index)
    {
        var language = _languages[index % _languages.Count];
        var comment = FactoryPK.comments.GetRandom()?.GetComment(language) ?? "";
        _items[index].Construct(comment, GameRandom.Range(_reactionRange.min, _reactionRange.max));
    }
}
