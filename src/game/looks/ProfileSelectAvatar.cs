/*
 * Fills the avatar grid once, on Awake, with one item for each index below AvatarSprites.count;
 * each item then handles its own taps and mark.
 */
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>The grid of avatar pictures to choose from, one item per picture in list order.</summary>
public sealed class ProfileSelectAvatar : MonoCached
{
    internal SceneObject? _root;
    internal Template? _itemPrefab;
    private readonly List<ProfileSelectAvatarItem> _items = new();

    public IReadOnlyList<ProfileSelectAvatarItem> items => _items;

    protected override void Awake()
    {
        if (_itemPrefab is null) return;
        for (var i = 0; i < AvatarSprites.count; i++)
        {
            // Without a root the items go under this object itself.
            var item = _itemPrefab.Instantiate(_root ?? gameObject).GetComponent<ProfileSelectAvatarItem>();
            // A template without the item component ends the filling.
            if (item is null) return;
            item.gameObject.name = $"{_itemPrefab.name}_{i}";
            item.Construct(i);
            _items.Add(item);
        }
    }
}
