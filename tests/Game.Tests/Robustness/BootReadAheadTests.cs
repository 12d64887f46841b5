/*
 * Boots the game headless on a temporary copy of the asset folder in which one file is replaced,
 * and compares a boot that reads its assets itself with one handed the result of
 * GameBoot.ReadAhead. MirrorAssetsWith builds that copy, and Assets.root must point at it before
 * the read-ahead or the boot starts. The log sink and the asset root are process-wide, so the
 * constructor and the fields keep the earlier values and Dispose puts them back. The tests also
 * pin down which atlas textures are loaded before and after the first frame.
 */
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Tests.Robustness;

/// <summary>
/// The window reads the boot's asset files on workers while it opens (<see cref="GameBoot.ReadAhead"/>): the boot
/// must take exactly those reads, once, and a damaged file must come out as it does when the boot reads it itself.
/// </summary>
public sealed class BootReadAheadTests : IDisposable
{
    private const string FIRST_FRAME_ATLAS = "generated/sprites/splash.atlas.json";
    private const string INTERFACE_ATLAS = "generated/sprites/ui.atlas.json";
    private readonly string _previousRoot = Assets.root;
    private readonly string _assets = Directory.CreateTempSubdirectory("dressup-assets-").FullName;
    private readonly Action<LogLevel, string> _previousSink = Log.sink;
    /// <summary>
    /// The thread is kept with each message so that a test can tell a report made by the boot from
    /// one made on a worker.
    /// </summary>
    private readonly List<(string message, int thread)> _heard = new();

