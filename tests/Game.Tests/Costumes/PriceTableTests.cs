/*
 * Covers costume prices from CSV text to the price a costume reports. The first class checks the
 * parser alone; the second runs a price table component inside a CatalogueScene, with downloads
 * and retry delays replaced by TestPriceTable. There a test sets the stored, built-in and remote
 * versions, queues answers, calls RemoteConfigLoaded by hand, then looks at the requests, the
 * stored version and the prices. Nothing waits on a network or a timer, so calls finish in order.
 */
using Dralven;
using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;

namespace Game.Tests.Costumes;

public class PriceTableParseTests
{
    /// <summary>
    /// A row is skin, price, reward flag and an optional note, and a line may hold several rows in
    /// groups of four cells. Blank groups are skipped. A true flag gives Reward whatever the price,
    /// and otherwise zero or less gives Free, so -5 is Free. Spaces are trimmed from price and flag
    /// but kept in the skin. A bad number, a bad flag or a missing cell ends the reading, and the
    /// rows before it stand.
    /// </summary>
    [Theory]
    [InlineData("a,50,False,note", "a=Gem 50")]
    [InlineData("a,50,False,note,b,0,True", "a=Gem 50;b=Reward")]
    [InlineData("a,50,False\r\nb, 7 ,false,\rc,-5,FALSE\nd,0,  true  ", "a=Gem 50;b=Gem 7;c=Free;d=Reward")]
    [InlineData("a,+12,False", "a=Gem 12")]
    [InlineData("a,0,False", "a=Free")]
    [InlineData("a,9,True", "a=Reward")]
    [InlineData("\n\n,,,\na,1,False\n", "a=Gem 1")]
    [InlineData(",,,,a,3,False", "a=Gem 3")]
    [InlineData("a,1,False,x,,,,,b,2,False", "a=Gem 1;b=Gem 2")]
    [InlineData(" a ,1,False", " a =Gem 1")]
    [InlineData("skin,price,reward,note\na,1,False", "")]
    [InlineData("a,1,False\nb,lots,False\nc,2,False", "a=Gem 1")]
    [InlineData("a,1,False\nb,2,maybe", "a=Gem 1")]
    [InlineData("a,1,False\nb,2", "a=Gem 1")]
    [InlineData("a,1,False,note,b", "a=Gem 1")]
    [InlineData("a,99999999999,False", "")]
    [InlineData("a,1.5,False", "")]
    [InlineData("", "")]
    public void Rows_are_read_until_the_first_malformed_group(string text, string expected)
    {
        var rows = CostumePriceCsv.Parse(text);

        // Joins the rows into one string so that order, count and price are compared together.
        Assert.Equal(expected, string.Join(";", rows.Select(r => $"{r.skin}={r.price}")));
    }
}

