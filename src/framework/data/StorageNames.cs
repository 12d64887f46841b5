namespace Dralven.Framework;

/// <summary>
/// Every name the game stores under or reads authored settings from. They are written out here, never
/// taken from a type's name, because renaming or moving a type must not orphan a player's save.
/// </summary>
public static class StorageNames
{
    /// <summary>The folder of the block files, under the persistent data folder.</summary>
    public const string SAVE_FOLDER = "Dralven.Framework";

    /// <summary>The key-value settings file, directly in the persistent data folder.</summary>
    public const string SETTINGS_FILE = "settings.json";

    /// <summary>
    /// In the save folder: the record of a save of several blocks whose renames may not all have happened yet.
    /// </summary>
    public const string COMMIT_RECORD = ".commit";

    /// <summary>The folder of the authored configuration assets, under the assets folder.</summary>
    public const string CONFIG_FOLDER = "config";

    /// <summary>The block files, one per data block.</summary>
    public static class Blocks
    {
        public const string ARCHIVE = "Game.DataArchive";
        public const string COSTUME = "Game.DataCostume";
        public const string MASTER = "Game.DataMaster";
        public const string PLAYER = "Game.DataPlayer";
        public const string QUEST = "Game.DataQuest";
        public const string RESOURCES = "Game.DataResources";
        public const string SETTINGS = "Game.DataSettings";

        public static readonly IReadOnlyList<string> all = [ARCHIVE, COSTUME, MASTER, PLAYER, QUEST, RESOURCES, SETTINGS];
    }

    /// <summary>
    /// The configuration assets, in <see cref="CONFIG_FOLDER"/>. The services' own file is pinned beside its
    /// reader (DralvenConfig.ASSET_PATH), since the services are built without the framework.
    /// </summary>
    public static class Configs
    {
        public const string APP = "app.json";
        public const string AUDIO = "audio.json";
        public const string COSTUME_PRICES = "costume_prices.csv";
        public const string SCENE_TRANSITIONS = "Dralven.Framework.DFactory.json";
        public const string COSTUMES = "Game.ConfigFactory.json";
        public const string MATERIALS = "Game.FactoryMaterial.json";
        public const string PK = "Game.FactoryPK.json";
        public const string PREFABS = "Game.FactoryPrefab.json";
        public const string QUESTS = "Game.FactoryQuest.json";
        public const string RANKING = "Game.FactoryRanking.json";
        public const string SHOP = "Game.FactoryShop.json";
        public const string SPRITES = "Game.FactorySprite.json";
        public const string RESOURCE_SPREAD = "Game.ResourceSpreadConfig.json";
    }
}

/// <summary>A type stored in or read from a file whose name it states itself (one of <see cref="StorageNames"/>).</summary>
public interface IStoredFile
{
    static abstract string fileName { get; }
}
