using BenchmarkDotNet.Attributes;
using Dralven.Framework;

namespace Bench;

/// <summary>Posting one event to 600 listeners, the size of the dress-up grid's audience, and to a lone listener.</summary>
public class BusBench
{
    public sealed record Tab(int index);
    // An event type of its own, so that the lone listener is not among the 600.
    public sealed record Solo(int index);

    private const int LISTENERS = 600;
    private readonly Tab _event = new(3);
    private readonly Solo _solo = new(3);
    private readonly Listener[] _listeners = Enumerable.Range(0, LISTENERS).Select(i => new Listener(i)).ToArray();
    private readonly Listener _lone = new(3);

    private sealed class Listener(int index)
    {
        public bool selected;
        public void On(Tab e) => selected = e.index == index;
        public void On(Solo e) => selected = e.index == index;
    }

    [GlobalSetup]
    public void Setup()
    {
        foreach (var listener in _listeners) StaticBus<Tab>.Subscribe(listener.On);
        StaticBus<Solo>.Subscribe(_lone.On);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var listener in _listeners) StaticBus<Tab>.Unsubscribe(listener.On);
        StaticBus<Solo>.Unsubscribe(_lone.On);
    }

    [Benchmark(Description = "StaticBus post to 600 listeners")]
    public void Post() => StaticBus<Tab>.Post(_event);

    [Benchmark(Description = "StaticBus post to 1 listener")]
    public void PostToOne() => StaticBus<Solo>.Post(_solo);
}
