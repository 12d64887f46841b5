using Dralven;
using Dralven.Framework;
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
        if (isInstalled) AdPresenter.current = _previous ?? new InstantAdPresenter();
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

    public void ShowBanner(bool visible, AdsViewPosition position) => _banner?.Show(visible, position);

    public void ShowMediumRectangle(bool visible, AdsViewPosition position) => _mediumRectangle?.Show(visible, position);
}
