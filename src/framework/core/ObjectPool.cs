/*
 * Keeps idle objects on a stack so that they can be used again instead of created anew. Get pops
 * an item or creates one, then runs the get action; Release runs the release action and pushes the
 * item back. The stack sits behind IPoolStackProxy, so the same pool code works over Stack or
 * ConcurrentStack. The collection pools are static fronts over ObjectPool, and TryGet itself
 * borrows a scratch list from ListPool.
 */
using System.Collections.Concurrent;

namespace Dralven.Framework;

/// <summary>
/// TryPop reports an empty stack with false, so the pool needs no separate Count check that another
/// thread could invalidate.
/// </summary>
public interface IPoolStackProxy<T>
{
    int Count { get; }
    void Clear();
    bool Contains(T item);
    void Push(T item);
    bool TryPop(out T item);
}

public sealed class PoolStackProxy<T> : IPoolStackProxy<T>
{
    private readonly Stack<T> _stack;

    public PoolStackProxy() => _stack = new Stack<T>();
    public PoolStackProxy(int capacity) => _stack = new Stack<T>(capacity);

    public int Count => _stack.Count;
    public void Clear() => _stack.Clear();
    public bool Contains(T item) => _stack.Contains(item);
    public void Push(T item) => _stack.Push(item);
    public bool TryPop(out T item) => _stack.TryPop(out item!);
}

public sealed class ConcurrentPoolStackProxy<T> : IPoolStackProxy<T>
{
    private readonly ConcurrentStack<T> _stack = new();

    public int Count => _stack.Count;
    public void Clear() => _stack.Clear();
    public bool Contains(T item) => _stack.Contains(item);
    public void Push(T item) => _stack.Push(item);
    public bool TryPop(out T item) => _stack.TryPop(out item!);
}

/// <summary>A stack-backed pool with create, get and release callbacks and a limit on the idle items it keeps.</summary>
public class ObjectPool<T> where T : class
{
    /// <summary>
    /// Marks that no capacity was given, so 0 remains a valid capacity.
    /// </summary>
    public const int k_UnsetCapacityValue = -1;

    private readonly Func<T> m_ActionCreate;
    private readonly Action<T>? m_ActionOnGet;
    private readonly Action<T>? m_ActionOnRelease;
    private readonly int m_MaxSize;
    private readonly IPoolStackProxy<T> m_PoolStack;
    private readonly bool m_CollectionCheck;

    public int CountAll { get; private set; }
    public int CountInactive => m_PoolStack.Count;
    public int CountActive => CountAll - CountInactive;

    public ObjectPool(Func<T> actionCreate, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null,
        bool concurrent = false, bool collectionCheck = true, int defaultCapacity = k_UnsetCapacityValue, int maxSize = 10000)
    {
        if (maxSize <= 0) throw new ArgumentException("Limit must be greater than 0", nameof(maxSize));
        // ConcurrentStack has no capacity to preset, so asking for both is refused.
        if (defaultCapacity != k_UnsetCapacityValue && concurrent)
            throw new ArgumentException("Concurrent pool variant can't have custom default capacity.", nameof(defaultCapacity));
        m_PoolStack = concurrent ? new ConcurrentPoolStackProxy<T>()
            : defaultCapacity == k_UnsetCapacityValue ? new PoolStackProxy<T>() : new PoolStackProxy<T>(defaultCapacity);
        m_ActionCreate = actionCreate ?? throw new ArgumentNullException(nameof(actionCreate));
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
        m_MaxSize = maxSize;
        m_CollectionCheck = collectionCheck;
    }

    public bool collectionCheck => m_CollectionCheck;

    public T Get()
    {
        if (!m_PoolStack.TryPop(out var item))
        {
            item = m_ActionCreate();
            CountAll++;
        }
        // Runs for new and reused items alike, so setup that must happen once belongs in the
        // create action.
        m_ActionOnGet?.Invoke(item);
        return item;
    }

    public PooledObject Get(out T v) => new(v = Get(), this);

