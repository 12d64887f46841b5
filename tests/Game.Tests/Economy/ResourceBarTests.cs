/*
 * Checks the resource bar's shown number against the gem balance, and the reward fly-out that
 * delays it. A test sets DataResources.gem.value, builds the bar in its own EconomyScene, then
 * moves scene time on by hand and reads the label text or shownValue. Order matters: a balance set
 * before Bar() is the starting number, while one set afterwards starts a count. Fly-outs are
 * started by posting EventResourceSpreadStart, and their ends are counted by a recorder made
 * beforehand.
 */
using System.Globalization;
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;

namespace Game.Tests.Economy;

public sealed class ResourceBarTests : IDisposable
{
    private readonly EconomyScene _scene = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before it
    /// is replaced, ready for Dispose to put back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public ResourceBarTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _scene.Dispose();
    }

    private ResourceBar Bar() => _scene.Build(canvas => ResourceBarView.Build(canvas, Place.Top(0, -100, 420, 120)));

    private static string Shown(ResourceBar bar) => bar._txtCount!.text;

    [Fact]
    public void Shows_the_balance_with_group_separators()
    {
        DataResources.gem.value = 1234567;
        var bar = Bar();

        Assert.Equal("1,234,567", Shown(bar));
    }

    [Fact]
    public void Counts_to_a_new_balance_in_seven_tenths_of_a_second_through_every_step()
    {
        DataResources.gem.value = 1000;
        var bar = Bar();
        var seen = new HashSet<int>();

        DataResources.gem.value = 1010;
        // The 50 steps have to outlast the count, because the assertions after the loop expect it
        // to have finished.
        for (var i = 0; i < 50; i++)
        {
            _scene.host.Step();
            seen.Add(bar.shownValue);
        }

        Assert.Equal(1010, bar.currentValue);
        Assert.Equal("1,010", Shown(bar));
        // The first argument is the superset: each number from 1001 to 1010 must have been seen,
        // while extra values such as 1000 are allowed.
        Assert.Subset(seen, Enumerable.Range(1001, 10).ToHashSet());
    }

    [Fact]
    public void A_second_change_during_a_count_counts_on_from_the_value_being_counted_to()
    {
        DataResources.gem.value = 1000;
        var bar = Bar();
        DataResources.gem.value = 1100;
        // Half of the 0.7 second count, so the number must lie strictly between both ends.
        _scene.Advance(0.35f);
        Assert.InRange(bar.shownValue, 1001, 1099);

        DataResources.gem.value = 1200;
        var seen = new List<int>();
        for (var i = 0; i < 50; i++)
        {
            _scene.host.Step();
            seen.Add(bar.shownValue);
        }

        // The lower bound is the first count's target: from the first step on, the bar shows at
        // least 1100, not the value it had reached midway.
        Assert.All(seen, v => Assert.InRange(v, 1100, 1200));
        Assert.Equal(1200, seen[^1]);
    }

    [Fact]
    public void A_reward_steps_back_waits_for_the_icons_then_counts_up_and_the_fly_out_ends_once()
    {
        DataResources.gem.value = 1000;
        var bar = Bar();
        var delay = ResourceBarView.SpreadConfig().reachEndDelay;
        using var ends = new BusRecorder<EventResourceSpreadEnd>();

        DataResources.gem.value += 150;
        _scene.Advance(0.2f);
        // The count towards 1150 is already 0.2 seconds in; the message must put the bar back to
        // 1000 at once, as no step runs before the next assertion.
        StaticBus<EventResourceSpreadStart>.Post(new EventResourceSpreadStart(150, Vector3.Zero));

        Assert.Equal(1000, bar.shownValue);
        _scene.Advance(delay - 0.1f);
        Assert.Equal(1000, bar.shownValue);
        // This ends 0.8 seconds after the delay, enough for the 0.7 second count from 1000 to
        // 1150.
        _scene.Advance(0.9f);
        Assert.Equal(1150, bar.shownValue);

        _scene.Advance(3);
        Assert.Equal(1, ends.count);
        Assert.Empty(SceneManagement.FindAll<ResourceSpread>(includeInactive: true));
    }

    [Fact]
    public void A_hidden_bar_runs_no_fly_out()
    {
        var bar = Bar();
        bar.gameObject.SetActive(false);
        using var ends = new BusRecorder<EventResourceSpreadEnd>();

        StaticBus<EventResourceSpreadStart>.Post(new EventResourceSpreadStart(20, Vector3.Zero));
        _scene.Advance(4);

        Assert.Empty(SceneManagement.FindAll<ResourceSpread>(includeInactive: true));
        Assert.Equal(0, ends.count);
    }

    /// <summary>
    /// Starting at x = -300 the flight goes right, so the first control point must have positive x
    /// and the second negative x; from 300 both signs flip. Taking Abs keeps the expectation
    /// independent of the signs in the config.
    /// </summary>
    [Theory]
    [InlineData(-300f, 1f)]
    [InlineData(300f, -1f)]
    public void The_flight_curve_bends_towards_the_destination(float startX, float side)
    {
        var spread = _scene.Build(canvas => ResourceBarView.spreadTemplate.Instantiate(canvas).GetComponent<ResourceSpread>()!);
        var config = spread.config;

        spread.Construct(new Vector3(startX, 0, 0), Vector3.Zero, 10);

        Assert.Equal(side * MathF.Abs(config.controlStart.X), spread.controlStart.X);
        Assert.Equal(-side * MathF.Abs(config.controlEnd.X), spread.controlEnd.X);
        Assert.Equal(config.controlStart.Y, spread.controlStart.Y);
    }

    [Fact]
    public void The_fly_out_asset_is_read()
    {
        var config = ResourceSpreadConfig.instance;

        Assert.Equal(0.7f, config.flyDuration);
        Assert.Equal(Engine.Tweening.Ease.OutBack, config.scaleEase);
        Assert.Equal(1f, config.flyCurve.Evaluate(1), 3);
        // The parts add up to 1.5 seconds, the last of them being the 0.7 second flight; rounding
        // to 4 places absorbs float error.
        Assert.Equal(0.3f + 0.25f + 0.15f + 0.1f + 0.7f, config.reachEndDelay, 4);
    }
}
