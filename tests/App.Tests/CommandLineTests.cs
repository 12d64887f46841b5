/*
 * Starts the real game as a child process with arguments or scripts it must refuse, and checks how
 * it ends. Test input goes through GameRun.Start or GameRun.Script, and AssertRefused judges the
 * result; the version and help test expects exit code 0 instead and does its own checks. GameRun
 * joins stdout and stderr into one string, so a message counts whichever stream carried it. xUnit
 * creates the class anew for each case, so no case sees another's scratch files.
 */
using App.Tests.Support;

namespace App.Tests;

/// <summary>
/// A command line or script that cannot work ends at once with a message saying why and exit code 2, never with
/// an unhandled exception, an index error or a run that does not end.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly Scratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// A hung run is looked for first because GameRun reports it as exit code -1; checked in this
    /// order, the failure shows the whole output instead of two differing numbers.
    /// </summary>
    private static void AssertRefused(GameResult run, string message)
    {
        Assert.False(run.hung, run.ToString());
        Assert.Equal(2, run.exitCode);
        Assert.Contains(message, run.output);
        Assert.DoesNotContain("Unhandled exception", run.output);
    }

    [Theory]
    [InlineData("a file", "this is a file, not a folder")]
    [InlineData("/dev/null", "this is a file, not a folder")]
    [InlineData("", "the name is empty")]
    [InlineData("  ", "the name is empty")]
    [InlineData("a 300-character name", "too long")]
    [InlineData("below a file", "--data-dir")]
    public void A_data_folder_that_cannot_be_one_is_refused(string given, string message)
    {
        // Attribute arguments must be constants, so a case that needs a real path is named by a
        // phrase and built here, while "/dev/null", "" and the two spaces pass through unchanged.
        // "below a file" becomes plain.txt/data, which cannot be created because its parent is a
        // regular file.
        var dataDir = given switch
        {
            "a file" => _scratch.Write("plain.txt", "not a folder"),
            "a 300-character name" => _scratch.Path(new string('d', 300)),
            "below a file" => Path.Combine(_scratch.Write("plain.txt", "not a folder"), "data"),
            _ => given,
        };

        AssertRefused(GameRun.Start(["--headless", "--data-dir", dataDir]), message);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    [InlineData("../..")]
    [InlineData("splash")]
    public void An_unknown_scene_is_refused_from_the_command_line_and_from_a_script(string scene)
    {
        var data = _scratch.Folder("data");

        AssertRefused(GameRun.Start(["--headless", "--data-dir", data, "--scene", scene]), $"No scene named '{scene}'");
        AssertRefused(GameRun.Script(data, $"# scene: {scene}\nquit\n"), "No scene named");
    }

    [Theory]
    [InlineData("wait 1e30")]
    [InlineData("wait Infinity")]
    [InlineData("wait -Infinity")]
    [InlineData("wait NaN")]
    [InlineData("wait -1")]
    [InlineData("wait 3601")]
    [InlineData("wait soon")]
    [InlineData("wait-visible Home 1e30")]
    [InlineData("wait-hidden Home Infinity")]
    [InlineData("wait-visible")]
    public void A_wait_that_could_never_end_is_refused_before_anything_runs(string step)
    {
        var run = GameRun.Script(_scratch.Folder("data"), $"wait 1\n{step}\nquit\n");

        AssertRefused(run, "line 2:");
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Version_and_help_answer_without_opening_a_window_or_touching_any_data(string option)
    {
        var data = _scratch.Path("untouched");

        var run = GameRun.Start([option, "--data-dir", data]);

        Assert.Equal(0, run.exitCode);
        Assert.Matches(@"^Dress Up Star \d+\.\d+", run.output.TrimStart());
        // Both sides must agree: with --help and -h the option list has to appear, with --version
        // it must be absent.
        Assert.Equal(option != "--version", run.output.Contains("--trace-startup FILE"));
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void An_unknown_option_is_refused_with_the_usage()
    {
        var run = GameRun.Start(["--fullscreen-please"]);

        AssertRefused(run, "Unknown option '--fullscreen-please'");
        Assert.Contains("usage: DressUp", run.output);
    }
}
