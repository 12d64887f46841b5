using System.Numerics;
using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The full-screen picture behind the home and dress-up screens. It is a world sprite, so it is drawn behind the
/// characters (the interface draws over the whole world); with a camera set it stays fixed on screen while the
/// camera moves and zooms.
/// </summary>
public sealed class BackgroundManager : Component
{
    /// <summary>The orthographic size at which the area is authored: the whole 1080 × 1920 canvas.</summary>
    public const float REFERENCE_ORTHOGRAPHIC_SIZE = 9.6f;

    internal SpriteRenderer? _imgBackground;
    internal Sprite? _txrHome;
    internal Sprite? _txrGame;
    /// <summary>The area to cover, in world units at the reference camera size, centred on this object.</summary>
    internal Vector2 _size = new(10.8f, 19.2f);
    internal Camera? _camera;

    public SpriteRenderer? imgBackground => _imgBackground;
    public Vector2 size => _size;

    protected override void Awake()
    {
        StaticBus<EventHomeStart>.Subscribe(StaticBus_HomeStart);
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventHomeStart>.Unsubscribe(StaticBus_HomeStart);
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
    }

    protected override void Start() => ShowBackground(_txrHome);

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        var position = _camera.transform.position;
        transform.position = new Vector3(position.X, position.Y, transform.position.Z);
        transform.localScale = new Vector3(_camera.orthographicSize / REFERENCE_ORTHOGRAPHIC_SIZE);
    }

    private void StaticBus_HomeStart(EventHomeStart e) => ShowBackground(_txrHome);

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart e) => ShowBackground(_txrGame);

    /// <summary>Fits the picture to the width, then enlarges it further if it would not reach the height.</summary>
    public void ShowBackground(Sprite? picture)
    {
        if (_imgBackground is not { } image) return;
        image.sprite = picture;
        image.transform.localScale = Vector3.One;
        if (picture is null) return;
        var width = picture.source.width / picture.pixelsPerUnit;
        var height = picture.source.height / picture.pixelsPerUnit;
        if (width <= 0 || height <= 0) return;
        if (width * image.transform.localScale.X != _size.X) image.transform.localScale = new Vector3(_size.X / width);
        if (_size.Y > height * image.transform.localScale.Y) image.transform.localScale = new Vector3(_size.Y / height);
    }
}
