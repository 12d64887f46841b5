using Dralven.Framework;
using Engine.Platform;
using Game;

namespace Process.Tests;

/// <summary>
/// What each mark of the actions script left in the save, checked on the files as the next start reads them; every
/// block file there loads as a real block, never as damage falling back to defaults.
/// </summary>
internal static class PlayedActions
{
    public static readonly string[] ALL = ["daily-reward", "music-off", "quest", "look-renamed", "look-deleted", "bought", "video-unlock"];

    /// <summary>Fails naming the first finished action that the save does not show, or a block that does not load.</summary>
    /// <param name="everyBlock">Every block must be on disk (after a quit); after a kill a block the game had not written yet reads as defaults.</param>
    public static void AssertSaved(string folder, IEnumerable<string> finished, string context, bool everyBlock)
    {
        DataFolder.Override(folder);
        DDataBlock.ForgetAll();
        try
        {
            foreach (var block in StorageNames.Blocks.all)
                Assert.True(!everyBlock || File.Exists(Path.Combine(DDataHelper.folder, block)), $"{context}: {block} is missing");
            AssertLoads<DataArchive>(context);
            AssertLoads<DataCostume>(context);
            AssertLoads<DataMaster>(context);
            AssertLoads<DataPlayer>(context);
            AssertLoads<DataQuest>(context);
            AssertLoads<DataResources>(context);
            AssertLoads<DataSettings>(context);
            foreach (var action in finished)
                Assert.True(IsSaved(action), $"{context}: '{action}' finished but is not in the save");
            // Claimed once means claimed for today: the stored claim moment is what makes it not claimable again.
            if (finished.Contains("daily-reward"))
                Assert.True(DateTime.UtcNow - DataMaster.dailyRewardTime < TimeSpan.FromHours(1), $"{context}: the daily reward could be claimed again");
        }
        finally
        {
            DDataBlock.ForgetAll();
            DataFolder.Override(null);
        }
    }

    private static bool IsSaved(string action) => action switch
    {
        "daily-reward" => DataMaster.dailyRewardIndex == 1,
        "music-off" => DataSettings.musicVolume.value == 0,
        "quest" => DataQuest.Get(PlayerSeed.PHOTO_QUEST).isClaimed,
        "look-renamed" => DataArchive.Get(0)?.name == "Tokyo",
        "look-deleted" => DataArchive.count == 1,
        "bought" => DataCostume.Get("hair_front/sky_pilot").isUnlocked,
        "video-unlock" => DataCostume.Get("hair_front/cherry_blossom").isUnlocked,
        _ => true,
    };

    private static void AssertLoads<T>(string context) where T : DDataBlock<T>, IStoredFile, new() =>
        Assert.True(!File.Exists(DDataHelper.PathOf(T.fileName)) || DDataHelper.Load<T>(T.fileName) != null, $"{context}: {T.fileName} does not load");
}
