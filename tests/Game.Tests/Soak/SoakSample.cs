/*
 * Takes a snapshot of the running game's resource counts, so that readings from a long session can
 * be compared for growth. Take walks the scene tree, reads each event bus by reflection, and asks
 * the tween, routine and pool owners for their counts. Growth then lists what changed between two
 * such tables, treating a missing name as zero: 3 before and 5 after gives +2. Readings compare
 * well only when taken in the same idle state.
 */
using System.Reflection;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;

namespace Game.Tests.Soak;

/// <summary>One reading of what a long session could leak: scene objects, bus listeners, tweens, routines, pooled objects, memory.</summary>
public sealed record SoakSample(
    double minute,
    int objects,
    IReadOnlyDictionary<string, int> objectsByName,
    IReadOnlyDictionary<string, int> listenersByEvent,
    int tweens,
    int routines,
    int pooled,
    long managedBytes,
    long workingSetBytes)
{
    /// <summary>
    /// Built once, by scanning the assembly for classes directly in namespace Game whose names
    /// start with Event, so a new event type following that pattern is included without a change
    /// here. Each closed StaticBus type has its own static count. Renaming listenerCount or making
    /// it public breaks the lookup, and the exception surfaces when this type is first used.
    /// </summary>
    private static readonly (string name, PropertyInfo count)[] s_buses = typeof(EventHomeStart).Assembly.GetTypes()
        .Where(static t => t is { IsClass: true, Namespace: "Game" } && t.Name.StartsWith("Event", StringComparison.Ordinal))
        .Select(static t => (t.Name, typeof(StaticBus<>).MakeGenericType(t)
            .GetProperty("listenerCount", BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException("StaticBus has no listener count")))
        .ToArray();

    public int listeners => listenersByEvent.Values.Sum();
    public double managedMB => managedBytes / (1024.0 * 1024);
    public double workingSetMB => workingSetBytes / (1024.0 * 1024);

    /// <summary>
    /// The minute is only a label from the caller. The forced full collection leaves out garbage
    /// that is merely waiting to be collected, so a rise in managed bytes points to objects still
    /// referenced.
    /// </summary>
    public static SoakSample Take(double minute)
    {
        // Memory first, before this reading's own tables exist.
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        var byName = new Dictionary<string, int>();
        foreach (var root in SceneManagement.AllRoots()) CountNames(root, byName);
        var listeners = s_buses.ToDictionary(static b => b.name, static b => (int)b.count.GetValue(null)!);
        // The object total is the sum of the per-name counts, so the two can't disagree.
        return new SoakSample(minute, byName.Values.Sum(), byName, listeners, TweenManager.activeCount, Routines.runningCount,
            PooledCount(), managed, Environment.WorkingSet);
    }

    /// <summary>Players of the audio pool, trails of the battle's pools and the dress-up effects' reuse lists.</summary>
    private static int PooledCount() =>
        // Asking for the instance would make one.
        (MonoSingleton<AudioManager>.hasInstance ? MonoSingleton<AudioManager>.instance!.playerCount : 0)
        + SceneManagement.FindAll<PKBattlePointSource>(includeInactive: true).Sum(static s => s.trailCount)
        + SceneManagement.FindAll<PKBattlePlusButton>(includeInactive: true).Sum(static s => s.trailCount)
        + SceneManagement.FindAll<VFXBase>(includeInactive: true).Sum(static v => v.pool.Count);

    /// <summary>
    /// Counts the object itself and then its children, depth first. Activity is not checked, so
    /// hidden objects count too, which matters for leaks that stay out of sight.
    /// </summary>
    private static void CountNames(SceneObject obj, Dictionary<string, int> byName)
    {
        byName[obj.name] = byName.GetValueOrDefault(obj.name) + 1;
        foreach (var child in obj.children) CountNames(child, byName);
    }

    /// <summary>
    /// Fixed column widths keep successive readings aligned when they are printed one below the
    /// other.
    /// </summary>
    public override string ToString() =>
        $"{minute,6:F1} min  objects {objects,6}  listeners {listeners,4}  tweens {tweens,4}  routines {routines,3}  pooled {pooled,4}  managed {managedMB,6:F1} MB  working set {workingSetMB,6:F1} MB";

    /// <summary>The names (or event types) whose counts differ between two readings, largest change first.</summary>
    public static string Growth(IReadOnlyDictionary<string, int> from, IReadOnlyDictionary<string, int> to) =>
        string.Join(", ", from.Keys.Union(to.Keys)
            .Select(k => (k, delta: to.GetValueOrDefault(k) - from.GetValueOrDefault(k)))
            .Where(static x => x.delta != 0)
            .OrderByDescending(static x => Math.Abs(x.delta))
            .Take(12)
            .Select(static x => $"{x.k} {x.delta:+#;-#}"));
}
