using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>The costume parade: two rows of different catalogue items, built once on the first frame.</summary>
public sealed class ShopLineShow : MonoCached
{
    internal static readonly float s_itemScale = 0.2f;

    internal SceneObject? _rootTop;
    internal SceneObject? _rootBottom;
    internal Template? _itemPrefab;
    internal int _itemCount = 10;
    internal float _itemPadding = 100;

    protected override void Start()
    {
        if (_rootTop is null || _rootBottom is null || _itemPrefab is null) return;
        var costumes = CostumeManager.costumes.ToList();
        costumes.Shuffle();
        var next = 0;
        Fill(_rootTop, costumes, ref next);
        Fill(_rootBottom, costumes, ref next);
        GetComponent<ShopLineShowAnimation>()?.Construct(_rootTop, _rootBottom, _itemPadding);
    }

    // Body colours and noses say nothing on their own, and a slot's "nothing" item is no new arrival, so they stay
    // out of the parade. A catalogue with too few other items leaves the rows short.
    private void Fill(SceneObject row, List<Costume> costumes, ref int next)
    {
        for (var i = 0; i < _itemCount; i++)
        {
            while (next < costumes.Count && (costumes[next].type is CostumeType.BodyColor or CostumeType.Nose || costumes[next].isDefault)) next++;
            if (next >= costumes.Count) return;
            var item = _itemPrefab!.Instantiate(row);
            item.rectTransform.anchoredPosition = new Vector2(_itemPadding * i - _itemPadding * (_itemCount / 2), 0);
            var display = CostumeManager.CreateDisplay(costumes[next++].ToCatalogueItem(), item);
            display.transform.localScale = new Vector3(s_itemScale, s_itemScale, 1);
            display.SetActive(true);
        }
    }
}
