/*
 * Checks that AutomationScript.Parse numbers steps by source line and refuses a script with an
 * unknown verb.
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
