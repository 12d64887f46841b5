using System.Numerics;
using Dralven;
using Dralven.Framework;
using Engine.Rendering;

namespace Game;

/// <summary>A banner or medium rectangle that sits at one of the nine ad positions of the screen.</summary>
public sealed class AdViewSlot : MonoCached
{
    /// <summary>Ad views are measured in dp; the reference layout is a phone screen 360 dp wide.</summary>
    public const float REFERENCE_PIXELS_PER_DP = Screen.REFERENCE_WIDTH / 360;
    /// <summary>The medium rectangle's standard size.</summary>
    public static readonly Vector2 MEDIUM_RECTANGLE_DP = new(300, 250);

    public bool isShowing => gameObject.activeSelf;
    public AdsViewPosition position { get; private set; } = AdsViewPosition.BottomCenter;

    protected override void Awake() => gameObject.SetActive(false);

    /// <summary>Its size in reference pixels.</summary>
    public Vector2 size => gameObject.rectTransform.sizeDelta;

    /// <summary>Whether it sits along the top (1) or bottom (-1) edge, where the game can make room for it, or neither (0).</summary>
    public int edge => Anchor(position).Y switch { 1 => 1, 0 => -1, _ => 0 };

    public void Show(bool visible, AdsViewPosition at, Vector2 size)
    {
        position = at;
        var rect = gameObject.rectTransform;
        var anchor = Anchor(at);
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = size;
        gameObject.SetActive(visible);
    }

    /// <summary>
    /// Y runs upwards, so 1 is the top. BottomCenter and unlisted values take the last arm.
    /// </summary>
    public static Vector2 Anchor(AdsViewPosition position) => position switch
    {
        AdsViewPosition.TopLeft => new(0, 1),
        AdsViewPosition.TopCenter => new(0.5f, 1),
        AdsViewPosition.TopRight => new(1, 1),
        AdsViewPosition.Centered => new(0.5f, 0.5f),
        AdsViewPosition.CenterLeft => new(0, 0.5f),
        AdsViewPosition.CenterRight => new(1, 0.5f),
        AdsViewPosition.BottomLeft => new(0, 0),
        AdsViewPosition.BottomRight => new(1, 0),
        _ => new(0.5f, 0),
    };
}
