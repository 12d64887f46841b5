using Dralven;
using Engine.Hosting;
using Engine.Platform;

namespace Game.Tests.Robustness;

/// <summary>
/// The downloaded texts: price tables and remote values of noise, damaged copies and hostile shapes. Parsing
/// never throws; what it keeps is valid and no larger than the text could describe.
/// </summary>
public sealed class TextParserFuzzTests : IDisposable
{
    private const int CASES = 300;
    private const string PRICE_TABLE = "hair_front/star_idol,50,False,note\nshirt/star_idol,0,True,\r\nhat/01,20,false,x,shoes/02,5,TRUE,y\n\n";
    private const string REMOTE_VALUES = """
        {"winConditionPoint":"15","enableTutorial":"False","giftFallTimeShowStart":120.5,"blockAdsStr":"a, b,c",
         "costumePriceConfigVersion":"3","costumePriceConfigURL":"https://prices.example/t.csv",
         "adsConfigStr":"{\"listTimeStartToShowInterstitial\":[0,300],\"listTimeBetweenShowInterstitial\":[30,60],\"showAppOpenFirst\":true}",
         "nested":{"a":[1,2,{"b":null}]},"resultGemWin":null}
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("text-fuzz-").FullName;
    private readonly Action<LogLevel, string> _previousSink = Log.sink;
    private readonly List<string> _callbackFailures = new();

    // The dispatcher logs a completion that threw; the fuzz counts that as an escaped exception.
    public TextParserFuzzTests() => Log.sink = (level, text) =>
    {
        if (level == LogLevel.Error && text.StartsWith("Main-thread callback failed")) _callbackFailures.Add(text);
    };

    private readonly DralvenConfig _previousConfig = DralvenConfig.CONFIG;

    public void Dispose()
    {
        Log.sink = _previousSink;
        MainThread.Pump();
        StaticState.ResetAll();
        // The fuzzed remote-configuration file must not stay the configured source for the tests after this one.
        DralvenConfig.CONFIG = _previousConfig;
        DataFolder.Override(null);
        Directory.Delete(_folder, recursive: true);
    }

    private static IEnumerable<string> Texts(string kind, string sample, bool loneSurrogates = true)
    {
        var random = new Random(Fuzz.SEED);
        return kind switch
        {
            "noise" => Fuzz.Cases(CASES).Select(_ => Fuzz.NoiseText(random, 200, loneSurrogates)),
            "damaged" => Fuzz.Cases(CASES).Select(_ => Fuzz.MutateText(random, sample, loneSurrogates)),
            _ => Fuzz.HostileTexts,
        };
    }

    public static TheoryData<string> Kinds => new() { "noise", "damaged", "hostile" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_price_table_keeps_only_well_formed_rows(string kind)
    {
        foreach (var text in Texts(kind, PRICE_TABLE))
        {
            var rows = CostumePriceCsv.Parse(text);

            // Every row takes at least a skin cell and two separators.
            Assert.True(rows.Count <= text.Count(c => c == ',') / 2 + 1, $"{rows.Count} rows from {text.Length} characters");
            foreach (var row in rows)
            {
                Assert.False(string.IsNullOrEmpty(row.skin));
                Assert.True(row.price == CostumePrice.free || row.price == CostumePrice.reward
                    || row.price is { type: CostumePrice.Type.Gem, value: > 0 }, $"price {row.price}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Remote_values_load_as_a_complete_record_or_leave_the_earlier_one(string kind) =>
        LoadEach(Texts(kind, REMOTE_VALUES, loneSurrogates: false));

    // Today the values reader catches only JsonException; GetString's InvalidOperationException kills the
    // completion, so the fetch never ends and no load is announced for the rest of the run.
    [Fact]
    public void A_value_with_an_escaped_lone_surrogate_is_rejected_like_any_unreadable_text() =>
        LoadEach(Fuzz.LoneSurrogates.Select(escape => $$"""{"blockAdsStr":"a{{escape}}"}"""));

    private void LoadEach(IEnumerable<string> texts)
    {
        DataFolder.Override(_folder);
        KeyValueStore.current = new KeyValueStore(Path.Combine(_folder, "settings.json"));
        var file = Path.Combine(_folder, "remote.json");
        foreach (var text in texts)
        {
            File.WriteAllBytes(file, System.Text.Encoding.UTF8.GetBytes(text));
            StaticState.ResetAll();
            DralvenConfig.CONFIG = new DralvenConfig { remoteConfigUrl = file };
            var before = RemoteConfig.CONFIG;

            RemoteServicesManager.Init();
            while (RemoteServicesManager.isFetching && _callbackFailures.Count == 0)
            {
                SpinWait.SpinUntil(() => MainThread.pendingCount > 0, 10);
                MainThread.Pump();
            }
            Assert.Empty(_callbackFailures);

            var config = RemoteConfig.CONFIG;
            Assert.NotNull(config.adsConfigStr);
            Assert.NotNull(config.costumePriceConfigURL);
            Assert.NotNull(config.adsConfig);
            Assert.True(config == before || config.setBlockAds.Count <= config.blockAdsStr.Length + 1);
            _ = (config.GetTimeStartToShowInterstitial(), config.GetTimeBetweenShowInterstitial(1000), config.IsBlockAds("a"), config.ToJson());
            _ = (RemoteServicesManager.GetIntValueConfig("winConditionPoint", 1), RemoteServicesManager.GetFloatValueConfig("giftFallTimeShowStart", 1),
                RemoteServicesManager.GetBoolValueConfig("enableTutorial", true), RemoteServicesManager.GetStringValueConfig("nested", ""));
        }
    }
}