public sealed class PriceTableTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body, so the save folder and the manager are ready when
    /// the price file is written and the table is added.
    /// </summary>
    private readonly CatalogueScene _scene = new();
    /// <summary>
    /// CONFIG is static and the tests replace it, so Dispose puts this one back.
    /// </summary>
    private readonly RemoteConfig _previousConfig = RemoteConfig.CONFIG;
    private readonly TestPriceTable _table;
    private int _updates;

    public PriceTableTests()
    {
        var builtIn = Path.Combine(DataFolder.persistentDataPath, "prices.csv");
        File.WriteAllText(builtIn, "hair_front/star_idol,50,False,built-in\nshirt/star_idol,0,True");
        _table = new SceneObject("RemoteCSV").AddComponent<TestPriceTable>();
        // Built-in version 1 is the baseline the tests set their stored and remote versions
        // against.
        _table._defaultPath = builtIn;
        _table._versionDefault = 1;
        _table._urlDefault = "https://prices.example/default.csv";
        StaticBus<EventCostumeChoiceItemUpdate>.Subscribe(StaticBus_CostumeChoiceItemUpdate);
    }

    public void Dispose()
    {
        StaticBus<EventCostumeChoiceItemUpdate>.Unsubscribe(StaticBus_CostumeChoiceItemUpdate);
        RemoteConfig.CONFIG = _previousConfig;
        _scene.Dispose();
    }

    private void StaticBus_CostumeChoiceItemUpdate(EventCostumeChoiceItemUpdate _) => _updates++;

    /// <summary>
    /// The skin must be in the fixture catalogue, or the lookup gives null and this throws.
    /// </summary>
    private static CostumePrice PriceOf(string skin) => CostumeManager.GetCostume(skin)!.price;

    /// <summary>
    /// Replaces the whole configuration. Leaving out the address stands for a remote version that
    /// comes without one.
    /// </summary>
    private static void Remote(int version, string url = "") =>
        RemoteConfig.CONFIG = new RemoteConfig { costumePriceConfigVersion = version, costumePriceConfigURL = url };

    [Fact]
    public void The_built_in_table_is_applied_on_first_launch_without_a_download()
    {
        // Remote version 0 is below the built-in 1, so the load that follows has nothing to fetch.
        Remote(0);

        _table.ApplyDefault();
        _table.RemoteServicesManager_RemoteConfigLoaded();

        Assert.Equal(1, DataCostume.versionLocal.value);
        Assert.Equal(new CostumePrice(CostumePrice.Type.Gem, 50), PriceOf("hair_front/star_idol"));
        Assert.Equal(CostumePrice.reward, PriceOf("shirt/star_idol"));
        // A reward item counts as locked until it is earned, though it costs no gems.
        Assert.False(CostumeManager.GetCostume("shirt/star_idol")!.isUnlocked);
        Assert.Empty(_table.requests);
        // One event for the whole table, not one per changed row.
        Assert.Equal(1, _updates);
        Assert.Empty(_table._configs);
        SaveFolderRestartKeeps(1);
    }

    [Fact]
    public void A_newer_remote_table_is_downloaded_and_applied_leaving_ownership_alone()
    {
        DataCostume.versionLocal.value = 1;
        CostumeManager.GetCostume("hair_front/star_idol")!.data.Unlock();
        Remote(2, "https://prices.example/v2.csv");
        // body/01 is listed twice and the later row wins, so it ends up free rather than at 30
        // gems.
        _table.answers.Enqueue("hair_front/star_idol,80,False,\nbody/01,30,False\nbody/01,0,False");

        _table.RemoteServicesManager_RemoteConfigLoaded();

        Assert.Equal(["https://prices.example/v2.csv"], _table.requests);
        Assert.Equal(2, DataCostume.versionLocal.value);
        Assert.True(CostumeManager.GetCostume("hair_front/star_idol")!.isUnlocked);
        Assert.Equal(new CostumePrice(CostumePrice.Type.Gem, 80), PriceOf("hair_front/star_idol"));
        Assert.Equal(CostumePrice.free, PriceOf("body/01"));
        Assert.Equal(1, _updates);
        SaveFolderRestartKeeps(2);
    }

    /// <summary>
    /// Remote 2 is newer than the stored 1 but older than the built-in 3; then equal to the stored
    /// version; then older than it. Equal counts as not newer.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 2)]
    public void No_download_unless_the_remote_table_is_newer_than_both_tables(int stored, int builtIn, int remote)
    {
        DataCostume.versionLocal.value = stored;
        _table._versionDefault = builtIn;
        Remote(remote);

        _table.RemoteServicesManager_RemoteConfigLoaded();

        Assert.Empty(_table.requests);
        Assert.Equal(stored, DataCostume.versionLocal.value);
    }

    [Fact]
    public void The_default_address_serves_when_the_remote_one_is_empty()
    {
        DataCostume.versionLocal.value = 1;
        Remote(2);
        _table.answers.Enqueue("body/01,5,False");

        _table.RemoteServicesManager_RemoteConfigLoaded();

        Assert.Equal(["https://prices.example/default.csv"], _table.requests);
        Assert.Equal(new CostumePrice(CostumePrice.Type.Gem, 5), PriceOf("body/01"));
    }

    [Fact]
    public void A_table_that_breaks_off_keeps_its_earlier_rows_and_still_counts_as_applied()
    {
        DataCostume.versionLocal.value = 1;
        Remote(2);
        // The heading has no number in its price cell, so reading stops at once and body/01 stays
        // free instead of costing 5 gems. The version still moves to 2, so this table will not be
        // fetched again.
        _table.answers.Enqueue("skin,price,reward,note\nbody/01,5,False");

        _table.RemoteServicesManager_RemoteConfigLoaded();

        Assert.Equal(2, DataCostume.versionLocal.value);
        Assert.Equal(CostumePrice.free, PriceOf("body/01"));
    }

    [Fact]
    public void A_download_failing_four_times_retries_three_times_then_gives_up()
    {
        DataCostume.versionLocal.value = 1;
        Remote(2);

        // No answers are queued, so each download reports failure.
        _table.RemoteServicesManager_RemoteConfigLoaded();
        while (_table.pendingRetry is { } retry)
        {
            // Cleared before the call because the retry may schedule another; clearing afterwards
            // would lose it and end the loop early.
            _table.pendingRetry = null;
            retry();
        }

        // One first attempt plus three retries, each asked for with a delay of 3 seconds.
        Assert.Equal(4, _table.requests.Count);
        Assert.Equal([3f, 3f, 3f], _table.retryDelays);
        Assert.Equal(1, DataCostume.versionLocal.value);
        Assert.Equal(0, _updates);

        // The retries are spent for the component's life: a later load tries once more, without retrying.
        _table.RemoteServicesManager_RemoteConfigLoaded();
        Assert.Equal(5, _table.requests.Count);
        Assert.Null(_table.pendingRetry);
    }

    [Fact]
    public void A_retry_that_succeeds_applies_the_table()
    {
        DataCostume.versionLocal.value = 1;
        Remote(2);
        // The null is a failed first download; the text after it answers the retry.
        _table.answers.Enqueue(null);
        _table.answers.Enqueue("body/01,0,True");

        _table.RemoteServicesManager_RemoteConfigLoaded();
        _table.pendingRetry!();

        Assert.Equal(2, DataCostume.versionLocal.value);
        Assert.Equal(CostumePrice.reward, PriceOf("body/01"));
    }

    /// <summary>
    /// Restarts the save folder and then reads the version, so the value must come from what was
    /// stored rather than from memory.
    /// </summary>
    private static void SaveFolderRestartKeeps(int version)
    {
        Data.SaveFolder.Restart();
        Assert.Equal(version, DataCostume.versionLocal.value);
    }

    /// <summary>
    /// Replaces the two steps that depend on the outside world and records how they were used; the
    /// version checks, parsing and retry count stay those of the base class.
    /// </summary>
    private sealed class TestPriceTable : RemoteCSVCostumeConfig
    {
        public readonly List<string> requests = new();
        public readonly Queue<string?> answers = new();
        public readonly List<float> retryDelays = new();
        public Action? pendingRetry;

        /// <summary>
        /// Completes before it returns, so results can be checked right after the call. An empty
        /// queue means failure.
        /// </summary>
        protected override void Download(string url, Action<string?> onComplete)
        {
            requests.Add(url);
            onComplete(answers.Count > 0 ? answers.Dequeue() : null);
        }

        /// <summary>
        /// Holds the retry for the test to run instead of waiting, and keeps just the latest one.
        /// No routine is started, hence the null.
        /// </summary>
        protected override Routine? ScheduleRetry(float seconds, Action retry)
        {
            retryDelays.Add(seconds);
            pendingRetry = retry;
            return null;
        }
    }
}
