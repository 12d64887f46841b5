using System.Globalization;
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>A text that counts a time down every frame and says when it reaches zero.</summary>
public class UITextTimeCountdown : UITextBase
{
    internal bool _unscaledTime = true;
    internal float _timeRemain;

    /// <summary>Raised once when the count reaches zero.</summary>
    public event Action? eventTimeUp;

    public float timeRemain => _timeRemain;

    /// <summary>Shows the time and counts it down while it is above zero.</summary>
    public void Construct(float timeRemain)
    {
        _timeRemain = timeRemain;
        UpdateTimeDisplay(timeRemain);
        SetEnabled(timeRemain > 0);
    }

    public void SetEnabled(bool value) => enabled = value;

    protected override void Update()
    {
        _timeRemain -= _unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_timeRemain <= 0)
        {
            _timeRemain = 0;
            SetEnabled(false);
            eventTimeUp?.Invoke();
        }
        UpdateTimeDisplay(_timeRemain);
    }

    public virtual void UpdateTimeDisplay(float timeToDisplay) { }
}

/// <summary>Hours, minutes and seconds; the last second reads 00:00:01, never 00:00:00 while counting.</summary>
public sealed class UITextTimeCountdownHMS : UITextTimeCountdown
{
    internal static readonly string s_timeFormat = "Refresh in {0:00}:{1:00}:{2:00}";

    internal string _strFormat = "";

    /// <summary>The time follows the header alone: the default's own words ("Refresh in") would otherwise read twice.</summary>
    public void SetStringHeader(string header) => _strFormat = header + " " + CLOCK_FORMAT;

    private const string CLOCK_FORMAT = "{0:00}:{1:00}:{2:00}";

    public override void UpdateTimeDisplay(float timeToDisplay) => text.text = Format(_strFormat.Length == 0 ? s_timeFormat : _strFormat, timeToDisplay);

    public static string Format(string format, float time)
    {
        var u = (double)time + 1;
        var hours = Math.Floor(u / 3600);
        var minutes = Math.Floor((u - 3600 * hours) / 60);
        var seconds = Math.Floor(u % 60);
        return string.Format(CultureInfo.InvariantCulture, format, hours, minutes, seconds);
    }
}

/// <summary>Minutes and seconds, rounded up to the next whole second.</summary>
public sealed class UITextTimeCountdownMS : UITextTimeCountdown
{
    internal static readonly string s_format = "{0:00}:{1:00}";

    internal string _textFormat = "";

    public override void UpdateTimeDisplay(float timeToDisplay) => text.text = Format(_textFormat.Length == 0 ? s_format : _textFormat, timeToDisplay);

    public static string Format(string format, float time)
    {
        var s = (long)Math.Ceiling(time);
        return string.Format(CultureInfo.InvariantCulture, format, s / 60, s % 60);
    }
}
