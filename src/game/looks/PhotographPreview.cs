/*
 * Shows a picture in the popup and owns its texture, which is unloaded when another picture
 * replaces it or the popup is destroyed.
 */
using Dralven.Framework;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>The popup showing the picture just taken; the picture's texture goes with the popup.</summary>
public sealed class PhotographPreview : MonoCached
{
    internal Image? _imgPreview;
    private Texture? _texture;

    public Texture? picture => _texture;

    public void Construct(Texture picture)
    {
        // Passing the same texture again must not unload it, since it is about to be shown.
        if (_texture != null && _texture != picture) Renderer.current.UnloadTexture(_texture);
        _texture = picture;
        if (_imgPreview is null) return;
        _imgPreview.sprite = Sprite.Whole(picture);
        _imgPreview.preserveAspect = true;
    }

    protected override void OnDestroy()
    {
        if (_texture != null) Renderer.current.UnloadTexture(_texture);
        _texture = null;
    }
}
