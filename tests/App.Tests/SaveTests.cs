/*
 * Puts the data folder into a difficult state, plays the game on it and checks the files
 * afterwards. Blocks plants and reads block files in the game's own format, and GameRun plays the
 * scripts. Machine provides the unprivileged user and the small disk; where the system cannot
 * offer them, the tests that need them are skipped with the reason. What must survive is captured
 * before the run under test and compared after it.
 */
using App.Tests.Support;

namespace App.Tests;

/// <summary>
/// The save files against a hostile disk: a good file the game may not read, a remote price table of made-up
/// items, links planted where the game writes, and a full disk. None of them costs the player what was saved.
/// </summary>
public sealed class SaveTests : IDisposable
{
    private const string RESOURCES = "Game.DataResources", PLAYER = "Game.DataPlayer", COSTUME = "Game.DataCostume";
    private readonly Scratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// Gives the same folder at each use, so what a test plants here is what the game opens.
    /// </summary>
    private string data => _scratch.Folder("data");

    /// <summary>A player with 560 gems and a name, and a settings file.</summary>
    private void PlantGoodSave()
    {
        _scratch.Folder("data", Blocks.SAVE_FOLDER);
        // Blocks.Value wraps each field, so _gem is stored as {"_value": 560}. The settings below
        // are plain JSON and lie beside the save folder, not in it.
        Blocks.Plant(data, RESOURCES, new() { ["_gem"] = Blocks.Value(560) });
        Blocks.Plant(data, PLAYER, new() { ["_name"] = Blocks.Value("Mai") });
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"music":0}""");
    }

    [SkippableTheory]
    [InlineData(RESOURCES)]
    [InlineData(PLAYER)]
    [InlineData("settings.json")]
    public void A_good_file_the_game_may_not_read_is_left_as_it_is_and_the_player_is_told(string file)
    {
        var why = Machine.whyNoUnprivilegedUser;
        // Root may read a file whatever its mode, so the fault exists only for a game run as
        // another user.
        Skip.If(why != null, $"no run as an unprivileged user: {why}");
        PlantGoodSave();
        var path = file == "settings.json" ? Path.Combine(data, file) : Blocks.PathIn(data, file);
        // Taken before the mode is cleared. The second read at the end works on the locked file
        // because the tests themselves run as root here.
        var before = File.ReadAllBytes(path);
        File.SetUnixFileMode(path, UnixFileMode.None);
        // The script waits for the on-screen notice only when a block is locked; for settings.json
        // the log line checked below has to do.
        var toast = file == "settings.json" ? "" : "wait-visible UINotificationText 5\n";

        var run = GameRun.Script(unprivileged: true, data,
            $"wait-visible Home 20\n{toast}tap Home/btnPK\nwait-visible CostumeChoice/objCostumeChoice/objRoot/btnConfirm 20\nquit\n");

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains("could not be read", run.output);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_remote_price_table_of_made_up_items_stores_none_of_them()
    {
        // Gives 9000 rows from made_up/00000 to made_up/08999, 24 bytes each, so about 216 kB in
        // all.
        var rows = string.Concat(Enumerable.Range(0, 9000).Select(i => $"made_up/{i:00000},5,False,x\n"));
        // Declared before it is built because the handler needs the server's own address. The game
        // learns that address from the configuration written further down, so the variable is set
        // by the time a request arrives.
        HostileServer? server = null;
        // The remote values come a second late, once the game scene (and the price table with it) is there.
        server = new HostileServer(target =>
        {
            if (target == "/prices.csv") return HostileServer.Reply(200, rows, "Content-Type: text/csv\r\n");
            Thread.Sleep(1000);
            return HostileServer.Reply(200, $$"""{"costumePriceConfigVersion": "5", "costumePriceConfigURL": "{{server!.root}}/prices.csv"}""");
        });
        using var _ = server;
        var config = _scratch.Write("config.json", $$"""{"remoteConfigUrl": "{{server.root}}/remote.json"}""");

        // GameRun kills a run after 60 real seconds, so the 400 seconds waited here must be game
        // time that passes faster than the clock.
        var run = GameRun.Script(data, "wait-visible Home 20\nwait 400\nquit\n", "--config", config);

        Assert.Equal(0, run.exitCode);
        Assert.Contains(server.targets, t => t == "/prices.csv");
        // Version 5 comes from the remote values; finding it stored shows that the table was taken
        // in, so the missing items below are not missing merely because it was ignored.
        Assert.Equal(5, Convert.ToInt32(Blocks.ValueOf(Blocks.Read(data, COSTUME), "_versionLocal")));
        // MessagePack returns nested maps of undeclared type with object keys and values, hence
        // the casts.
        var stored = (IDictionary<object, object>)Blocks.Read(data, COSTUME)["_datas"];
        Assert.DoesNotContain(stored.Keys, skin => ((string)skin).StartsWith("made_up/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Dralven.Framework/.Game.DataResources.tmp")]
    [InlineData(".settings.json.tmp")]
    [InlineData("analytics.jsonl")]
    public void A_link_planted_where_the_game_writes_never_leads_its_writes_elsewhere(string name)
    {
        var victim = _scratch.Write("victim.txt", "nobody may change this");
        var link = Path.Combine(data, name);
        // The save folder does not exist yet in a fresh data folder, and the link must be in place
        // before the game starts.
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        File.CreateSymbolicLink(link, victim);
        // Remote values have to be on for the game to write analytics, which the analytics.jsonl
        // case depends on.
        var config = _scratch.Write("config.json", $$"""{"remoteConfigUrl": "{{_scratch.Write("remote.json", "{}")}}"}""");

        var run = GameRun.Script(data, "wait-visible Home 20\ntap Home/btnPK\nwait 1\nquit\n", "--config", config);

        Assert.Equal(0, run.exitCode);
        Assert.Equal("nobody may change this", File.ReadAllText(victim));
        // A planted temporary name is a leftover like any other: removed, the link itself, not what it names.
        if (name.EndsWith(".tmp", StringComparison.Ordinal)) Assert.False(File.Exists(link) || new FileInfo(link).LinkTarget != null);
        else Assert.Contains("Analytics event login not recorded", run.output);
    }

    [SkippableFact]
    public void On_a_full_disk_saves_fail_and_are_logged_the_saves_before_them_stay_and_nothing_is_left_behind()
    {
        var disk = _scratch.Folder("disk");
        // Mount returns null when it worked and otherwise the reason, which becomes the skip
        // message.
        var refused = Machine.Mount(disk, 1024);
        Skip.If(refused != null, refused);
        try
        {
            // The first run needs free space to leave a good save. Its bytes are read before the
            // disk is filled, so the second run is the one whose saves fail.
            Assert.Equal(0, GameRun.Script(disk, GameRun.TO_HOME).exitCode);
            var saved = File.ReadAllBytes(Blocks.PathIn(disk, RESOURCES));
            Fill(Path.Combine(disk, "filler"));

            var run = GameRun.Script(disk, "wait-visible Home 20\ntap Home/btnPK\nwait-visible CostumeChoice/objCostumeChoice/objRoot/btnConfirm 20\nwait 2\nquit\n");

            Assert.Equal(0, run.exitCode);
            Assert.Contains("Could not save", run.output);
            Assert.Equal(saved, File.ReadAllBytes(Blocks.PathIn(disk, RESOURCES)));
            Assert.Empty(Directory.GetFiles(disk, ".*.tmp", SearchOption.AllDirectories));
        }
        finally
        {
            // A mount outlasts the test process, so it has to be undone even when an assertion
            // fails.
            Machine.Unmount(disk);
        }
    }

    /// <summary>
    /// Writes 4096-byte chunks until the disk refuses one; that IOException is the loop's normal
    /// end, so the path must lie on the small mounted disk. A buffer size of 1 turns off the
    /// stream's buffering, so the error comes from Write inside the try and not later, when the
    /// stream is closed.
    /// </summary>
    private static void Fill(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var chunk = new byte[4096];
        try
        {
            while (true) stream.Write(chunk);
        }
        catch (IOException) { }
    }
}
