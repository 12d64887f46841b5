/*
 * Checks that a type can register its own reset from its static constructor, which the runtime
 * runs at the first access to a static field, and that ResetAll then runs it.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class StaticStateTests
{
    private static class Counter
    {
        static Counter() => StaticState.Register(static () => value = 0);
        public static int value;
    }

    private static class Late
    {
        static Late() => StaticState.Register(static () => resets++);
        public static int resets;
    }

    [Fact]
    public void A_static_enrols_on_first_use_and_every_reset_puts_it_back()
    {
        Counter.value = 5;
        StaticState.ResetAll();
        Assert.Equal(0, Counter.value);

        Counter.value = 7;
        StaticState.ResetAll();
        Assert.Equal(0, Counter.value);
    }

    [Fact]
    public void A_type_first_touched_by_a_reset_enrols_without_disturbing_the_running_reset()
    {
        // Reading the field inside a reset runs Late's constructor, so Register is called while
        // ResetAll is still going through its callbacks.
        StaticState.Register(static () => _ = Late.resets);

        StaticState.ResetAll();
        // Read after the first reset, so the test holds whether or not that reset already ran the
        // new callback.
        var before = Late.resets;
        StaticState.ResetAll();

        Assert.Equal(before + 1, Late.resets);
    }
}
