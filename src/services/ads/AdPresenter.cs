namespace Dralven;

/// <summary>
/// Draws the simulated network's ads. The game's UI supplies a presenter with real overlays; without one,
/// <see cref="InstantAdPresenter"/> completes every ad at once so that everything works headless.
/// </summary>
public interface IAdPresenter
{
    /// <summary>A full-screen interstitial whose close button shows after <paramref name="closeDelaySeconds"/>.</summary>
    void ShowInterstitial(float closeDelaySeconds, Action onClosed);
    /// <summary>A rewarded video; <paramref name="onClosed"/> is told whether it was watched to the end.</summary>
    void ShowRewarded(float videoSeconds, Action<bool> onClosed);
    void ShowAppOpen(Action onClosed);
    void ShowBanner(bool visible, AdsViewPosition position);
    void ShowMediumRectangle(bool visible, AdsViewPosition position);
}

public static class AdPresenter
{
    public static IAdPresenter current { get; set; } = new InstantAdPresenter();
}

/// <summary>Closes interstitials and app-open ads at once and counts rewarded videos as watched.</summary>
public sealed class InstantAdPresenter : IAdPresenter
{
    public bool bannerVisible { get; private set; }
    public bool mediumRectangleVisible { get; private set; }

    public void ShowInterstitial(float closeDelaySeconds, Action onClosed) => onClosed();
    public void ShowRewarded(float videoSeconds, Action<bool> onClosed) => onClosed(true);
    public void ShowAppOpen(Action onClosed) => onClosed();
    public void ShowBanner(bool visible, AdsViewPosition position) => bannerVisible = visible;
    public void ShowMediumRectangle(bool visible, AdsViewPosition position) => mediumRectangleVisible = visible;
}
