using System.Diagnostics;
using Bench;
using Dralven.Framework;
using Engine.Platform;
using Game;
using Xunit.Abstractions;

namespace Process.Tests;

/// <summary>
/// A child buys items in a loop, each purchase (gems and ownership) saved as one commit, and is killed with SIGKILL
/// timed by inotify on the save folder: right after the commit record appears, between the renames of the two block
/// files, and after both. strace holds each rename's return for a moment, so that a kill sent on a rename's event
/// lands before the next step. After every kill the next start shows each purchase whole or not at all.
/// </summary>
public sealed class PurchaseKillTests : IDisposable
{
    private const int KILLS_BETWEEN_RENAMES = 50;
    private const int KILLS_ELSEWHERE = 10;
    private const int RENAME_DELAY_MICROSECONDS = 30_000;
    private readonly string _folder = Directory.CreateTempSubdirectory("kill-purchase-").FullName;
    private readonly ITestOutputHelper _output;

    public PurchaseKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        DDataBlock.ForgetAll();
        DataFolder.Override(null);
        Directory.Delete(_folder, recursive: true);
    }

    private enum Cut { AfterRecord, BetweenRenames, AfterRenames }

    [Fact]
    public void A_purchase_killed_anywhere_in_its_save_loads_whole_or_not_at_all()
    {
        var saves = Path.Combine(_folder, StorageNames.SAVE_FOLDER);
        Directory.CreateDirectory(saves);
        var landed = new Dictionary<string, int>();
        var cuts = Enumerable.Repeat(Cut.BetweenRenames, KILLS_BETWEEN_RENAMES)
            .Concat(Enumerable.Range(0, KILLS_ELSEWHERE).Select(i => i % 2 == 0 ? Cut.AfterRecord : Cut.AfterRenames));
        var kill = 0;
        foreach (var cut in cuts)
        {
            KillDuring(cut, saves);
            var state = DescribeDisk(saves);
            landed[state] = landed.GetValueOrDefault(state) + 1;
            AssertPurchasesWhole(kill++, state);
        }
        foreach (var (state, count) in landed) _output.WriteLine($"{count} kills left: {state}");
        Assert.True(landed.GetValueOrDefault(BETWEEN) >= KILLS_BETWEEN_RENAMES, $"only {landed.GetValueOrDefault(BETWEEN)} kills landed between the renames");
    }

    private void KillDuring(Cut cut, string saves)
    {
        var start = new ProcessStartInfo("strace", [
            "-f", "-qq", "--seccomp-bpf", "-o", "/dev/null",
            "-e", "trace=rename,renameat,renameat2",
            "-e", $"inject=rename,renameat,renameat2:delay_exit={RENAME_DELAY_MICROSECONDS}",
            "dotnet", Children.Bench, "--purchase-loop", _folder]) { RedirectStandardOutput = true };
        using var child = System.Diagnostics.Process.Start(start)!;
        var pid = int.Parse(child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the purchase loop did not start (is strace installed?)"));
        using (var watch = new FolderWatch(saves))
        {
            var recordSeen = false;
            var blocksRenamed = 0;
            while (true)
            {
                var name = watch.NextRename();
                if (name == StorageNames.COMMIT_RECORD)
                {
                    recordSeen = true;
                    blocksRenamed = 0;
                    if (cut == Cut.AfterRecord) break;
                }
                else if (recordSeen && !name.StartsWith('.') && ++blocksRenamed == (cut == Cut.BetweenRenames ? 1 : 2)) break;
            }
            FolderWatch.KillNow(pid);
        }
        child.WaitForExit();
    }

    private const string BETWEEN = "record, one block renamed, one waiting";

    /// <summary>Where the kill landed, read from the folder before anything loads (loading finishes the save).</summary>
    private static string DescribeDisk(string saves)
    {
        var record = File.Exists(Path.Combine(saves, StorageNames.COMMIT_RECORD));
        if (!record) return "no record";
        var waiting = new[] { StorageNames.Blocks.RESOURCES, StorageNames.Blocks.COSTUME }
            .Count(block => Directory.GetFiles(saves, $".{block}.*.tmp").Length > 0);
        return waiting switch
        {
            2 => "record, both blocks waiting",
            1 => BETWEEN,
            _ => "record, both blocks renamed",
        };
    }

    private void AssertPurchasesWhole(int kill, string state)
    {
        DataFolder.Override(_folder);
        DDataBlock.ForgetAll();
        var owned = PurchaseLoop.Owned();
        Assert.True(PurchaseLoop.START_GEMS - PurchaseLoop.PRICE * owned == DataResources.gem.value,
            $"after kill {kill} ({state}): {DataResources.gem.value} gems with {owned} items owned");
        Assert.False(File.Exists(Path.Combine(DDataHelper.folder, StorageNames.COMMIT_RECORD)), $"after kill {kill}, the commit record was left");
        DDataBlock.ForgetAll();
        DataFolder.Override(null);
    }
}
