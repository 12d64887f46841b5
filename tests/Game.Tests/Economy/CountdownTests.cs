/*
 * Pins how remaining time turns into text in the two countdown labels, which round differently,
 * and how a running countdown ends. The format tests call the static Format methods directly; the
 * others build a label in the scene, start it with Construct and read its text.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Economy;

public sealed class CountdownTests : IDisposable
{
    private readonly EconomyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Whole seconds are cut and one is added: 59.5 becomes 59 + 1 = 60, shown as 00:01:00, and an
    /// even 60 shows 00:01:01. Hours do not wrap at 24, so 360000 gives 100.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "00:00:01")]
    [InlineData(59.5f, "00:01:00")]
    [InlineData(60f, "00:01:01")]
    [InlineData(3599f, "01:00:00")]
    [InlineData(82740f, "22:59:01")]
    [InlineData(360000f, "100:00:01")]
    public void Hours_minutes_seconds_read_one_second_more(float seconds, string expected) =>
        Assert.Equal("Refresh in " + expected, UITextTimeCountdownHMS.Format(UITextTimeCountdownHMS.s_timeFormat, seconds));

    /// <summary>
    /// Here a fraction rounds up and a whole number stays: 60.1 gives 61, shown as 01:01, while 59
    /// stays 00:59. Minutes run past 59.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(0.2f, "00:01")]
    [InlineData(59f, "00:59")]
    [InlineData(60.1f, "01:01")]
    [InlineData(3600f, "60:00")]
    public void Minutes_seconds_round_up(float seconds, string expected) =>
        Assert.Equal(expected, UITextTimeCountdownMS.Format(UITextTimeCountdownMS.s_format, seconds));

    [Fact]
    public void Counts_down_and_says_once_when_time_is_up()
    {
        var countdown = _scene.Build(canvas =>
        {
            var obj = new SceneObject("countdown", canvas, ui: true);
            obj.AddComponent<Text>();
            return obj.AddComponent<UITextTimeCountdownMS>();
        });
        var timeUps = 0;
        countdown.eventTimeUp += () => timeUps++;

        countdown.Construct(2);
        Assert.Equal("00:02", countdown.text.text);
        // 2 - 1.2 leaves 0.8, which rounds up to 00:01. The next 2 seconds overshoot the end, yet
        // the remaining time stops at 0.
        _scene.Advance(1.2f);
        Assert.Equal("00:01", countdown.text.text);
        _scene.Advance(2);

        Assert.Equal(1, timeUps);
        Assert.Equal(0, countdown.timeRemain);
        Assert.Equal("00:00", countdown.text.text);
        Assert.False(countdown.enabled);
    }

    [Fact]
    public void A_header_goes_before_the_default_format()
    {
        var countdown = _scene.Build(canvas =>
        {
            var obj = new SceneObject("countdown", canvas, ui: true);
            obj.AddComponent<Text>();
            return obj.AddComponent<UITextTimeCountdownHMS>();
        });

        // Set before Construct, whose first text must already carry it. The header stands where
        // "Refresh in" would be, and 2.5 seconds read as 2 + 1 = 3.
        countdown.SetStringHeader("Next gift");
        countdown.Construct(2.5f);

        Assert.Equal("Next gift 00:00:03", countdown.text.text);
    }
}
