using Engine.Platform;

namespace Engine.Tweening;

/// <summary>
/// Runs every top-level tween once a frame. Tweens created during an update start with the next one; killed and
/// nested tweens leave the list after the update, so killing inside a callback is safe.
/// </summary>
public static class TweenManager
{
    private static readonly List<Tween> s_tweens = new();
    private static readonly List<Tween> s_pending = new();
    private static bool s_updating;

    /// <summary>Live top-level tweens (playing, paused or finished but kept).</summary>
    public static int activeCount => CountManaged(s_tweens) + CountManaged(s_pending);

    internal static void Add(Tween tween) => s_pending.Add(tween);

    /// <summary>Called by the frame loop once a frame; deltaTime is scaled by the game's time scale, unscaled is not.</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime) => Update(UpdateType.Normal, deltaTime, unscaledDeltaTime);

    /// <summary>Moves the tweens set to update manually, by the given times.</summary>
    public static void ManualUpdate(float deltaTime, float unscaledDeltaTime) => Update(UpdateType.Manual, deltaTime, unscaledDeltaTime);

    /// <summary>Moves the top-level tweens of one update kind (the frame loop calls the normal, late and fixed ones).</summary>
    public static void Update(UpdateType phase, float deltaTime, float unscaledDeltaTime)
    {
        if (s_updating) return;
        s_updating = true;
        try
        {
            for (int i = 0; i < s_pending.Count; i++) s_tweens.Add(s_pending[i]);
            s_pending.Clear();

            for (int i = 0; i < s_tweens.Count; i++)
            {
                var tween = s_tweens[i];
                if (!tween.IsManaged || tween._updateType != phase) continue;
                try
                {
                    tween.Tick(tween.ignoresTimeScale ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    // One broken callback must not stop every other animation; the tween is dropped.
                    Log.Error($"Tween callback failed: {e}");
                    tween.Kill();
                }
            }
        }
        finally
        {
            s_updating = false;
            RemoveUnmanaged(s_tweens);
        }
    }

    /// <summary>Kills every tween whose target or id equals the key, nested ones included; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        if (targetOrId == null) return 0;
        return KillIn(s_tweens, targetOrId, complete) + KillIn(s_pending, targetOrId, complete);
    }

    /// <summary>Whether a live top-level tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId)
    {
        foreach (var list in (ReadOnlySpan<List<Tween>>)[s_tweens, s_pending])
        {
            foreach (var tween in list)
            {
                if (tween.IsManaged && tween.Matches(targetOrId)) return true;
            }
        }
        return false;
    }

    /// <summary>Kills every tween without callbacks (scene reloads, tests).</summary>
    public static void KillAll()
    {
        KillEvery(s_tweens);
        KillEvery(s_pending);
        s_pending.Clear();
        if (!s_updating) s_tweens.Clear();
    }

    private static int KillIn(List<Tween> list, object key, bool complete)
    {
        int killed = 0;
        int count = list.Count; // tweens that callbacks create meanwhile are not ours to kill
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var tween = list[i];
            if (!tween.IsManaged) continue;
            if (tween.Matches(key))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence) killed += sequence.KillNested(key);
        }
        return killed;
    }

    private static void KillEvery(List<Tween> list)
    {
        for (int i = 0; i < list.Count; i++) list[i].Kill();
    }

    private static int CountManaged(List<Tween> list)
    {
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsManaged) count++;
        }
        return count;
    }

    private static void RemoveUnmanaged(List<Tween> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsManaged) list[kept++] = list[i];
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
