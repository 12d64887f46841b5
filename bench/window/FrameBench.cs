/*
 * Measures what the game's own frame costs over the bare raylib calls that draw the same content.
 * Run brings the game to the dress-up screen, records one frame with a DrawRecorder, builds a
 * PlainReplay from it, and then times game, replay and empty frames in turn in each round. The
 * samples of the rounds are pooled for the final figures, while each round's ratio is also kept.
 * Recording has to wait until the screen has settled, because the replay repeats that single frame
 * throughout.
 */
using System.Diagnostics;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Rendering;
using Game;

namespace WindowBench;

/// <summary>
/// The dress-up screen on its fullest tab, drawn in the window with no frame cap: whole game frames (input, update,
/// layout, drawing through the Raylib backend, showing) against plain raylib drawing the same recorded quads and
/// texts. The two alternate round by round so that drift in the machine's load hits both alike.
/// </summary>
public static class FrameBench
{
    private const string HOME_PK = "Home/btnPK";
    private const string CONFIRM = "CostumeChoice/objCostumeChoice/objRoot/btnConfirm";
    private const int WARM_UP_FRAMES = 60;

    public static void Run(int rounds, int frames)
    {
        using var game = new WindowGame();
        game.RunUntil(() => PointerDriver.IsVisible(HOME_PK), 30);
        game.Tap(HOME_PK);
        game.RunUntil(() => PointerDriver.IsVisible(CONFIRM), 30);

        var items = PointerDriver.Locate(nameof(CostumeChoice)).GetComponent<CostumeChoiceItemManager>()!.items;
        // Counts every item button, locked or not; on a tie the type met first wins.
        var fullest = items.GroupBy(i => i.costume!.type).MaxBy(g => g.Count())!;
        StaticBus<EventCostumeChoiceTabItem>.Post(new EventCostumeChoiceTabItem(fullest.Key));
        game.RunFor(2); // the tab's tweens end and the font atlases settle at their sizes

        var recorder = new DrawRecorder(game.platform.renderer);
        game.Frame(recorder);
        // Built while the window is open, since it loads fonts and perhaps a shader. Being
        // declared after the game, it is also disposed before it.
        using var replay = new PlainReplay(recorder.ops);
        Console.WriteLine($"window {Screen.width} x {Screen.height}; grid: {items.Count} item buttons, tab {fullest.Key} has {fullest.Count()}");
        Console.WriteLine($"one frame draws {recorder.Count<QuadOp>()} quads ({recorder.ops.OfType<QuadOp>().Count(q => q.material != null)} through a material), " +
                          $"{recorder.Count<TextOp>()} texts, {recorder.Count<ScissorOp>()} scissor changes, {TextureSwitches(recorder.ops)} texture switches");

        // Both sides get untimed frames first, which keeps one-off costs such as JIT compilation
        // out of the samples.
        for (var i = 0; i < WARM_UP_FRAMES; i++) game.Frame();
        for (var i = 0; i < WARM_UP_FRAMES; i++) replay.Frame();

        var whole = new List<double>();
        var drawn = new List<double>();
        var plain = new List<double>();
        var empty = new List<double>();
        var ratios = new List<double>();
        long allocated = 0;
        for (var round = 1; round <= rounds; round++)
        {
            var (roundWhole, roundDrawn, bytes) = TimeGame(game, frames);
            var roundPlain = Time(replay.Frame, frames);
            empty.AddRange(Time(EmptyFrame, frames));
            whole.AddRange(roundWhole);
            drawn.AddRange(roundDrawn);
            plain.AddRange(roundPlain);
            allocated += bytes;
            // Dividing medians taken moments apart lets a slow spell of the machine cancel out: 3
            // ms against 2 ms gives 1.50 even if both are slower than in the round before.
            ratios.Add(Stats.Of(roundWhole).median / Stats.Of(roundPlain).median);
            Console.WriteLine($"round {round}: game {Stats.Of(roundWhole)} | plain {Stats.Of(roundPlain)} | ratio {ratios[^1]:F2}");
        }

        var all = (game: Stats.Of(whole), draw: Stats.Of(drawn), plain: Stats.Of(plain), empty: Stats.Of(empty));
        Console.WriteLine($"game frame (ms)        {all.game}");
        Console.WriteLine($"  of which draw + show {all.draw}");
        Console.WriteLine($"plain raylib (ms)      {all.plain}");
        Console.WriteLine($"clear and show (ms)    {all.empty}");
        // The last figure takes the cost of an empty frame off both sides. With medians of 3 ms
        // for the game, 2 ms for plain and 1 ms for empty, the plain ratio is 1.50 but the one
        // above the bare frame is (3 - 1) / (2 - 1) = 2.00.
        Console.WriteLine($"ratio of medians {all.game.median / all.plain.median:F2} (budget 1.5), median of the rounds' ratios {Stats.Of(ratios).median:F2}, " +
                          $"of p95 {all.game.p95 / all.plain.p95:F2}; " +
                          $"draw + show alone {all.draw.median / all.plain.median:F2}; " +
                          $"above the bare frame {(all.game.median - all.empty.median) / (all.plain.median - all.empty.median):F2}");
        Console.WriteLine($"allocated per game frame: {allocated / (double)(rounds * frames):F0} bytes");
    }

    private static (List<double> whole, List<double> drawn, long allocated) TimeGame(WindowGame game, int frames)
    {
        var whole = new List<double>(frames);
        var drawn = new List<double>(frames);
        // Read after the two lists are allocated at full capacity, so adding samples does not
        // count towards the game's bytes. Allocations on other threads are not seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // Frame returns a Stopwatch timestamp taken part-way through; the time from there to
            // the end is reported as draw and show, and is contained in the whole.
            var updated = game.Frame();
            var end = Stopwatch.GetTimestamp();
            whole.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
            drawn.Add(Stopwatch.GetElapsedTime(updated, end).TotalMilliseconds);
        }
        return (whole, drawn, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Times each call separately rather than the whole loop, because medians and p95 need single
    /// samples.
    /// </summary>
    private static List<double> Time(Action frame, int frames)
    {
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }

    // What every frame costs before anything is drawn: clearing, the multisample resolve and showing the window.
    private static void EmptyFrame()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
    }

    // Each change of texture between consecutive quads and texts ends raylib's batch.
    private static int TextureSwitches(IEnumerable<DrawOp> ops)
    {
        var switches = 0;
        object? last = null;
        foreach (var op in ops)
        {
            // A quad is keyed by its GL texture id and a text by font path and rounded size,
            // standing for one atlas each. Clears and scissor changes have no key and are skipped.
            object? key = op switch
            {
                QuadOp q => q.texture.Id,
                TextOp t => (t.font.path, MathF.Round(t.pixelSize)),
                _ => null,
            };
            if (key is null) continue;
            // Equals compares the boxed values, and an id never equals a font key. Ids 5, 5, 7 and
            // then a text make two switches; 5, a scissor change, 5 makes none.
            if (last != null && !key.Equals(last)) switches++;
            last = key;
        }
        return switches;
    }
}
