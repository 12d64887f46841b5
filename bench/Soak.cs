/*
 * Drives a simulated game session to show whether object counts or memory grow with play time. Run
 * enters the dress-up screen, then keeps posting a tab event, tapping an unlocked item and
 * advancing the host's clock, while Report prints a row of counters before every tenth minute's
 * play.
 */
using System.Diagnostics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;
using Game;

namespace Bench;

/// <summary>
/// Plays the dress-up screen headless for the given simulated minutes (a tab and an item tap every two seconds)
/// and prints, every ten minutes, the live objects, listeners, tweens, routines and memory.
/// </summary>
public static class Soak
{
    public static int Run(int minutes)
    {
        using var session = new GameSession();
        session.EnterDressUp();
        var items = session.items.items.Where(i => i.costume!.isUnlocked).ToArray();
        // The fixed seed repeats the same picks on each run over the same unlocked items.
        var random = new Random(7);
        Console.WriteLine("minute  objects  listeners  tweens  routines  managed_MB  working_set_MB");
        // The upper bound is included: 20 minutes gives rows at 0, 10 and 20, and plays 21 minutes
        // of 30 rounds, 2 seconds each.
        for (var minute = 0; minute <= minutes; minute++)
        {
            if (minute % 10 == 0) Report(minute);
            for (var round = 0; round < 30; round++)
            {
                var item = items[random.Next(items.Length)];
                StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(item.costume!.type));
                session.host.Tap(session.items.Reveal(item)!.gameObject.path);
                session.host.Advance(2);
            }
        }
        return 0;
    }

    private static int Count(SceneObject obj) => 1 + obj.children.Sum(Count);

    private static void Report(int minute)
    {
        var objects = SceneManagement.AllRoots().Sum(Count);
        var listeners = StaticBus<EventCostumeChoiceTabItem>.listenerCount + StaticBus<EventCostumeChoiceItem>.listenerCount
            + StaticBus<EventCostumeChoiceItemUpdate>.listenerCount;
        // Collecting first leaves out garbage that is merely waiting, so a rise points to objects
        // still reachable.
        var managed = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024);
        var workingSet = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024);
        Console.WriteLine($"{minute,6}  {objects,7}  {listeners,9}  {TweenManager.activeCount,6}  {Routines.runningCount,8}  {managed,10:F1}  {workingSet,14:F1}");
    }
}
