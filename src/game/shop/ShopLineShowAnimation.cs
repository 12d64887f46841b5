/*
 * Moves the two parade rows a little every frame once ShopLineShow has filled them and called
 * Construct. The item lists are read from the rows at that moment, so anything added to a row
 * later stands still.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Scrolls the parade's top row left and its bottom row right, wrapping items round past the bounds.</summary>
public sealed class ShopLineShowAnimation : MonoCached
{
    internal float _boundsX = 1000;
    internal float _speed = 60;
    internal List<RectTransform> _itemGoLeft = new();
    internal List<RectTransform> _itemGoRight = new();
    internal float _itemPadding;
    private bool _constructed;

    public void Construct(SceneObject rowLeft, SceneObject rowRight, float itemPadding)
    {
        _itemGoLeft = Items(rowLeft);
        _itemGoRight = Items(rowRight);
        _itemPadding = itemPadding;
        _constructed = true;
    }

    private static List<RectTransform> Items(SceneObject row) =>
        row.children.Select(static c => c.transform).OfType<RectTransform>().ToList();

    protected override void Update()
    {
        // Update may run before the rows are built, or when ShopLineShow gave up for lack of a row
        // or prefab.
        if (!_constructed) return;
        var dx = _speed * Time.deltaTime;
        var loopLeft = _itemPadding * _itemGoLeft.Count;
        foreach (var item in _itemGoLeft)
        {
            var position = item.anchoredPosition;
            position.X -= dx;
            // Jumping by the row's full length keeps the gaps even: ten items at padding 100 make
            // 1000, so -1001 becomes -1.
            if (position.X < -_boundsX) position.X += loopLeft;
            item.anchoredPosition = position;
        }
        var loopRight = _itemPadding * _itemGoRight.Count;
        foreach (var item in _itemGoRight)
        {
            var position = item.anchoredPosition;
            position.X += dx;
            if (position.X > _boundsX) position.X -= loopRight;
            item.anchoredPosition = position;
        }
    }
}
