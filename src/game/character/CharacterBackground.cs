using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The picture behind one character: a main picture or solid colour, a gradient tint over it and a decoration on
/// top. Each layer is a world sprite drawn just before a world character, stretched over <see cref="area"/>, or an
/// interface image laid over that area for a character on a canvas.
/// </summary>
public sealed class CharacterBackground : Component
{
    internal Component? _imgMain;
    internal Component? _imgDecor;
    internal Component? _imgGradient;
    internal Sprite? _sprBackgroundDefault;
    /// <summary>The rectangle the layers cover, in this object's space (world units, or canvas pixels on a canvas).</summary>
    internal Rect _area = new(-5.4f, -9.6f, 10.8f, 19.2f);

    public Rect area => _area;
    /// <summary>Each layer is a <see cref="SpriteRenderer"/> or an <see cref="Image"/>.</summary>
    public Component? imgMain => _imgMain;
    public Component? imgDecor => _imgDecor;
    public Component? imgGradient => _imgGradient;

    /// <summary>A picture item shows its picture untinted; any other item (a solid background) shows its colour.</summary>
    public void SetBackground(Costume item)
    {
        if (item.type == CostumeType.Background) Show(_imgMain, CharacterAssets.Picture(item.picture), Color.white);
        else Show(_imgMain, CharacterAssets.whiteSprite, item.color);
    }

    public void UnsetBackground()
    {
        // White, not the colour of whatever was worn before: the default picture is never tinted.
        if (_sprBackgroundDefault is { } picture) Show(_imgMain, picture, Color.white);
        else Hide(_imgMain);
    }

    public void SetBackgroundGradient(Costume item) => Show(_imgGradient, CharacterAssets.gradientSprite, item.color);

    public void UnsetBackgroundGradient() => Hide(_imgGradient);

    public void SetBackgroundDecor(Costume item) => Show(_imgDecor, CharacterAssets.Picture(item.picture), Color.white);

    public void UnsetBackgroundDecor() => Hide(_imgDecor);

    private void Show(Component? layer, Sprite? sprite, Color color)
    {
        switch (layer)
        {
            case SpriteRenderer world:
                world.sprite = sprite;
                world.color = color;
                Stretch(world.transform, sprite);
                break;
            case Image image:
                image.sprite = sprite;
                image.color = color;
                image.rectTransform.Place(new Vector2(0.5f), _area.center, _area.size);
                break;
            default:
                return;
        }
        layer.gameObject.SetActive(true);
    }

    private static void Hide(Component? layer) => layer?.gameObject.SetActive(false);

    private void Stretch(Transform t, Sprite? sprite)
    {
        if (sprite is null) return;
        var natural = sprite.size / sprite.pixelsPerUnit;
        if (natural.X <= 0 || natural.Y <= 0) return;
        var origin = new Vector2(_area.x, _area.y) + sprite.pivot * _area.size;
        t.localPosition = new Vector3(origin, t.localPosition.Z);
        t.localScale = new Vector3(_area.width / natural.X, _area.height / natural.Y, 1);
    }
}
