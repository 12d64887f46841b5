namespace Engine.Hosting;

/// <summary>
/// The one list of static state that a new run in the same process (tests, soak runs, a second boot) must start
/// without. A type holding such state registers its reset once, from its static constructor, so that the first
/// use of the type is what enrols it and no hand-kept list can forget one.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> s_resets = new();
    private static readonly Lock s_lock = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock) s_resets.Add(reset);
    }

    /// <summary>Puts every registered static back as a fresh process has it, in the order the types were first used.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock) resets = s_resets.ToArray();
        // A type first touched by a reset enrols itself meanwhile; its state is fresh, so it can wait for the next run.
        foreach (var reset in resets) reset();
    }
}
