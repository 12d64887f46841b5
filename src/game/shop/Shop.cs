using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>The shop window; its scroll area stops short of the banner strip at the bottom.</summary>
public sealed class Shop : MonoCached
{
    public const float BANNER_SPACE = 110;

    internal RectTransform? _scrollRectTransform;

    protected override void Awake()
    {
        if (_scrollRectTransform is { } scroll) scroll.offsetMin = scroll.offsetMin with { Y = BANNER_SPACE };
    }
}
