/*
 * Checks how DralvenConfig.Load combines the asset file with an optional override file. The tests
 * write both into the test's own folder and look at the merged fields and at the errors logged for
 * what was rejected. The last test loads the asset that ships with the game instead, so editing
 * that file can make it fail.
 */
using Dralven;
using Engine.Platform;
using Services.Tests.Support;

namespace Services.Tests.Sdk;

public class DralvenConfigTests : ServiceTest
{
    private string WriteAsset(string json)
    {
        // Returns the assets root and not the file, because Load adds ASSET_PATH itself. The
        // config directory is made first, since File.WriteAllText does not create missing
        // directories.
        var assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "config"));
        File.WriteAllText(Path.Combine(assets, DralvenConfig.ASSET_PATH), json);
        return assets;
    }

    private string WriteOverride(string json)
    {
        var path = Path.Combine(folder, "override.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void An_override_file_replaces_only_the_fields_it_names()
    {
        var assets = WriteAsset("""{"appToken":"asset","freeAds":false,"adsSimulation":{"fillRate":0.9,"loadDelaySeconds":2}}""");
        // The override is loose on purpose: a capital in "FreeAds", a comment and a trailing comma
        // must all be accepted. Nested objects merge field by field, so fillRate goes from 0.9 to
        // 0.25 while loadDelaySeconds stays 2.
        var config = DralvenConfig.Load(assets, WriteOverride("{\"FreeAds\":true, \"adsSimulation\":{\"fillRate\":0.25}, // hand-written\n}"));

        Assert.True(config.isResourceLoaded);
        Assert.Equal("asset", config.appToken);
        Assert.True(config.freeAds);
        Assert.Equal(0.25f, config.adsSimulation.fillRate);
        Assert.Equal(2f, config.adsSimulation.loadDelaySeconds);
    }

    /// <summary>
    /// Three ways to be broken: a field of the wrong type, text that does not parse, and valid JSON
    /// that is not an object.
    /// </summary>
    [Theory]
    [InlineData("""{"freeAds":"maybe"}""")]
    [InlineData("""not json""")]
    [InlineData("""[]""")]
    public void A_broken_override_is_reported_and_ignored(string json)
    {
        var assets = WriteAsset("""{"appToken":"asset"}""");
        var config = DralvenConfig.Load(assets, WriteOverride(json));

        Assert.Equal("asset", config.appToken);
        Assert.True(Logged(LogLevel.Error, "DralvenConfig"));
    }

    [Fact]
    public void A_field_of_the_override_that_is_null_or_of_the_wrong_type_keeps_the_assets_value_and_the_rest_applies()
    {
        var assets = WriteAsset("""{"appToken":"asset","mediationBanner":"banner","adsSimulation":{"fillRate":0.9,"loadDelaySeconds":2}}""");
        // Null, a number for a string and a string for a number are each refused on their own,
        // while freeAds and loadDelaySeconds beside them still apply. The log names a nested field
        // by its dotted path.
        var config = DralvenConfig.Load(assets, WriteOverride("""{"mediationBanner":null,"appToken":7,"freeAds":true,"adsSimulation":{"fillRate":"lots","loadDelaySeconds":3}}"""));

        Assert.Equal("banner", config.mediationBanner);
        Assert.Equal("asset", config.appToken);
        Assert.True(config.freeAds);
        Assert.Equal(0.9f, config.adsSimulation.fillRate);
        Assert.Equal(3f, config.adsSimulation.loadDelaySeconds);
        Assert.True(Logged(LogLevel.Error, "mediationBanner is null"));
        Assert.True(Logged(LogLevel.Error, "adsSimulation.fillRate has the wrong type"));
    }

    [Fact]
    public void A_missing_asset_gives_the_built_in_defaults()
    {
        // Null means there is no override. The missing directory must not throw; isResourceLoaded
        // is what tells defaults from a loaded asset.
        var config = DralvenConfig.Load(Path.Combine(folder, "nowhere"), null);

        Assert.False(config.isResourceLoaded);
        Assert.Equal("test", config.appToken);
        Assert.Equal("", config.attributionAppToken);
    }

    [Fact]
    public void The_shipped_asset_starts_every_service()
    {
        // Climbs from the test binaries to the first directory that holds the asset. Past the
        // root, Parent is null, which ends the loop and fails the assert below.
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "assets", DralvenConfig.ASSET_PATH)))
            directory = directory.Parent;
        Assert.NotNull(directory);

        var config = DralvenConfig.Load(Path.Combine(directory.FullName, "assets"), null);

        Assert.True(config.isResourceLoaded);
        Assert.NotEmpty(config.attributionAppToken);
        // Checks the key's shape and not its value, so another key of the same form passes.
        Assert.Matches("^[A-Za-z0-9_-]{86}$", config.mediationSdkKey);
        Assert.All(new[] { config.mediationInterstitial, config.mediationRewarded, config.mediationBanner, config.mediationMREC, config.mediationAppOpen }, Assert.NotEmpty);
        // An empty address is accepted; any other has to end in the path the log requests are
        // built on.
        Assert.True(config.logBaseUrl.Length == 0 || config.logBaseUrl.EndsWith("/log/v1"));
        Assert.InRange(config.adsSimulation.fillRate, 0, 1);
    }
}
