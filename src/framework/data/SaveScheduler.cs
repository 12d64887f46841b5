using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Dralven.Framework;

/// <summary>
/// Saves as the game goes: at the end of a frame, every changed block (as one commit, written off the main thread)
/// and the settings store.
/// A burst of changes (a slider dragged, gems counting up) is written at most once per <see cref="INTERVAL_SECONDS"/>:
/// a write costs well under a millisecond, so four a second stay far inside the frame budget, while a change is on
/// disk within a quarter of a second plus a frame, with room to spare under the one-second promise even on a slow frame.
/// After a failed write (disk full, folder read-only) the next try waits <see cref="RETRY_SECONDS"/>.
/// Real time drives it, so a paused game (time scale 0, an ad on screen) still saves.
/// </summary>
public static class SaveScheduler
{
    public const double INTERVAL_SECONDS = 0.25;
    public const double RETRY_SECONDS = 2;
    private static double s_nextWrite;

    /// <summary>Saves at the end of every frame from now on (once per boot; the frame loop's reset drops it).</summary>
    public static void Start()
    {
        s_nextWrite = 0;
        GameLoop.frameEnded += OnFrameEnded;
        GameLoop.stopping += DDataBlock.WaitForSaves;
    }

    private static void OnFrameEnded()
    {
        var settings = KeyValueStore.current;
        if (!DDataBlock.hasChanges && !settings.hasChanges) return;
        var now = Time.realtimeSinceStartup;
        if (now < s_nextWrite) return;
        var saved = DDataBlock.SaveChangedInBackground();
        if (settings.hasChanges) saved &= settings.Save();
        s_nextWrite = now + (saved ? INTERVAL_SECONDS : RETRY_SECONDS);
    }
}
