using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which per-frame methods a component type overrides, so the loop only calls the ones that do work, and whether it runs while the game is paused.</summary>
internal sealed record ComponentCallbacks(bool update, bool lateUpdate, bool fixedUpdate, bool application, bool runsWhilePaused)
{
    /// <summary>Every component type keeps its methods for this look-up, even in a trimmed build.</summary>
    internal const DynamicallyAccessedMemberTypes OVERRIDABLE = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> s_cache = new();

    public static ComponentCallbacks For([DynamicallyAccessedMembers(OVERRIDABLE)] Type type) =>
        s_cache.TryGetValue(type, out var known) ? known : s_cache.GetOrAdd(type, Find(type));

    private static ComponentCallbacks Find([DynamicallyAccessedMembers(OVERRIDABLE)] Type t) => new(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.OnApplicationPause)) || Overrides(t, nameof(Component.OnApplicationFocus)) || Overrides(t, nameof(Component.OnApplicationQuit)),
        t.IsDefined(typeof(RunsWhilePausedAttribute), inherit: true));

    private static bool Overrides([DynamicallyAccessedMembers(OVERRIDABLE)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
}
