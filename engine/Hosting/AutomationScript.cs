using System.Globalization;
using System.Numerics;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// A list of automation steps, one per line: "tap PATH", "wait SECONDS", "screenshot FILE", "expect-visible PATH",
/// "expect-hidden PATH", "key NAME" (or a chord such as "key ctrl+z"), "type TEXT", "drag PATH DX DY", "wheel PATH AMOUNT", "resize W H",
/// "move X Y", "expect-window WxH+X+Y|fullscreen|windowed", "clipboard TEXT", "drop FILE", "dump PATH", "wait-visible PATH [SECONDS]", "wait-hidden PATH [SECONDS]",
/// "expect-above PATH OTHER" (PATH's window rectangle lies wholly above OTHER's, both visible),
/// "allow-overlap GLOB GLOB" (two elements meant to lie over one another), "check-layout LABEL" (no overlapping
/// texts or buttons and no text outside its box on screen now; the script fails at its end if any check found some),
/// "mark TEXT" (a log line that tells a watching test how far the script got), "clear-data" (forget all progress
/// and settings and play on from the defaults, as after a fresh install, to see once-only screens again), "quit".
/// Blank lines and lines starting with '#' are ignored.
/// </summary>
public sealed record AutomationStep(int line, string verb, string argument);

public static class AutomationScript
{
    private static readonly HashSet<string> VERBS =
    [
        "tap", "wait", "screenshot", "expect-visible", "expect-hidden", "key", "type", "drag", "wheel", "resize",
        "move", "expect-window", "clipboard", "drop", "dump", "wait-visible", "wait-hidden", "expect-above", "mark",
        "allow-overlap", "check-layout", "clear-data", "quit",
    ];

    /// <summary>The steps of a script; an unknown step is refused before anything runs.</summary>
    public static List<AutomationStep> Parse(string text)
    {
        var steps = new List<AutomationStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var argument = space < 0 ? "" : line[(space + 1)..].Trim();
            verb = verb.ToLowerInvariant();
            if (!VERBS.Contains(verb)) throw new FormatException($"line {i + 1}: unknown step '{verb}'");
            var error = CheckWait(verb, argument);
            if (error != null) throw new FormatException($"line {i + 1}: {error}");
            steps.Add(new AutomationStep(i + 1, verb, argument));
        }
        return steps;
    }

    /// <summary>The longest wait a script may ask for: an hour of play, far above any real script.</summary>
    public const float MAX_WAIT_SECONDS = 3600;

    // A wait that could never end (infinite, not a number, 1e30 s) is refused before anything runs.
    private static string? CheckWait(string verb, string argument)
    {
        var args = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var waitsOnScreen = verb is "wait-visible" or "wait-hidden";
        if (waitsOnScreen && args.Length == 0) return $"'{verb}' needs a path";
        var seconds = verb == "wait" ? argument : waitsOnScreen && args.Length > 1 ? args[1] : null;
        if (seconds == null) return null;
        if (!float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            return $"'{verb}' needs a number of seconds, not '{seconds}'";
        return value is < 0 or > MAX_WAIT_SECONDS ? $"'{verb}' of {seconds} s is outside 0 to {MAX_WAIT_SECONDS} s" : null;
    }

    public static float ParseFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A key with optional modifiers: "z", "ctrl+z", "ctrl+shift+z".</summary>
    public static (Key key, KeyModifiers modifiers) ParseChord(string chord)
    {
        var parts = chord.ToLowerInvariant().Split('+');
        var modifiers = KeyModifiers.None;
        foreach (var part in parts[..^1])
            modifiers |= part switch
            {
                "ctrl" or "control" => KeyModifiers.Control,
                "shift" => KeyModifiers.Shift,
                _ => throw new FormatException($"Unknown modifier '{part}'"),
            };
        return (ParseKey(parts[^1]), modifiers);
    }

    public static Key ParseKey(string name) => name.ToLowerInvariant() switch
    {
        "escape" or "back" => Key.Escape,
        "enter" or "return" => Key.Enter,
        "backspace" => Key.Backspace,
        "tab" => Key.Tab,
        "left" => Key.Left,
        "right" => Key.Right,
        "up" => Key.Up,
        "down" => Key.Down,
        "delete" => Key.Delete,
        "space" => Key.Space,
        "pageup" => Key.PageUp,
        "pagedown" => Key.PageDown,
        "f11" => Key.F11,
        "c" => Key.C,
        "v" => Key.V,
        "y" => Key.Y,
        "z" => Key.Z,
        _ => throw new FormatException($"Unknown key '{name}'"),
    };
}

/// <summary>Thrown when a step of an automation script cannot be carried out.</summary>
public sealed class AutomationException(string message) : Exception(message);

/// <summary>Runs automation steps against whichever host drives the frames.</summary>
/// <param name="clearData">How the game forgets all progress and starts over (the "clear-data" step); none, no such step.</param>
public sealed class AutomationRunner(IAutomationTarget target, Action? clearData = null)
{
    private readonly LayoutCheck _layout = new();
    private readonly List<string> _failedLayoutChecks = new();

    public void Run(IEnumerable<AutomationStep> steps)
    {
        foreach (var step in steps)
        {
            // The game is ending (window gone, a signal, a quit step): the rest of the script has nothing to drive.
            if (target.closed) break;
            try { RunStep(step); }
            catch (Exception e) when (e is AutomationException or FormatException or IndexOutOfRangeException)
            {
                throw new AutomationException($"line {step.line} '{step.verb} {step.argument}': {e.Message}");
            }
        }
        // Layout checks report every screen before the script fails, so one run shows all that is wrong.
        if (_failedLayoutChecks.Count > 0)
            throw new AutomationException($"layout problems on {string.Join(", ", _failedLayoutChecks)}");
    }

