using System.Diagnostics;
using Engine.Raylib;
using Raylib_cs;

namespace WindowBench;

/// <summary>
/// "bare": the floor every window figure is compared with. A Raylib-cs window with the game's own flags and frame
/// cap that clears and shows frames, nothing else; it writes when its first frame is on screen in the game's
/// start-up trace format, then keeps drawing for the given seconds and adds its working set at the end (the floor of
/// the game's working set at home).
/// </summary>
public static class BareWindow
{
    public static int Run(string? trace, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(RaylibPlatform.WindowFlags(vsync: true));
        Raylib.InitWindow(RaylibPlatform.DEFAULT_WIDTH, RaylibPlatform.DEFAULT_HEIGHT, "bare");
        Raylib.SetTargetFPS(RaylibPlatform.TARGET_FPS);
        var first = true;
        var opened = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() - opened < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.EndDrawing();
            if (!first || string.IsNullOrEmpty(trace)) continue;
            first = false;
            var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
            File.WriteAllText(trace, $"{{\"event\":\"splash first frame drawn\",\"seconds\":{sinceStart.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}\n");
        }
        if (!string.IsNullOrEmpty(trace))
            File.AppendAllText(trace, $"{{\"event\":\"working set MB\",\"value\":{(Environment.WorkingSet / 1e6).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)}}}\n");
        Raylib.CloseWindow();
        return 0;
    }
}
