/*
 * Pins down the delivery rules of StaticBus: order, duplicates, changes to the listeners during a
 * post, nested posts, failing handlers and memory use. Handlers write to _calls, so the list shows
 * both who was called and in what order. Since subscriptions outlive a test, a record type shared
 * by two tests would let one test's listeners run in the other. Some tests leave their listeners
 * subscribed and depend on that separation.
 */
using Dralven.Framework;

namespace Game.Tests.Events;

// Each test posts its own record type: bus lists are process-wide per type.
public class StaticBusTests
{
    private sealed record Unheard(int n);
    private sealed record Ordered(int n);
    private sealed record Twice;
    private sealed record Rebuilt;
    private sealed record RemovedDuringPost;
    private sealed record AddedDuringPost;
    private sealed record Outer;
    private sealed record Inner;
    private sealed record Failing;
    private sealed record FieldLess;
    private sealed record Tab(int n);

    private readonly List<string> _calls = new();

    [Fact]
    public void Post_without_listeners_does_nothing() => StaticBus<Unheard>.Post(new Unheard(1));

    [Fact]
    public void Listeners_are_called_in_subscription_order()
    {
        // The lambdas are kept in variables because Unsubscribe needs a delegate equal to the
        // subscribed one; writing the lambda a second time would not give that.
        Action<Ordered> a = e => _calls.Add($"a{e.n}"), b = e => _calls.Add($"b{e.n}");
        StaticBus<Ordered>.Subscribe(a);
        StaticBus<Ordered>.Subscribe(b);

        StaticBus<Ordered>.Post(new Ordered(7));

        Assert.Equal(["a7", "b7"], _calls);
        StaticBus<Ordered>.Unsubscribe(a);
        StaticBus<Ordered>.Unsubscribe(b);
    }

    [Fact]
    public void A_listener_subscribed_twice_is_called_twice_until_one_unsubscribe()
    {
        StaticBus<Twice>.Subscribe(OnTwice);
        StaticBus<Twice>.Subscribe(OnTwice);
        StaticBus<Twice>.Post();
        Assert.Equal(2, _calls.Count);

        // One Unsubscribe takes away one of the two entries, so the next post adds a single call:
        // 2 + 1 = 3.
        StaticBus<Twice>.Unsubscribe(OnTwice);
        StaticBus<Twice>.Post();
        Assert.Equal(3, _calls.Count);

        StaticBus<Twice>.Unsubscribe(OnTwice);
        StaticBus<Twice>.Unsubscribe(OnTwice); // no longer subscribed: ignored
        StaticBus<Twice>.Post();
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void A_freshly_built_listener_of_the_same_target_and_method_unsubscribes()
    {
        StaticBus<Rebuilt>.Subscribe(new Action<Rebuilt>(OnRebuilt));
        // The two delegates are different objects but equal, since delegates compare by target and
        // method.
        StaticBus<Rebuilt>.Unsubscribe(new Action<Rebuilt>(OnRebuilt));
        // Another object's handler is a different listener.
        StaticBus<Rebuilt>.Subscribe(OnRebuilt);
        // The method is the same but the target is a new test object, so nothing is removed and
        // the post below still reaches this one.
        StaticBus<Rebuilt>.Unsubscribe(new StaticBusTests().OnRebuilt);

        StaticBus<Rebuilt>.Post();

        Assert.Equal(["rebuilt"], _calls);
        StaticBus<Rebuilt>.Unsubscribe(OnRebuilt);
        Assert.Equal(0, StaticBus<Rebuilt>.listenerCount);
    }

    [Fact]
    public void A_listener_removed_during_a_post_still_gets_that_post_but_not_the_next()
    {
        Action<RemovedDuringPost> later = _ => _calls.Add("later");
        // The first handler removes the second while the post is running. That post still delivers
        // to the listeners it started with, so "later" is heard once, and the second post finds
        // only "first".
        StaticBus<RemovedDuringPost>.Subscribe(_ => { _calls.Add("first"); StaticBus<RemovedDuringPost>.Unsubscribe(later); });
        StaticBus<RemovedDuringPost>.Subscribe(later);

        StaticBus<RemovedDuringPost>.Post();
        StaticBus<RemovedDuringPost>.Post();

        Assert.Equal(["first", "later", "first"], _calls);
    }

    [Fact]
    public void A_listener_added_during_a_post_first_gets_the_next_post()
    {
        var added = false;
        StaticBus<AddedDuringPost>.Subscribe(_ =>
        {
            _calls.Add("first");
            // Without this guard the second post would subscribe yet another listener.
            if (added) return;
            added = true;
            StaticBus<AddedDuringPost>.Subscribe(_ => _calls.Add("new"));
        });

        StaticBus<AddedDuringPost>.Post();
        Assert.Equal(["first"], _calls);
        StaticBus<AddedDuringPost>.Post();
        Assert.Equal(["first", "first", "new"], _calls);
    }

    [Fact]
    public void Nested_posts_are_delivered_depth_first()
    {
        // The inner post runs to its end inside the first outer handler, so both inner calls come
        // before "outer2".
        StaticBus<Outer>.Subscribe(_ => { _calls.Add("outer1"); StaticBus<Inner>.Post(); });
        StaticBus<Outer>.Subscribe(_ => _calls.Add("outer2"));
        StaticBus<Inner>.Subscribe(_ => _calls.Add("inner1"));
        StaticBus<Inner>.Subscribe(_ => _calls.Add("inner2"));

        StaticBus<Outer>.Post();

        Assert.Equal(["outer1", "inner1", "inner2", "outer2"], _calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_reaches_the_poster()
    {
        // Post does not catch the exception: it passes to the caller, and the listener subscribed
        // next is not called.
        StaticBus<Failing>.Subscribe(_ => throw new InvalidOperationException("boom"));
        StaticBus<Failing>.Subscribe(_ => _calls.Add("after"));

        Assert.Throws<InvalidOperationException>(() => StaticBus<Failing>.Post());
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_field_less_event_reaches_every_listener_without_a_record()
    {
        // Post without an argument hands null to the listeners, so a handler of such an event must
        // not read its parameter.
        StaticBus<FieldLess>.Subscribe(e => _calls.Add(e is null ? "none" : "record"));
        StaticBus<FieldLess>.Subscribe(e => _calls.Add(e is null ? "none" : "record"));

        StaticBus<FieldLess>.Post();

        Assert.Equal(["none", "none"], _calls);
    }

    [Fact]
    public void Dispatch_to_many_listeners_allocates_nothing()
    {
        var counters = new Counter[600];
        for (var i = 0; i < counters.Length; i++)
        {
            counters[i] = new Counter();
            StaticBus<Tab>.Subscribe(counters[i].StaticBus_Tab);
        }
        var e = new Tab(1);
        // Ten posts before measuring let any one-time allocations happen outside the measured
        // stretch.
        for (var i = 0; i < 10; i++) StaticBus<Tab>.Post(e);

        // The figure covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) StaticBus<Tab>.Post(e);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 10 warm-up posts and 1000 measured ones, each adding n = 1, give 1010 per counter.
        Assert.All(counters, c => Assert.Equal(1010, c.count));
        // The method group builds a new delegate here, which still matches the subscribed one by
        // target and method.
        foreach (var c in counters) StaticBus<Tab>.Unsubscribe(c.StaticBus_Tab);
    }

    private void OnTwice(Twice _) => _calls.Add("twice");
    private void OnRebuilt(Rebuilt _) => _calls.Add("rebuilt");

    private sealed class Counter
    {
        public int count;
        public void StaticBus_Tab(Tab e) => count += e.n;
    }
}
