using Dralven.Framework;
using MessagePack;

namespace Game;

/// <summary>Ownership and prices of catalogue items, keyed by skin name.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class DataCostume : DDataBlock<DataCostume>, IStoredFile
{
    public static string fileName => StorageNames.Blocks.COSTUME;

    [Key("_datas")] private Dictionary<string, CostumeData> _datas = null!;
    [Key("_versionLocal")] private DValue<int> _versionLocal = null!;

    protected override void Init()
    {
        base.Init();
        _datas ??= new();
        foreach (var (skin, data) in _datas.ToArray())
            if (data is null) _datas.Remove(skin);
        _versionLocal ??= new(-1);
    }

    /// <summary>The item's entry, created (not owned, free) the first time its skin is asked for.</summary>
    public static CostumeData Get(string skin)
    {
        var datas = instance._datas;
        if (!datas.TryGetValue(skin, out var data))
        {
            data = new CostumeData();
            datas.Add(skin, data);
        }
        return data;
    }

    /// <summary>Version of the price table last applied; −1 before any.</summary>
    public static DValue<int> versionLocal => instance._versionLocal;

    internal static int count => instance._datas.Count;
}
