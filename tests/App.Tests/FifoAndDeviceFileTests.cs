using App.Tests.Support;

namespace App.Tests;

/// <summary>
/// A FIFO or a link to /dev/zero where the game keeps a file, or given as its configuration: each one used to
/// hang the main thread for good or read until memory ran out. Now the game reaches home and quits in order.
/// </summary>
public sealed class FifoAndDeviceFileTests : IDisposable
{
    private const string FIFO = "fifo", ZERO = "/dev/zero";
    private readonly Scratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    private string data => _scratch.Folder("data");

    private void Plant(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == FIFO) Machine.MakeFifo(path);
        else File.CreateSymbolicLink(path, kind);
    }

    /// <summary>A configuration that turns the remote values on, so that analytics are written too.</summary>
    private string ConfigWithRemoteValues(string? remote = null) =>
        _scratch.Write("config.json", $$"""{"remoteConfigUrl": "{{remote ?? _scratch.Write("remote.json", "{}")}}"}""");

    private static void AssertPlayedAndQuit(GameResult run)
    {
        Assert.False(run.hung, run.ToString());
        Assert.Equal(0, run.exitCode);
        Assert.DoesNotContain("Out of memory", run.output);
        Assert.DoesNotContain("Unhandled exception", run.output);
    }

    [Theory]
    [InlineData("Dralven.Framework/Game.DataResources", FIFO)]
    [InlineData("Dralven.Framework/Game.DataResources", ZERO)]
    [InlineData("Dralven.Framework/Game.DataPlayer", FIFO)]
    [InlineData("settings.json", FIFO)]
    [InlineData("settings.json", ZERO)]
    [InlineData("analytics.jsonl", FIFO)]
    [InlineData("analytics.jsonl", ZERO)]
    public void A_fifo_or_device_in_the_data_folder_neither_hangs_the_game_nor_fills_its_memory(string file, string kind)
    {
        Plant(Path.Combine(data, file), kind);

        var run = GameRun.Script(data, GameRun.TO_HOME, "--config", ConfigWithRemoteValues());

        AssertPlayedAndQuit(run);
        if (file == "analytics.jsonl") Assert.Contains("Analytics event login not recorded", run.output);
        else Assert.Contains($"{file.Split('/')[^1]}", run.output);
    }

    [Theory]
    [InlineData(FIFO)]
    [InlineData(ZERO)]
    public void A_fifo_or_device_as_the_configuration_is_refused_and_the_game_plays(string kind)
    {
        var config = _scratch.Path("config.json");
        Plant(config, kind);

        var run = GameRun.Script(data, GameRun.TO_HOME, "--config", config);

        AssertPlayedAndQuit(run);
        Assert.Contains("configuration override", run.output);
        Assert.Contains("not a regular file", run.output);
    }

    [Theory]
    [InlineData(FIFO)]
    [InlineData(ZERO)]
    public void A_fifo_or_device_as_the_remote_values_is_refused_and_the_game_plays(string kind)
    {
        var remote = _scratch.Path("remote.json");
        Plant(remote, kind);

        var run = GameRun.Script(data, GameRun.TO_HOME, "--config", ConfigWithRemoteValues(remote));

        AssertPlayedAndQuit(run);
        Assert.Contains("RemoteConfig: ", run.output);
        Assert.Contains("not a regular file", run.output);
    }
}
