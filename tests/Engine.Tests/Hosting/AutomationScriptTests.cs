/*
 * Covers automation scripts from text to effect: AutomationScript.Parse turns the text into steps,
 * and AutomationRunner carries them out on a headless host. Faults in the wording surface while
 * parsing, as a FormatException, and steps that fail surface while running, as an
 * AutomationException. The classes that run steps own a host each and dispose of it after the
 * test.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class AutomationScriptTests
{
    [Fact]
    public void Steps_keep_their_line_numbers_and_skip_comments_and_blank_lines()
    {
        var steps = AutomationScript.Parse("# scene: gallery\n\nwait 1.5\nTap Home/btnPK\n");

        Assert.Equal([(3, "wait", "1.5"), (4, "tap", "Home/btnPK")], steps.Select(s => (s.line, s.verb, s.argument)));
    }

    [Theory]
    [InlineData("fly away", 1)]
    [InlineData("wait 1\nscreenshot a.png\nsnapshot b.png", 3)]
    public void An_unknown_step_is_refused_before_anything_runs(string script, int line)
    {
        var error = Assert.Throws<FormatException>(() => AutomationScript.Parse(script));

        Assert.StartsWith($"line {line}:", error.Message);
    }
}

public sealed class ExpectAboveStepTests : IDisposable
{
    private readonly HeadlessHost _host = new(boot: static () =>
    {
        var canvas = new Engine.Scenes.SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Engine.UI.Canvas>();
        // Both boxes are 200 high and their positions are 200 apart, so they meet edge to edge.
        // The passing case below thus shows that touching still counts as above.
        Box(canvas, "upper", 0, 100);
        Box(canvas, "lower", 0, -100);
    });

    private static void Box(Engine.Scenes.SceneObject parent, string name, float x, float y)
    {
        var box = new Engine.Scenes.SceneObject(name, parent, ui: true);
        box.rectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(300, 200));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A box compared with itself and a path that finds nothing fail in the same way as a wrong
    /// order.
    /// </summary>
    [Theory]
    [InlineData("expect-above Canvas/upper Canvas/lower", true)]
    [InlineData("expect-above Canvas/lower Canvas/upper", false)]
    [InlineData("expect-above Canvas/upper Canvas/upper", false)]
    [InlineData("expect-above Canvas/upper Canvas/missing", false)]
    public void A_rectangle_passes_only_when_it_ends_above_the_other(string step, bool passes)
    {
        _host.Step();
        var run = () => new AutomationRunner(_host).Run(AutomationScript.Parse(step));

        if (passes) run();
        else Assert.Throws<AutomationException>(run);
    }
}

public sealed class ClearDataStepTests : IDisposable
{
    private readonly HeadlessHost _host = new(boot: static () => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Clearing_data_is_what_the_game_says_and_a_game_that_says_nothing_fails_the_step()
    {
        // The runner clears nothing itself but calls the action it was given, once per step.
        // Without an action the step throws, and the wait before it shows that the message carries
        // the failing step's own line.
        var cleared = 0;
        new AutomationRunner(_host, () => cleared++).Run(AutomationScript.Parse("clear-data\nwait 0.1\nclear-data"));
        Assert.Equal(2, cleared);

        var error = Assert.Throws<AutomationException>(() => new AutomationRunner(_host).Run(AutomationScript.Parse("wait 0.1\nclear-data")));
        Assert.StartsWith("line 2 'clear-data", error.Message);
    }
}