    /// <summary>
    /// Searches idle items only and never creates one; when none matches, the get action does not
    /// run.
    /// </summary>
    public bool TryGet(Func<T, bool> predicate, out T? result)
    {
        var rejected = ListPool<T>.Get();
        result = null;
        while (m_PoolStack.TryPop(out var item))
        {
            if (predicate(item)) { result = item; break; }
            rejected.Add(item);
        }
        // Rejected items are pushed in the order they came off, which reverses them: with A above
        // B above C and C chosen, B ends on top.
        foreach (var item in rejected) m_PoolStack.Push(item);
        ListPool<T>.Release(rejected);
        if (result == null) return false;
        m_ActionOnGet?.Invoke(result);
        return true;
    }

    public void Release(T element)
    {
        // Runs before the push, so the item is reset before another Get can take it.
        m_ActionOnRelease?.Invoke(element);
        // The limit counts idle items, not created ones; an item that does not fit is simply not
        // kept.
        if (CountInactive < m_MaxSize) m_PoolStack.Push(element);
    }

    /// <summary>
    /// Adds count items to those already there. Going through Release runs the release action, so
    /// fresh items start out like returned ones: 3 on an empty pool with room gives CountAll 3 and
    /// CountActive 0.
    /// </summary>
    public void PreWarm(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var item = m_ActionCreate();
            CountAll++;
            Release(item);
        }
    }

    public void Clear()
    {
        m_PoolStack.Clear();
        CountAll = 0;
    }

    /// <summary>Gives the item back to its pool when disposed.</summary>
    public readonly struct PooledObject(T toReturn, ObjectPool<T> pool) : IDisposable, IEquatable<PooledObject>
    {
        private readonly T m_ToReturn = toReturn;
        private readonly ObjectPool<T> m_Pool = pool;

        /// <summary>
        /// Each call releases the item again, so dispose one handle once per Get.
        /// </summary>
        public void Dispose() => m_Pool.Release(m_ToReturn);
        public bool Equals(PooledObject other) => EqualityComparer<T>.Default.Equals(m_ToReturn, other.m_ToReturn) && Equals(m_Pool, other.m_Pool);
        public override bool Equals(object? obj) => obj is PooledObject other && Equals(other);
        public override int GetHashCode() => (EqualityComparer<T>.Default.GetHashCode(m_ToReturn!) * 397) ^ m_Pool.GetHashCode();
    }
}

/// <summary>Pools plain objects made with their default constructor.</summary>
public sealed class DefaultPool<T>() : ObjectPool<T>(() => new T()) where T : class, new();

/// <summary>Shared pools of empty collections, cleared on release.</summary>
public static class CollectionPool<TCollection, TItem> where TCollection : class, ICollection<TItem>, new()
{
    /// <summary>
    /// A static field of a generic class exists once per set of type arguments, so lists of int and
    /// lists of string have separate pools. Callers must not use a collection after handing it
    /// back, as it is cleared and may be lent again.
    /// </summary>
    private static readonly ObjectPool<TCollection> s_pool = new(() => new TCollection(), actionOnRelease: c => c.Clear());

    public static TCollection Get() => s_pool.Get();
    public static ObjectPool<TCollection>.PooledObject Get(out TCollection value) => s_pool.Get(out value);
    public static void Release(TCollection toRelease) => s_pool.Release(toRelease);
}

public static class ListPool<T>
{
    public static List<T> Get() => CollectionPool<List<T>, T>.Get();
    public static void Release(List<T> list) => CollectionPool<List<T>, T>.Release(list);
}

public static class DictionaryPool<TKey, TValue> where TKey : notnull
{
    /// <summary>
    /// The item type is KeyValuePair because that is the element type of Dictionary as an
    /// ICollection.
    /// </summary>
    public static Dictionary<TKey, TValue> Get() => CollectionPool<Dictionary<TKey, TValue>, KeyValuePair<TKey, TValue>>.Get();
    public static void Release(Dictionary<TKey, TValue> d) => CollectionPool<Dictionary<TKey, TValue>, KeyValuePair<TKey, TValue>>.Release(d);
}
