using Dralven.Framework;

namespace Game;

/// <summary>A button that also asks for an interstitial at its placement.</summary>
public sealed class UIButtonAdInterstitial : UIButtonBase
{
    internal AdsInterPlacement _placement;

    public AdsInterPlacement placement => _placement;

    protected override void Button_OnClick() => AdsHelper.ShowInterstitial(_placement);
}
