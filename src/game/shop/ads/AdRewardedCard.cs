using System.Globalization;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A rewarded video: a progress bar runs for the video's length; only a video watched to the end pays.</summary>
// The game is paused behind the ad; the ad's own countdown runs on real time.
[RunsWhilePaused]
public sealed class AdRewardedCard : MonoCached
{
    internal Image? _imgProgress;
    internal Text? _txtStatus;
    internal Button? _btnClose;
    internal Graphic? _imgClose;
    private Action<bool>? _onClosed;
    private float _duration;
    private float _elapsed;

    public bool isShowing => gameObject.activeSelf;
    public bool isWatched => _elapsed >= _duration;

    protected override void Awake()
    {
        _btnClose?.onClick.AddListener(Close);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => _btnClose?.onClick.RemoveListener(Close);

    public void Show(float videoSeconds, Action<bool> onClosed)
    {
        Finish(false);
        _onClosed = onClosed;
        _duration = MathF.Max(0, videoSeconds);
        _elapsed = 0;
        gameObject.transform.SetAsLastSibling();
        gameObject.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        // The back key belongs to the video while it is up: it closes it, early or not.
        if (Input.TakeBackKey())
        {
            Close();
            return;
        }
        if (isWatched) return;
        _elapsed = MathF.Min(_duration, _elapsed + Time.realDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var watched = isWatched;
        if (_imgProgress is not null) _imgProgress.fillAmount = _duration <= 0 ? 1 : _elapsed / _duration;
        if (_txtStatus is not null)
            _txtStatus.text = watched ? AdTexts.rewardEarned
                : string.Format(CultureInfo.CurrentCulture, AdTexts.rewardIn, (int)MathF.Ceiling(_duration - _elapsed));
        // The close button is always there; it turns bright once the reward is earned.
        if (_imgClose is not null) _imgClose.material = watched ? null : FactoryMaterial.uiGrayscale;
    }

    /// <summary>Closes the video; closing before the end forfeits the reward.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        var watched = isWatched;
        // Say so plainly: a video cut short pays nothing.
        if (!watched) UINotificationText.Push(AdTexts.rewardForfeit);
        Finish(watched);
    }

    private void Finish(bool watched)
    {
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(watched);
    }
}