    public BootReadAheadTests()
    {
        Log.sink = (level, message) =>
        {
            if (level >= LogLevel.Warning) _heard.Add((message, Environment.CurrentManagedThreadId));
        };
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        Log.sink = _previousSink;
        Assets.root = _previousRoot;
        // Deleting recursively removes the symbolic links themselves, not the real assets they
        // point to.
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public void The_boot_uses_what_was_read_ahead_even_when_the_file_changed_since()
    {
        var original = File.ReadAllText(Path.Combine(_previousRoot, FIRST_FRAME_ATLAS));
        var early = JsonNode.Parse(original)!;
        // A sprite that exists only in the early version of the index. Finding it after the boot
        // proves which version was used.
        early["sprites"]!["read_ahead_only"] = JsonNode.Parse("""{ "x": 0, "y": 0, "w": 4, "h": 4 }""");
        MirrorAssetsWith(FIRST_FRAME_ATLAS, early.ToJsonString());
        Assets.root = _assets;

        var decoded = new System.Collections.Concurrent.ConcurrentBag<string>();
        using var indexRead = new ManualResetEventSlim();
        var reads = GameBoot.ReadAhead(null, path =>
        {
            decoded.Add(path);
            // The texture's name comes from the index, so once this path is reported the index has
            // already been read. Waiting for it makes the overwrite below certain to come too late
            // for the read-ahead.
            if (path.EndsWith(early["texture"]!.GetValue<string>(), StringComparison.Ordinal)) indexRead.Set();
        });
        indexRead.Wait();
        // Changed after it was read ahead: the boot below still sees what was read.
        File.WriteAllText(Path.Combine(_assets, FIRST_FRAME_ATLAS), original);

        using var host = new HeadlessHost(() => GameBoot.Boot(reads));

        Assert.True(Sprites.Has("read_ahead_only"));
        Assert.Contains(Path.Combine(_assets, "generated", "sprites", early["texture"]!.GetValue<string>()), decoded);
    }

    [Theory]
    [InlineData(FIRST_FRAME_ATLAS, "{ \"texture\": \"splash.png\", \"sprites\": ")]
    [InlineData(INTERFACE_ATLAS, "{ \"texture\": \"ui.png\", \"sprites\": ")]
    [InlineData("generated/sprites/icons.atlas.json", "[]")]
    [InlineData("config/DralvenConfig.json", "[1, 2]")]
    [InlineData("config/DralvenConfig.json", "{ \"appToken\": 5 }")]
    public void A_damaged_file_read_ahead_is_reported_by_the_boot_as_when_the_boot_reads_it(string file, string damaged)
    {
        MirrorAssetsWith(file, damaged);
        Assets.root = _assets;

        using (new HeadlessHost(() => GameBoot.Boot())) { }
        var readByTheBoot = LinesAbout(file);
        // Cleared so that the second list, and the thread check at the end, cover only the boot
        // that was given the reads.
        _heard.Clear();
        using (new HeadlessHost(() => GameBoot.Boot(GameBoot.ReadAhead(null, null)))) { }
        var readAhead = LinesAbout(file);

        // Without this, two empty lists would compare as equal and the test would pass with the
        // damage unreported.
        Assert.NotEmpty(readByTheBoot);
        Assert.Equal(readByTheBoot, readAhead);
        // The workers did the reading, but the warnings must be raised on the thread that boots.
        Assert.All(_heard, line => Assert.Equal(Environment.CurrentManagedThreadId, line.thread));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_frame_draws_from_the_splash_page_only_and_the_interface_atlas_is_read_after_it(bool readAhead)
    {
        // Fresh index paths: an atlas is added once per process.
        MirrorAssetsWith(FIRST_FRAME_ATLAS, File.ReadAllText(Path.Combine(_previousRoot, FIRST_FRAME_ATLAS)));
        Assets.root = _assets;
        using var host = new HeadlessHost(() =>
        {
            if (readAhead) GameBoot.Boot(GameBoot.ReadAhead(null, null));
            else GameBoot.Boot();
        });

        host.Step();
        // After one step only the splash texture may have been drawn, and the next check shows
        // that the interface atlas was not even loaded.
        Assert.Equal(["splash"], host.renderer.texturesDrawn.Select(static t => t.name).Distinct());
        // Only atlases matter here (other textures, such as fonts, come as before).
        Assert.Equal(["splash"], host.renderer.texturesLoaded.Where(static n => n is "splash" or "ui"));

        host.Step();
        // The second step brings in the interface atlas. The comparison is ordered, so splash must
        // come first.
        Assert.Equal(["splash", "ui"], host.renderer.texturesLoaded.Where(static n => n is "splash" or "ui"));
        // The logo must resolve to the very texture object that was drawn, not to an equal one
        // from another atlas. Single also fails if more than one texture is listed.
        Assert.Same(host.renderer.texturesDrawn.Single(), Sprites.Get(UiSprites.Logo("casual"))!.texture);
    }

    [Fact]
    public void Another_first_scene_has_the_interface_atlas_before_its_first_frame()
    {
        MirrorAssetsWith(FIRST_FRAME_ATLAS, File.ReadAllText(Path.Combine(_previousRoot, FIRST_FRAME_ATLAS)));
        Assets.root = _assets;
        using var host = new HeadlessHost(() => GameBoot.Boot(startScene: WidgetGallery.SCENE));

        // No step is taken before this check, so the interface atlas has to be loaded by the boot
        // itself.
        Assert.Equal(["splash", "ui"], host.renderer.texturesLoaded.Where(static n => n is "splash" or "ui"));
    }

    /// <summary>
    /// Matches on the name without its last extension: "generated/sprites/splash.atlas.json"
    /// selects the messages that contain "splash.atlas".
    /// </summary>
    private List<string> LinesAbout(string file) =>
        _heard.Select(l => l.message).Where(m => m.Contains(Path.GetFileNameWithoutExtension(file), StringComparison.Ordinal)).ToList();

    /// <summary>The asset folder as links to the real one, but for one file written with the given text.</summary>
    private void MirrorAssetsWith(string file, string text)
    {
        // Walks down the path one part at a time. For "config/DralvenConfig.json", the first pass
        // links everything in the root except config and creates a real config folder. The second
        // links everything in config except the file, which is then written.
        var parts = file.Split('/');
        var (from, into) = (_previousRoot, _assets);
        for (var depth = 0; depth < parts.Length; depth++)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(from))
            {
                var name = Path.GetFileName(entry);
                // The entry on the path must not become a link, because writing through it would
                // change the real asset.
                if (name == parts[depth]) continue;
                var link = Path.Combine(into, name);
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
                else File.CreateSymbolicLink(link, entry);
            }
            (from, into) = (Path.Combine(from, parts[depth]), Path.Combine(into, parts[depth]));
            // The last part is the file itself, so no folder is made for it.
            if (depth < parts.Length - 1) Directory.CreateDirectory(into);
        }
        File.WriteAllText(into, text);
    }
}
