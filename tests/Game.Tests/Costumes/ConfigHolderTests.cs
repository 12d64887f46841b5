/*
 * Checks the static configuration holders twice: with no asset files, where class defaults must
 * appear, and with the shipped files, which must load without a warning. The holders and
 * Assets.root are static, so the constructor and Dispose both drop the holder overrides, and
 * Dispose also restores the root and the log sink.
 */
using Dralven.Framework;
using Engine.Platform;

namespace Game.Tests.Costumes;

public sealed class ConfigHolderTests : IDisposable
{
    private readonly string _previousRoot = Assets.root;
    private readonly Action<LogLevel, string> _previousSink = Log.sink;
    private readonly List<string> _warnings = new();

    public ConfigHolderTests()
    {
        // Lower levels are ignored so that ordinary messages do not fail the check for no
        // complaints.
        Log.sink = (level, message) => { if (level >= LogLevel.Warning) _warnings.Add(message); };
        Forget();
    }

    public void Dispose()
    {
        Assets.root = _previousRoot;
        Log.sink = _previousSink;
        Forget();
    }

    /// <summary>
    /// Clears the three holders these tests read, so values from one asset root do not reach a test
    /// that uses another. A new holder read here needs its own line.
    /// </summary>
    private static void Forget()
    {
        ConfigAssetSingleton<ConfigFactory>.Override(null);
        ConfigAssetSingleton<FactoryShop>.Override(null);
        ConfigAssetSingleton<FactorySprite>.Override(null);
    }

    [Fact]
    public void Without_asset_files_the_holders_give_their_class_defaults()
    {
        Assets.root = Path.Combine(Path.GetTempPath(), "no-assets-here");

        Assert.Equal(82800, ConfigFactory.dailyRewardDuration);
        Assert.Equal((2, 2, 0.4f), (ConfigFactory.rewardCostumeMinMatchCount, ConfigFactory.rewardCostumeLoopCount, ConfigFactory.photographFilterColorAlpha));
        Assert.Empty(FactoryShop.gemRewardTime);
        Assert.Empty(FactorySprite.avatars);
    }

    [Fact]
    public void The_shipped_assets_are_read_without_complaint()
    {
        // Missing files would quietly give defaults, so their presence is checked first, with the
        // root as the failure message.
        Assert.True(File.Exists(Path.Combine(Assets.root, "config", "Game.ConfigFactory.json")), Assets.root);

        Assert.NotEmpty(ConfigFactory.photographFilterColors);
        Assert.NotEmpty(ConfigFactory.uiButtonSfx);
        Assert.Equal([0, 60, 300], FactoryShop.gemRewardTime);
        Assert.NotEmpty(FactoryShop.gemRewardCounts);
        Assert.True(FactoryShop.gemRewardRefreshTime > 0);
        Assert.NotEmpty(FactorySprite.avatars);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void The_shipped_price_table_parses_to_its_last_line()
    {
        var path = Path.Combine(Assets.root, "config", "costume_prices.csv");
        var lines = File.ReadAllLines(path).Count(l => l.Length > 0);

        // Parsing stops at the first malformed group, so a bad line anywhere gives fewer rows than
        // there are non-empty lines.
        Assert.Equal(lines, CostumePriceCsv.Parse(File.ReadAllText(path)).Count);
    }
}
