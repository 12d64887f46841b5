using System.Diagnostics;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;
using Game;

namespace Bench;

/// <summary>
/// "--growth N": the game headless over the catalogue repeated N times (<see cref="ContentFixture"/>): scene objects
/// at home and in dress-up, and the tab change (event and one frame), first and warm; then the archive opened with
/// <c>looks</c> saved looks (frames while it opens, and saving one look: the frame's part and the save thread's part).
/// Run it with 1 and with 10 and compare.
/// </summary>
public static class Growth
{
    private const int WARM_CHANGES = 400;
    private const int SAVES = 100;
    private const int FRAMES_BETWEEN_SAVES = 15;

    public static int Run(int times, int looks)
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
        Archive(session, looks);
        return 0;
    }

    private static void Archive(GameSession session, int looks)
    {
        var random = new Random(3);
        var costumes = session.items.items.Select(static i => i.costume!.skin).ToArray();
        for (var i = DataArchive.count; i < looks; i++)
            DataArchive.Set(new ArchiveData { name = $"look {i}", costumes = Enumerable.Range(0, 12).Select(_ => costumes[random.Next(costumes.Length)]).ToList() }, i);
        DataArchive.Save();
        StaticBus<EventArchiveStart>.Post();
        var frames = new List<double>();
        for (var i = 0; i < 60; i++)
        {
            var started = Stopwatch.GetTimestamp();
            session.host.Step();
            frames.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        var steady = frames.Skip(30).Order().ToList();
        Console.WriteLine($"archive with {looks} looks: opening frame {frames[0]:F2} ms, longest of the first second {frames.Max():F2} ms, steady frame median {steady[steady.Count / 2]:F3} ms");
        SaveOneLook(session, looks);
    }

    /// <summary>
    /// One look renamed, then saved as the game saves it, the two halves timed apart: the frame's part, at the end
    /// of the frame (<see cref="DDataBlock.SaveChangedInBackground"/>, what the save scheduler calls), and the save
    /// thread's part, from there until the block is on disk (serialized, written, flushed, renamed). A quarter of a
    /// second of frames runs before each save, so that the main thread is as warm as in play.
    /// </summary>
    private static void SaveOneLook(GameSession session, int looks)
    {
        var packs = new List<double>();
        var writes = new List<double>();
        for (var i = 0; i < SAVES; i++)
        {
            for (var f = 0; f < FRAMES_BETWEEN_SAVES; f++) session.host.Step();
            DDataBlock.WaitForSaves();
            DataArchive.Get(i % looks)!.name = $"renamed {i}";

            var started = Stopwatch.GetTimestamp();
            if (!DDataBlock.SaveChangedInBackground()) throw new InvalidOperationException("the look could not be saved");
            packs.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            started = Stopwatch.GetTimestamp();
            DDataBlock.WaitForSaves();
            writes.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        Console.WriteLine($"one look saved, {looks} looks: the frame's part median {Median(packs):F3} ms, p95 {P95(packs):F3}, max {packs.Max():F3}; "
            + $"the save thread's part median {Median(writes):F2} ms, p95 {P95(writes):F2}, max {writes.Max():F2}");
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static double P95(List<double> values) => values.Order().ElementAt((int)(values.Count * 0.95));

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
