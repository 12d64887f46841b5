/*
 * Pins down how the pools behave: ObjectPool hands released items out again, caps the idle ones,
 * can pick one by predicate and can be filled ahead, while ListPool and DictionaryPool also empty
 * what they take back. The ObjectPool tests each make a pool of their own. The collection pools
 * and the singleton are reached through static members, so their state can outlast a test.
 */
using Dralven.Framework;

namespace Game.Tests.Framework;

public sealed class PoolTests
{
    [Fact]
    public void A_released_item_is_handed_out_again_before_a_new_one_is_made()
    {
        var made = 0;
        var pool = new ObjectPool<object>(() => { made++; return new object(); });

        var first = pool.Get();
        pool.Release(first);

        Assert.Same(first, pool.Get());
        // The second Get took the item out again, hence one made, one in total and none idle.
        Assert.Equal((1, 1, 0), (made, pool.CountAll, pool.CountInactive));
    }

    [Fact]
    public void Idle_items_beyond_the_limit_are_dropped()
    {
        var pool = new ObjectPool<object>(() => new object(), maxSize: 2);
        // ToList runs the three Get calls up front, so three items are out at once and a pool
        // limited to two is then offered all three.
        var items = Enumerable.Range(0, 3).Select(_ => pool.Get()).ToList();

        items.ForEach(pool.Release);

        Assert.Equal(2, pool.CountInactive);
    }

    [Fact]
    public void TryGet_hands_out_the_first_match_and_keeps_the_rest_idle()
    {
        var pool = new ObjectPool<string>(() => "new");
        // These strings never came from Get; the pool takes them as idle all the same, which lets
        // the test choose its contents.
        pool.Release("a");
        pool.Release("bb");
        pool.Release("c");

        Assert.True(pool.TryGet(s => s.Length == 2, out var found));
        Assert.Equal("bb", found);
        Assert.False(pool.TryGet(s => s.Length == 5, out _));
        // Three released minus one handed out leaves two; the failed search took nothing.
        Assert.Equal(2, pool.CountInactive);
    }

    [Fact]
    public void PreWarm_fills_the_pool_with_idle_items()
    {
        var pool = new ObjectPool<object>(() => new object());

        pool.PreWarm(3);

        Assert.Equal((3, 3, 0), (pool.CountAll, pool.CountInactive, pool.CountActive));
    }

    /// <summary>
    /// List and Dictionary both implement ICollection of key-value pairs, so one test body can
    /// drive both pools; the release delegates cast back to the concrete type.
    /// </summary>
    public static TheoryData<Func<ICollection<KeyValuePair<int, int>>>, Action<ICollection<KeyValuePair<int, int>>>> CollectionPools => new()
    {
        { () => ListPool<KeyValuePair<int, int>>.Get(), c => ListPool<KeyValuePair<int, int>>.Release((List<KeyValuePair<int, int>>)c) },
        { () => DictionaryPool<int, int>.Get(), c => DictionaryPool<int, int>.Release((Dictionary<int, int>)c) },
    };

    [Theory]
    [MemberData(nameof(CollectionPools))]
    public void A_pooled_collection_comes_back_empty_and_is_reused(Func<ICollection<KeyValuePair<int, int>>> get, Action<ICollection<KeyValuePair<int, int>>> release)
    {
        var collection = get();
        collection.Add(new(1, 2));

        release(collection);
        var again = get();

        Assert.Same(collection, again);
        Assert.Empty(again);
        // Goes back because the pool is shared by the whole process.
        release(again);
    }

    [Fact]
    public void A_plain_singleton_is_made_on_first_use_and_kept()
    {
        var first = Singleton<Counter>.Instance;

        Assert.Same(first, Singleton<Counter>.Instance);
    }

    private sealed class Counter;
}
