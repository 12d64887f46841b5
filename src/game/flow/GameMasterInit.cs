using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;

namespace Game;

/// <summary>
/// After every scene load: keeps the audio, haptics and ads layers on the stored settings of the blocks in use.
/// Once per boot: the unlock-quest hook and the saves on pause and quit.
/// </summary>
public static class GameMasterInit
{
    static GameMasterInit() => StaticState.Register(Reset);

    private static bool s_done;
    private static readonly StoredValueLink<float> s_musicVolume = new(v => AudioManager.volumeMusic.value = v);
    private static readonly StoredValueLink<float> s_soundVolume = new(v => AudioManager.volumeSound.value = v);
    private static readonly StoredValueLink<bool> s_vibration = new(v => Haptics.enabled = v);
    private static readonly StoredValueLink<bool> s_suppressAds = new(DralvenAdsSdk.SetSuppressAds);

    public static void RuntimeInit()
    {
        InitSettings();
        if (s_done) return;
        s_done = true;
        CostumeData.eventUnlocked += CostumeData_OnUnlocked;
        var callbacks = MonoCallback.instance!;
        callbacks.eventApplicationPause += paused =>
        {
            if (paused) SaveAll();
        };
        callbacks.eventApplicationQuit += SaveAll;
    }

    // Clearing all data replaces the blocks, and the scene reload that follows brings the links over to the new ones.
    private static void InitSettings()
    {
        s_musicVolume.Follow(DataSettings.musicVolume);
        s_soundVolume.Follow(DataSettings.soundVolume);
        s_vibration.Follow(DataSettings.vibration);
        s_suppressAds.Follow(DataMaster.adInterSkip);
    }

    private static void CostumeData_OnUnlocked(CostumeData _) => QuestManager.UpdateQuestCondition(QuestCondition.UnlockCostume, 1);

    private static void SaveAll()
    {
        DDataBlock.SaveAll();
        KeyValueStore.current.Save();
    }

    /// <summary>A new boot in the same process (tests, soak runs) lets go of everything the last one hooked.</summary>
    internal static void Reset()
    {
        s_done = false;
        CostumeData.eventUnlocked -= CostumeData_OnUnlocked;
        s_musicVolume.Release();
        s_soundVolume.Release();
        s_vibration.Release();
        s_suppressAds.Release();
    }
}
