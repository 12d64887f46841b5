using System.Diagnostics;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Game;

namespace Bench;

/// <summary>
/// "--growth N": the game headless over the catalogue repeated N times (<see cref="ContentFixture"/>): scene objects
/// at home and in dress-up, and the tab change (event and one frame), first and warm. Run it with 1 and with 10 and
/// compare.
/// </summary>
public static class Growth
{
    private const int WARM_CHANGES = 400;

    public static int Run(int times)
    {
        Assets.root = ContentFixture.Repeat(Assets.root, times, Path.Combine(Path.GetTempPath(), $"dressup-content-x{times}"));
        using var session = new GameSession();
        var home = Objects();
        session.EnterDressUp();
        session.host.Advance(1);
        var dressUp = Objects();
        var tabs = session.items.items.Select(static i => i.costume!.type).Distinct().ToArray();

        var first = TabChange(session, tabs[1]);
        var warm = new List<double>();
        for (var i = 0; i < WARM_CHANGES; i++) warm.Add(TabChange(session, tabs[i % tabs.Length]));
        warm.Sort();
        Console.WriteLine($"catalogue x{times}: {session.items.items.Count} items, {tabs.Length} tabs");
        Console.WriteLine($"scene objects: home {home}, dress-up {dressUp}");
        Console.WriteLine($"tab change + frame (ms): first {first:F3}, warm median {warm[warm.Count / 2]:F3}, p95 {warm[(int)(warm.Count * 0.95)]:F3}, max {warm[^1]:F3}");
        return 0;
    }

    private static double TabChange(GameSession session, CostumeType type)
    {
        var started = Stopwatch.GetTimestamp();
        StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(type));
        session.host.Step();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static int Objects() => SceneManagement.AllRoots().Sum(Count);

    private static int Count(SceneObject obj) => 1 + obj.children.Sum(Count);
}
