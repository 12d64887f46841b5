/*
 * Stores the two volumes and the vibration switch as DValue objects, which Init creates at full
 * volume and switched on where the save has none.
 */
using Dralven.Framework;
using MessagePack;

namespace Game;

/// <summary>The player's sound and haptics settings.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class DataSettings : DDataBlock<DataSettings>, IStoredFile
{
    public static string fileName => StorageNames.Blocks.SETTINGS;

    [Key("_soundVolume")] private DValue<float> _soundVolume = null!;
    [Key("_musicVolume")] private DValue<float> _musicVolume = null!;
    [Key("_vibration")] private DValue<bool> _vibration = null!;

    protected override void Init()
    {
        base.Init();
        // Only null is replaced, so a volume stored as 0 stays silent after loading.
        _soundVolume ??= new(1f);
        _musicVolume ??= new(1f);
        _vibration ??= new(true);
    }

    public static DValue<float> soundVolume => instance._soundVolume;
    public static DValue<float> musicVolume => instance._musicVolume;
    public static DValue<bool> vibration => instance._vibration;
}
