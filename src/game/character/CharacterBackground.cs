using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The picture behind one character: a main picture or solid colour, a gradient tint over it and a decoration on
/// top. The three are world sprites drawn just before the character, each stretched over <see cref="area"/>.
/// </summary>
public sealed class CharacterBackground : Component
{
    internal SpriteRenderer? _imgMain;
    internal SpriteRenderer? _imgDecor;
    internal SpriteRenderer? _imgGradient;
    internal Sprite? _sprBackgroundDefault;
    /// <summary>The rectangle the images cover, in this object's space (world units).</summary>
    internal Rect _area = new(-5.4f, -9.6f, 10.8f, 19.2f);

    public Rect area => _area;
    public SpriteRenderer? imgMain => _imgMain;
    public SpriteRenderer? imgDecor => _imgDecor;
    public SpriteRenderer? imgGradient => _imgGradient;

    /// <summary>A picture item shows its picture untinted; any other item (a solid background) shows its colour.</summary>
    public void SetBackground(Costume item)
    {
        if (_imgMain is null) return;
        if (item.type == CostumeType.Background) Show(_imgMain, CharacterAssets.Picture(item.picture), Color.white);
        else Show(_imgMain, CharacterAssets.whiteSprite, item.color);
    }

    public void UnsetBackground()
    {
        if (_imgMain is null) return;
        // White, not the colour of whatever was worn before: the default picture is never tinted.
        if (_sprBackgroundDefault is { } picture) Show(_imgMain, picture, Color.white);
        else _imgMain.gameObject.SetActive(false);
    }

    public void SetBackgroundGradient(Costume item)
    {
        if (_imgGradient is not null) Show(_imgGradient, _imgGradient.sprite ?? CharacterAssets.gradientSprite, item.color);
    }

    public void UnsetBackgroundGradient() => _imgGradient?.gameObject.SetActive(false);

    public void SetBackgroundDecor(Costume item)
    {
        if (_imgDecor is not null) Show(_imgDecor, CharacterAssets.Picture(item.picture), Color.white);
    }

    public void UnsetBackgroundDecor() => _imgDecor?.gameObject.SetActive(false);

    private void Show(SpriteRenderer image, Sprite? sprite, Color color)
    {
        image.sprite = sprite;
        image.color = color;
        Stretch(image, sprite);
        image.gameObject.SetActive(true);
    }

    private void Stretch(SpriteRenderer image, Sprite? sprite)
    {
        if (sprite is null) return;
        var natural = sprite.size / sprite.pixelsPerUnit;
        if (natural.X <= 0 || natural.Y <= 0) return;
        var t = image.transform;
        var origin = new Vector2(_area.x, _area.y) + sprite.pivot * _area.size;
        t.localPosition = new Vector3(origin, t.localPosition.Z);
        t.localScale = new Vector3(_area.width / natural.X, _area.height / natural.Y, 1);
    }
}
