using Dralven;
using Dralven.Framework;
using Engine.Platform;

namespace Game;

/// <summary>The costume price table: writes prices into the costume save block, never ownership.</summary>
public class RemoteCSVCostumeConfig : RemoteCSV
{
    internal string _defaultPath = Assets.Path(StorageNames.CONFIG_FOLDER, StorageNames.Configs.COSTUME_PRICES);
    internal List<CostumePriceConfig> _configs = new();

    public RemoteCSVCostumeConfig() => _versionDefault = 1;

    /// <summary>Saved at once, with the prices it brought (one commit), so that a restart does not apply the same table again.</summary>
    protected override int _versionLocal
    {
        get => DataCostume.versionLocal.value;
        set
        {
            DataCostume.versionLocal.value = value;
            DataCostume.Save();
        }
    }

    protected override int _versionRemote => RemoteConfig.CONFIG.costumePriceConfigVersion;
    protected override string _urlRemote => RemoteConfig.CONFIG.costumePriceConfigURL ?? "";

    protected override void LoadDefault()
    {
        try
        {
            _configs = CostumePriceCsv.Parse(File.ReadAllText(_defaultPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Built-in price table {_defaultPath} unreadable: {e.Message}");
            _configs = new();
        }
    }

    /// <summary>
    /// A downloaded table prices only items the catalogue has: rows of made-up names would otherwise grow the save
    /// block with every version until it could no longer be loaded.
    /// </summary>
    protected override void ParseCSV(string text) =>
        _configs = CostumePriceCsv.Parse(text).Where(row => CostumeManager.GetCostume(row.skin) != null).ToList();

    protected override bool SaveRemoteData()
    {
        try
        {
            // A later row for the same skin wins. The prices are written to disk with the table's version.
            foreach (var row in _configs) DataCostume.Get(row.skin).price = row.price;
            StaticBus<EventCostumeChoiceItemUpdate>.Post();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Price table not stored: {e.Message}");
            return false;
        }
    }

    protected override void ClearCached() => _configs = new();
}
