using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;

namespace Game;

/// <summary>Once per process, after the first scene loaded: copies the stored settings into the audio, haptics and ads layers and keeps them in step.</summary>
public static class GameMasterInit
{
    static GameMasterInit() => StaticState.Register(Reset);

    private static bool s_done;

    public static void RuntimeInit()
    {
        if (s_done) return;
        s_done = true;
        InitSettings();
        DralvenAdsSdk.SetSuppressAds(DataMaster.adInterSkip.value);
        DataMaster.adInterSkip.eventValueChanged += DralvenAdsSdk.SetSuppressAds;
        CostumeData.eventUnlocked += _ => QuestManager.UpdateQuestCondition(QuestCondition.UnlockCostume, 1);
        var callbacks = MonoCallback.instance!;
        callbacks.eventApplicationPause += paused =>
        {
            if (paused) SaveAll();
        };
        callbacks.eventApplicationQuit += SaveAll;
    }

    private static void InitSettings()
    {
        AudioManager.volumeMusic.value = DataSettings.musicVolume.value;
        AudioManager.volumeSound.value = DataSettings.soundVolume.value;
        DataSettings.musicVolume.eventValueChanged += v => AudioManager.volumeMusic.value = v;
        DataSettings.soundVolume.eventValueChanged += v => AudioManager.volumeSound.value = v;
        Haptics.enabled = DataSettings.vibration.value;
        DataSettings.vibration.eventValueChanged += v => Haptics.enabled = v;
    }

    private static void SaveAll()
    {
        DDataBlock.SaveAll();
        KeyValueStore.current.Save();
    }

    /// <summary>A new run in the same process (tests).</summary>
    internal static void Reset() => s_done = false;
}
