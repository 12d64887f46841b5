using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Services.Tests.Support;

namespace Services.Tests.Robustness;

/// <summary>
/// The remote values and price table servers failing in every way: each failure is one failed download, the game
/// goes on with what it had (the defaults, the built-in table), and nothing is retried without limit.
/// </summary>
public sealed class DownloadFaultTests : ServiceTest
{
    private int _loads;

    private bool CallbackFailed => Logged(LogLevel.Error, "Main-thread callback failed") || Logged(LogLevel.Error, " failed: ");

    [Theory]
    [MemberData(nameof(ServerFaults.Names), MemberType = typeof(ServerFaults))]
    public void A_failed_remote_values_download_still_loads_the_defaults_once(string fault)
    {
        using var server = ServerFaults.Start(fault);
        RemoteServicesManager.eventRemoteConfigLoaded += () => _loads++;

        StartServices(new DralvenConfig { appToken = "tok", remoteConfigUrl = server.root + "/config.json" });

        Assert.Equal(1, _loads);
        Assert.Equal(10, RemoteConfig.CONFIG.winConditionPoint);
        Assert.True(RemoteConfig.CONFIG.IsBlockAds("test1"));
        Assert.False(CallbackFailed);
    }

    [Fact]
    public void A_silent_remote_values_server_holds_the_load_without_holding_the_game()
    {
        using var server = new RawHttpServer((_, _) => null);
        RemoteServicesManager.eventRemoteConfigLoaded += () => _loads++;
        DralvenConfig.CONFIG = new DralvenConfig { appToken = "tok", remoteConfigUrl = server.root + "/config.json" };
        DralvenSdk.RuntimeInit();
        PumpUntil(() => server.requestCount == 1);

        for (var frame = 0; frame < 600; frame++)
        {
            Advance(1 / 60.0);
            MainThread.Pump();
        }
        Assert.True(RemoteServicesManager.isFetching);
        Assert.Equal(0, _loads);

        server.Release();
        PumpUntil(() => !RemoteServicesManager.isFetching);
        Assert.Equal(1, _loads);
    }

    [Theory]
    [MemberData(nameof(ServerFaults.Names), MemberType = typeof(ServerFaults))]
    public void A_failed_price_table_download_is_retried_three_times_and_the_built_in_prices_stay(string fault)
    {
        using var server = ServerFaults.Start(fault);
        DDataBlock.ForgetAll();
        using var host = new HeadlessHost(static () => { }, folder);
        var builtIn = Path.Combine(folder, "prices.csv");
        File.WriteAllText(builtIn, "hat/01,50,False,built-in");
        var table = new SceneObject("RemoteCSV").AddComponent<RemoteCSVCostumeConfig>();
        table._defaultPath = builtIn;
        host.Step();
        Assert.Equal(1, DataCostume.versionLocal.value);

        RemoteConfig.CONFIG = new RemoteConfig { costumePriceConfigVersion = 5, costumePriceConfigURL = server.root + "/prices.csv" };
        table.RemoteServicesManager_RemoteConfigLoaded();
        // Four attempts three seconds apart, then a quiet minute.
        StepFor(host, 20);
        var requests = server.requestCount;
        StepFor(host, 60);

        Assert.Equal(requests, server.requestCount);
        // The client itself may resend a request whose connection closed unanswered, or follow a few redirect hops.
        Assert.InRange(requests, fault == ServerFaults.REFUSED ? 0 : 4, 4 * 6);
        Assert.Equal(1, DataCostume.versionLocal.value);
        Assert.Equal(new CostumePrice(CostumePrice.Type.Gem, 50), DataCostume.Get("hat/01").price);
        Assert.False(CallbackFailed);
        DDataBlock.ForgetAll();
    }

    // Quarter-second frames; before each, a download in flight hands back its result, so that the game's clock
    // and the server's answers keep step however slowly the machine runs.
    private static void StepFor(HeadlessHost host, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            SpinWait.SpinUntil(() => WebRequests.current.inFlight == 0, TimeSpan.FromSeconds(20));
            host.Step(0.25f);
        }
    }
}
