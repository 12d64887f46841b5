using Dralven.Framework;
using Engine.Platform;
using Game;

namespace Process.Tests;

/// <summary>
/// The save of a returning player who has fought once: gems to spend, the rating prompt answered (so the daily
/// reward opens at home), the photo quest done and two looks.
/// </summary>
internal static class PlayerSeed
{
    public const int GEMS = 5000;
    public const int PHOTO_QUEST = -1743198191;
    public static readonly string[] LOOKS = ["Beach", "Picnic"];

    public static void Write(string folder)
    {
        DataFolder.Override(folder);
        DDataBlock.ForgetAll();
        DataResources.gem.value = GEMS;
        DataPlayer.pkWinCount = 1;
        DataMaster.ratingDone = true;
        DataQuest.Get(PHOTO_QUEST).AddConditionCount(1);
        foreach (var name in LOOKS)
        {
            var look = DataArchive.CreateNew();
            look.name = name;
            look.costumes = ["hair_front/0", "top/0"];
        }
        DDataBlock.SaveAll();
        DDataBlock.ForgetAll();
        DataFolder.Override(null);
    }
}