    private void CheckLayout(AutomationStep step)
    {
        var problems = _layout.Problems();
        if (problems.Count == 0) return;
        foreach (var problem in problems) Log.Error($"line {step.line} check-layout {step.argument}: {problem}");
        _failedLayoutChecks.Add($"{step.argument} (line {step.line}, {problems.Count})");
    }

    private const float DEFAULT_WAIT_LIMIT = 20f;
    private const float POLL_SECONDS = 0.05f;

    // Waits on what the screen shows rather than on the clock, so a slow machine does not break a script.
    private void WaitFor(string[] args, bool visible)
    {
        var limit = args.Length > 1 ? AutomationScript.ParseFloat(args[1]) : DEFAULT_WAIT_LIMIT;
        for (var waited = 0f; target.IsVisible(args[0]) != visible; waited += POLL_SECONDS)
        {
            if (waited > limit) throw new AutomationException($"'{args[0]}' still {(visible ? "hidden" : "visible")} after {limit} s");
            target.Advance(POLL_SECONDS);
        }
    }

    // "fullscreen", "windowed" or an X11-style geometry "WxH+X+Y" of the windowed place.
    private void ExpectWindow(string expected)
    {
        var place = target.window;
        var area = place.area;
        var actual = expected switch
        {
            "fullscreen" or "windowed" => place.fullscreen ? "fullscreen" : "windowed",
            _ => $"{area.width}x{area.height}{area.x:+0;-0}{area.y:+0;-0}",
        };
        if (actual != expected) throw new AutomationException($"window is {actual}, expected {expected}");
    }

    // Judged by the rectangles the objects cover in the window, so a layout that only looks right cannot pass.
    private void ExpectAbove(string path, string other)
    {
        foreach (var p in new[] { path, other })
            if (!target.IsVisible(p)) throw new AutomationException($"'{p}' is not visible");
        var upper = PointerDriver.ScreenRect(PointerDriver.Locate(path));
        var lower = PointerDriver.ScreenRect(PointerDriver.Locate(other));
        const float TOLERANCE = 0.5f;
        if (upper.yMax > lower.yMin + TOLERANCE)
            throw new AutomationException($"'{path}' reaches y {upper.yMax:0.#}, below the top of '{other}' at y {lower.yMin:0.#}");
        Log.Info($"'{path}' ends at y {upper.yMax:0.#}, above '{other}' from y {lower.yMin:0.#}");
    }

    private void RunStep(AutomationStep step)
    {
        var args = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (step.verb)
        {
            case "tap": target.Tap(step.argument); break;
            case "wait": target.Advance(AutomationScript.ParseFloat(step.argument)); break;
            case "screenshot": target.Screenshot(step.argument); break;
            case "expect-visible":
                if (!target.IsVisible(step.argument)) throw new AutomationException($"'{step.argument}' is not visible");
                break;
            case "expect-hidden":
                if (target.IsVisible(step.argument)) throw new AutomationException($"'{step.argument}' is visible");
                break;
            case "key":
                var (key, modifiers) = AutomationScript.ParseChord(step.argument);
                target.PressKey(key, modifiers);
                break;
            case "type": target.TypeText(step.argument); break;
            case "drag": target.Drag(args[0], new Vector2(AutomationScript.ParseFloat(args[1]), AutomationScript.ParseFloat(args[2]))); break;
            case "wheel": target.Wheel(args[0], AutomationScript.ParseFloat(args[1])); break;
            case "resize": target.Resize(int.Parse(args[0], CultureInfo.InvariantCulture), int.Parse(args[1], CultureInfo.InvariantCulture)); break;
            case "move": target.Move(int.Parse(args[0], CultureInfo.InvariantCulture), int.Parse(args[1], CultureInfo.InvariantCulture)); break;
            case "expect-window": ExpectWindow(step.argument); break;
            case "clipboard": Clipboard.SetText(step.argument); break;
            case "drop": target.DropFile(step.argument); break;
            case "wait-visible": WaitFor(args, visible: true); break;
            case "wait-hidden": WaitFor(args, visible: false); break;
            case "dump": Log.Info(SceneDump.Describe(PointerDriver.Locate(step.argument))); break;
            case "expect-above": ExpectAbove(args[0], args[1]); break;
            case "mark": Log.Info($"mark {step.argument}"); break;
            case "allow-overlap": _layout.Allow(args[0], args[1]); break;
            case "check-layout": CheckLayout(step); break;
            case "clear-data": (clearData ?? throw new AutomationException("this game cannot clear its data"))(); break;
            case "quit": target.Quit(); break;
            default: throw new AutomationException($"unknown step '{step.verb}'");
        }
    }
}

/// <summary>What a host offers to automation.</summary>
public interface IAutomationTarget
{
    void Tap(string path);
    void Advance(float seconds);
    void Screenshot(string file);
    bool IsVisible(string path);
    void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None);
    void TypeText(string text);
    /// <summary>A file dropped onto the window, as a file manager would.</summary>
    void DropFile(string path);
    void Drag(string path, Vector2 byCanvasPixels);
    void Wheel(string path, float amount);
    void Resize(int width, int height);
    /// <summary>Moves the window's top-left corner to screen pixel (x, y).</summary>
    void Move(int x, int y);
    /// <summary>Where the window is now: while full screen, the windowed place it will return to.</summary>
    WindowPlace window { get; }
    void Quit();
    /// <summary>The game is ending: the quit was asked for, the window is gone or an exit signal came.</summary>
    bool closed { get; }
}
