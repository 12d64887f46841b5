/*
 * Writes a settings file in one of several states, then compares what a plain first use gives with
 * what a first use after DataSettings.ReadAhead gives. SaveFolder.Restart separates the steps: it
 * makes the next access load the block again, so the order write, restart, read ahead, use
 * matters. FirstUse captures values, counters and log lines as one tuple that can be compared
 * whole. The other tests check that a change after a read ahead still gets saved and that an
 * outdated read ahead is not used.
 */
using Dralven.Framework;
using Engine.Platform;

namespace Game.Tests.Data;

/// <summary>
/// A block read ahead on a worker (the boot does this for what the splash's first frame reads) must come out as the
/// block read at its first use would: same values, same damage handling, same log lines on the using thread.
/// </summary>
public sealed class BlockReadAheadTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The actions run inside the test, not while the rows are built, so each writes to the folder
    /// of its own test instance. Files that cannot be loaded expect the default of 1, while
    /// readable ones expect their stored volume.
    /// </summary>
    public static TheoryData<string, Action, float> Files => new()
    {
        { "missing", static () => { }, 1f },
        { "saved", static () => SaveMusicVolume(0.3f), 0.3f },
        { "damaged frame", static () => SaveFolder.WriteRaw<DataSettings>([0x44, 0x46, 0x42, 0x31, 1, 2, 3]), 1f },
        { "cut short", static () =>
            {
                // A valid file holding 0.3 comes first, so that cutting its last two bytes must
                // give 1 and not a half-read 0.3.
                SaveMusicVolume(0.3f);
                var bytes = File.ReadAllBytes(SaveFolder.PathOf<DataSettings>());
                SaveFolder.WriteRaw<DataSettings>(bytes[..^2]);
            }, 1f },
        { "a folder in its place", static () => Directory.CreateDirectory(SaveFolder.PathOf<DataSettings>()), 1f },
        { "older build", static () => SaveFolder.WriteFields<DataSettings>(new Dictionary<string, object> { ["_musicVolume"] = new Dictionary<string, object> { ["_value"] = 0.7f } }), 0.7f },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_block_read_ahead_is_the_block_its_first_use_would_read(string file, Action make, float music)
    {
        make();
        var readWhenUsed = FirstUse();
        SaveFolder.Restart();

        DataSettings.ReadAhead();
        var readAhead = FirstUse();

        // The tuple includes the log text with thread ids, so a line logged early, or from a
        // worker, makes the two sides differ.
        Assert.Equal(readWhenUsed, readAhead);
        // Only the folder case demands a logged line; for the other rows the first operand is
        // already true.
        Assert.True(file != "a folder in its place" || readAhead.lines.Contains("not read"), readAhead.lines);
        Assert.True(readAhead.music == music, $"{file}: music volume {readAhead.music}, not {music}");
    }

    [Fact]
    public void A_value_of_a_block_read_ahead_marks_its_block_for_saving()
    {
        SaveMusicVolume(0.3f);
        DataSettings.ReadAhead();

        DataSettings.musicVolume.value = 0.6f;
        Assert.True(DDataBlock.hasChanges);
        Assert.True(DDataBlock.SaveChanged());
        SaveFolder.Restart();

        Assert.Equal(0.6f, DataSettings.musicVolume.value);
    }

    [Theory]
    [InlineData("forgotten", 0.8f)]
    [InlineData("deleted", 1f)]
    public void A_read_ahead_of_a_block_forgotten_or_deleted_before_its_first_use_is_dropped(string what, float expected)
    {
        SaveMusicVolume(0.3f);
        DataSettings.ReadAhead();
        if (what == "deleted") DataSettings.Delete();
        else
        {
            // After the restart the file is rewritten with 0.8, so reading 0.3 at the end would
            // mean the early read had outlived it.
            SaveFolder.Restart();
            SaveMusicVolume(0.8f);
        }

        Assert.Equal(expected, DataSettings.musicVolume.value);
    }

    private static void SaveMusicVolume(float volume)
    {
        DataSettings.musicVolume.value = volume;
        DataSettings.Save();
        SaveFolder.Restart();
    }

    /// <summary>The block's values at its first use, whether its file is kept as it is, and what was logged meanwhile and on which thread.</summary>
    private static (float music, float sound, bool vibration, bool changed, int unreadable, string lines) FirstUse()
    {
        var sink = Log.sink;
        var lines = new List<string>();
        Log.sink = (level, message) => lines.Add($"{level} {message} on {Environment.CurrentManagedThreadId}");
        try
        {
            // Reading the values triggers the load, so it must come before the counters and the
            // joined lines are taken.
            var block = (DataSettings.musicVolume.value, DataSettings.soundVolume.value, DataSettings.vibration.value);
            return (block.Item1, block.Item2, block.Item3, DDataBlock.hasChanges, DDataBlock.unreadableCount, string.Join("\n", lines));
        }
        finally
        {
            Log.sink = sink;
        }
    }
}
