using Dralven.Framework;
using Engine.Platform;
using Game;

namespace Bench;

/// <summary>
/// Writes every block over and over with growing contents until killed: the child process of the test that kills
/// the game mid-save. Prints one line once every block has been written once.
/// </summary>
public static class SaveLoop
{
    public static int Run(string folder)
    {
        DataFolder.Override(folder);
        Log.sink = static (_, _) => { };
        for (var round = 1; ; round++)
        {
            Change(round);
            DDataBlock.SaveAll();
            if (round == 1) Console.WriteLine("saving");
        }
    }

    /// <summary>Every block gets new values; the archive and costume blocks grow to a realistic few tens of kilobytes.</summary>
    public static void Change(int round)
    {
        DataResources.gem.value = round;
        DataPlayer.rankingPoint = round;
        DataPlayer.name.value = $"Player {round}";
        DataMaster.dailyRewardIndex = round % 7;
        DataSettings.soundVolume.value = round % 100 / 100f;
        DataQuest.Get(round % 12).AddConditionCount(1);
        DataCostume.Get($"item/{round % 600:D3}").Unlock();
        var look = DataArchive.count < 100 ? DataArchive.CreateNew() : DataArchive.Get(round % 100)!;
        look.name = $"Look {round}";
        look.costumes = Enumerable.Range(0, 12).Select(i => $"slot{i}/item_{(round + i) % 40:D2}").ToList();
    }
}
