/*
 * Checks that ServiceScheduler runs due calls in time order, whether scheduled up front or by
 * another call, and skips cancelled ones.
 */
using Dralven;

namespace Services.Tests.Sdk;

public class ServiceSchedulerTests
{
    [Fact]
    public void Due_calls_run_earliest_first_including_ones_scheduled_by_them_and_cancelled_ones_never()
    {
        var scheduler = new ServiceScheduler();
        var ran = new List<string>();
        scheduler.After(2, () => ran.Add("b"));
        scheduler.After(1, () =>
        {
            ran.Add("a");
            // Due at 1 + 0.5 = 1.5, counted from the outer call's due time, so it must run before
            // b at 2.
            scheduler.After(0.5, () => ran.Add("a2"));
        });
        scheduler.After(1.5, () => ran.Add("cancelled")).Cancel();
        scheduler.After(5, () => ran.Add("later"));

        scheduler.Advance(3);

        Assert.Equal(new[] { "a", "a2", "b" }, ran);
        scheduler.Advance(2);
        Assert.Equal("later", ran[^1]);
    }
}
