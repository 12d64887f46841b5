using App.Tests.Support;

namespace App.Tests;

/// <summary>
/// A broken install: the assets folder gone, or the skeleton or the catalogue missing or damaged. The game used to
/// die on an unhandled skeleton error; now it ends at once with one log line, words for the player on stderr and a
/// non-zero exit, and the player's saves are left as they were.
/// </summary>
public sealed class GameFilesTests : IClassFixture<GameFilesTests.ReturningPlayer>, IDisposable
{
    private const int EXIT_GAME_FILES = 4;
    private readonly Scratch _scratch = new();
    private readonly ReturningPlayer _player;

    public GameFilesTests(ReturningPlayer player) => _player = player;

    public void Dispose() => _scratch.Dispose();

    /// <summary>A data folder played once to home with a sound install.</summary>
    public sealed class ReturningPlayer : IDisposable
    {
        private readonly Scratch _scratch = new();
        public string data { get; }

        public ReturningPlayer()
        {
            data = _scratch.Folder("data");
            var run = GameRun.Script(data, GameRun.TO_HOME);
            Assert.True(run.exitCode == 0, run.ToString());
        }

        public void Dispose() => _scratch.Dispose();
    }

    /// <summary>The install's assets as links, with the named generated file replaced by <paramref name="text"/> (none: left out).</summary>
    private string AssetsWith(string generatedFile, string? text)
    {
        var assets = _scratch.Folder("assets");
        foreach (var entry in Directory.EnumerateFileSystemEntries(GameRun.assets))
            if (Path.GetFileName(entry) != "generated") File.CreateSymbolicLink(Path.Combine(assets, Path.GetFileName(entry)), entry);
        var generated = _scratch.Folder("assets", "generated");
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(GameRun.assets, "generated")))
            if (Path.GetFileName(entry) != generatedFile) File.CreateSymbolicLink(Path.Combine(generated, Path.GetFileName(entry)), entry);
        if (text != null) File.WriteAllText(Path.Combine(generated, generatedFile), text);
        return assets;
    }

    private static Dictionary<string, string> Saves(string data) =>
        Directory.EnumerateFiles(Path.Combine(data, Blocks.SAVE_FOLDER))
            .ToDictionary(file => Path.GetFileName(file), file => Convert.ToHexString(File.ReadAllBytes(file)));

    [Theory]
    [InlineData("no assets folder", null, null)]
    [InlineData("no skeleton", "skeleton.json", null)]
    [InlineData("damaged skeleton", "skeleton.json", """{"bones": [""")]
    [InlineData("skeleton without slots", "skeleton.json", """{ "name": "character", "bones": [ { "name": "root" } ] }""")]
    [InlineData("no catalogue", "catalogue.json", null)]
    [InlineData("damaged catalogue", "catalogue.json", """{"costumes": 5}""")]
    [InlineData("catalogue without items", "catalogue.json", """{"costumes": []}""")]
    public void A_broken_install_ends_with_one_log_line_and_words_for_the_player(string fault, string? file, string? text)
    {
        var assets = file is null ? _scratch.Path("no-assets") : AssetsWith(file, text);
        var data = _scratch.Folder("data");
        Machine.Run("cp", "-a", $"{_player.data}/.", data);
        var before = Saves(data);

        var run = GameRun.Start(["--headless", "--data-dir", data, "--script", _scratch.Write("home.txt", GameRun.TO_HOME)], assetsFolder: assets);

        Assert.False(run.hung, $"{fault}: {run}");
        Assert.Equal(EXIT_GAME_FILES, run.exitCode);
        Assert.Single(run.output.Split('\n'), line => line.StartsWith("[Error] Game files unusable: "));
        Assert.Contains("The game cannot start: its files are missing or damaged.", run.output);
        Assert.DoesNotContain("Unhandled exception", run.output);
        Assert.DoesNotContain("   at ", run.output);
        Assert.Equal(before, Saves(data));
    }
}
