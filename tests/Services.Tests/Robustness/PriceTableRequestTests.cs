/*
 * Takes the costume price table from its built-in file to a downloaded version 5, against a local
 * raw server. Both tests give the item a price of 50 on disk and 70 on the server, then step a
 * headless host until the local version reads 5. They differ in order: the first announces the
 * remote values to a table that already runs, the second loads them before the table exists.
 * DataCostume is reached statically, so each test calls DDataBlock.ForgetAll before and after its
 * work.
 */
using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Services.Tests.Support;

namespace Services.Tests.Robustness;

/// <summary>What the price-table download puts on the wire, read by a raw server rather than from the code's arguments.</summary>
public sealed class PriceTableRequestTests : ServiceTest
{
    [Fact]
    public void The_price_table_request_carries_its_content_type_header_and_its_table_is_applied()
    {
        using var server = new RawHttpServer((_, _) => RawHttpServer.Reply(200, "hair_front/star_idol,70,False,remote\nhat/not_in_the_catalogue,5,False"));
        DDataBlock.ForgetAll();
        using var host = new HeadlessHost(static () => { }, folder);
        var builtIn = Path.Combine(folder, "prices.csv");
        File.WriteAllText(builtIn, "hair_front/star_idol,50,False,built-in");
        new SceneObject("Catalogue").AddComponent<CostumeManager>();
        var table = new SceneObject("RemoteCSV").AddComponent<RemoteCSVCostumeConfig>();
        table._defaultPath = builtIn;
        // The built-in file is read in this step, so _defaultPath has to be set before it.
        host.Step();

        // Counted after the built-in rows are in, so an equal count at the end shows that the
        // download added no entry.
        var entries = DataCostume.count;
        RemoteConfig.CONFIG = new RemoteConfig { costumePriceConfigVersion = 5, costumePriceConfigURL = server.root + "/prices.csv" };
        table.RemoteServicesManager_RemoteConfigLoaded();
        // Ends as soon as version 5 is in. If it never comes, the loop gives up after 400 frames,
        // 20 seconds of game time, and the asserts below fail instead of the test hanging.
        for (var frame = 0; frame < 400 && DataCostume.versionLocal.value != 5; frame++)
        {
            host.Step(0.05f);
            SpinWait.SpinUntil(() => MainThread.pendingCount > 0, 5);
        }

        var head = Assert.Single(server.heads);
        Assert.StartsWith("GET /prices.csv ", head);
        // The line breaks on both sides make this match one whole header line. Case is ignored
        // because HTTP header names have none.
        Assert.Contains("\r\nContent-Type: application/json\r\n", head, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(5, DataCostume.versionLocal.value);
        Assert.Equal(new CostumePrice(CostumePrice.Type.Gem, 70), DataCostume.Get("hair_front/star_idol").price);
        // A downloaded row for an item the catalogue lacks is not stored.
        Assert.Equal(entries, DataCostume.count);
        DDataBlock.ForgetAll();
    }

    [Fact]
    public void Remote_values_that_came_before_the_price_table_existed_still_bring_its_download()
    {
        using var server = new RawHttpServer((_, _) => RawHttpServer.Reply(200, "hair_front/star_idol,70,False,remote"));
        var remote = Path.Combine(folder, "remote.json");
        // The version is a quoted "5" here, and the assert on the loaded values expects it to
        // arrive as the number 5.
        File.WriteAllText(remote, $$"""{"costumePriceConfigVersion":"5","costumePriceConfigURL":"{{server.root}}/prices.csv"}""");
        DDataBlock.ForgetAll();
        using var host = new HeadlessHost(static () => { }, folder);
        // As during the splash: the values are fetched and announced while no price table listens yet.
        StartServices(new DralvenConfig { appToken = "tok", remoteConfigUrl = remote });
        Assert.Equal(5, RemoteConfig.CONFIG.costumePriceConfigVersion);

        var builtIn = Path.Combine(folder, "prices.csv");
        File.WriteAllText(builtIn, "hair_front/star_idol,50,False,built-in");
        new SceneObject("Catalogue").AddComponent<CostumeManager>();
        // Nothing calls the table's RemoteConfigLoaded handler in this test, so the download has
        // to come from the component's own start-up, during the steps below.
        new SceneObject("RemoteCSV").AddComponent<RemoteCSVCostumeConfig>()._defaultPath = builtIn;
        for (var frame = 0; frame < 400 && DataCostume.versionLocal.value != 5; frame++)
        {
            host.Step(0.05f);
            SpinWait.SpinUntil(() => MainThread.pendingCount > 0, 5);
        }

        Assert.Single(server.heads);
        Assert.Equal(5, DataCostume.versionLocal.value);
        Assert.Equal(new CostumePrice(CostumePrice.Type.Gem, 70), DataCostume.Get("hair_front/star_idol").price);
        DDataBlock.ForgetAll();
    }
}
