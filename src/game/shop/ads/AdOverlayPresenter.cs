using System.Numerics;
using Dralven;
using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Shows the simulated network's ads in the window, above every screen and popup: full-screen interstitial
/// and rewarded cards, a banner strip and a medium rectangle. Installed as the ads presenter while it lives.
/// </summary>
public sealed class AdOverlayPresenter : MonoCached, IAdPresenter
{
    internal AdInterstitialCard? _interstitial;
    internal AdRewardedCard? _rewarded;
    internal AdViewSlot? _banner;
    internal AdViewSlot? _mediumRectangle;
    internal bool _installOnAwake;
    private IAdPresenter? _previous;

    public bool isInstalled => ReferenceEquals(AdPresenter.current, this);
    public AdInterstitialCard? interstitial => _interstitial;
    public AdRewardedCard? rewarded => _rewarded;
    public AdViewSlot? banner => _banner;
    public AdViewSlot? mediumRectangle => _mediumRectangle;

    protected override void Awake()
    {
        if (_installOnAwake) Install();
    }

    /// <summary>Makes this the presenter of every ad from now on; the one before comes back when this goes.</summary>
    public void Install()
    {
        if (isInstalled) return;
        _previous = AdPresenter.current;
        AdPresenter.current = this;
    }

    protected override void OnDestroy()
    {
        if (!isInstalled) return;
        AdPresenter.current = _previous ?? new InstantAdPresenter();
        Screen.Reserve(0, 0);
    }

    public void ShowInterstitial(float closeDelaySeconds, Action onClosed)
    {
        if (_interstitial is null) onClosed();
        else _interstitial.Show(closeDelaySeconds, onClosed);
    }

    public void ShowRewarded(float videoSeconds, Action<bool> onClosed)
    {
        if (_rewarded is null) onClosed(false);
        else _rewarded.Show(videoSeconds, onClosed);
    }

    // Coming back to the game: a card the player can close at once.
    public void ShowAppOpen(Action onClosed) => ShowInterstitial(0, onClosed);

    public void ShowBanner(bool visible, AdsViewPosition position)
    {
        // The strip spans the game's width; the banner's height is the network's.
        var height = DralvenAdsSdk.GetBannerSize().height * AdViewSlot.REFERENCE_PIXELS_PER_DP;
        _banner?.Show(visible, position, new Vector2(Screen.REFERENCE_WIDTH, height));
        MakeRoom();
    }

    public void ShowMediumRectangle(bool visible, AdsViewPosition position)
    {
        _mediumRectangle?.Show(visible, position, AdViewSlot.MEDIUM_RECTANGLE_DP * AdViewSlot.REFERENCE_PIXELS_PER_DP);
        MakeRoom();
    }

    /// <summary>As a phone layout keeps its content clear of the ad views: the game fits between the edge ads shown.</summary>
    private void MakeRoom()
    {
        float top = 0, bottom = 0;
        foreach (var slot in (ReadOnlySpan<AdViewSlot?>)[_banner, _mediumRectangle])
        {
            if (slot is not { isShowing: true }) continue;
            if (slot.edge > 0) top = MathF.Max(top, slot.size.Y);
            else if (slot.edge < 0) bottom = MathF.Max(bottom, slot.size.Y);
        }
        Screen.Reserve(top, bottom);
    }
}
