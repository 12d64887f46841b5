using System.Globalization;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A full-screen advertisement whose close button shows after a countdown.</summary>
// The game is paused behind the ad; the ad's own countdown runs on real time.
[RunsWhilePaused]
public sealed class AdInterstitialCard : MonoCached
{
    internal Text? _txtCountdown;
    internal Button? _btnClose;
    private Action? _onClosed;
    private float _timeRemain;

    public bool isShowing => gameObject.activeSelf;
    public bool canClose => _btnClose?.gameObject.activeSelf ?? false;
    public float timeRemain => _timeRemain;

    protected override void Awake()
    {
        _btnClose?.onClick.AddListener(Close);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => _btnClose?.onClick.RemoveListener(Close);

    public void Show(float closeDelaySeconds, Action onClosed)
    {
        // A new ad replaces one still on screen; the old one counts as closed.
        Finish();
        _onClosed = onClosed;
        _timeRemain = MathF.Max(0, closeDelaySeconds);
        gameObject.transform.SetAsLastSibling();
        gameObject.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        // The back key belongs to the ad while it is up: it closes it once closing is allowed.
        if (_timeRemain <= 0)
        {
            if (Input.TakeBackKey()) Close();
            return;
        }
        _timeRemain = MathF.Max(0, _timeRemain - Time.realDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var waiting = _timeRemain > 0;
        _btnClose?.gameObject.SetActive(!waiting);
        if (_txtCountdown is null) return;
        _txtCountdown.gameObject.SetActive(waiting);
        // Rounding up means 4.2 seconds left reads 5, and 0 is never shown while waiting.
        _txtCountdown.text = string.Format(CultureInfo.CurrentCulture, AdTexts.closeIn, (int)MathF.Ceiling(_timeRemain));
    }

    public void Close()
    {
        if (_timeRemain > 0) return;
        // Hidden before the callback runs, so a callback that shows the next ad does not have it
        // hidden again.
        gameObject.SetActive(false);
        Finish();
    }

    private void Finish()
    {
        // The field is cleared before the call, so each callback runs once even if it calls Show,
        // which itself starts with Finish.
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke();
    }
}
