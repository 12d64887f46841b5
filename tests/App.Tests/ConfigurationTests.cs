/*
 * Plays the game with faulty configuration files and checks that the buttons still work and that
 * the log names the bad field. Play writes the JSON to a scratch file and runs one of the two
 * scripts with it; AssertNothingThrew judges the run, and the test then searches the output for
 * the expected message.
 */
using App.Tests.Support;

namespace App.Tests;

/// <summary>
/// A hand-written --config file with fields that are null, of the wrong type or of a foreign scheme: each such
/// field keeps its default with a log line, and the player's buttons keep working.
/// </summary>
public sealed class ConfigurationTests : IDisposable
{
    /// <summary>Home, then the battle button into the dress-up screen.</summary>
    private const string PLAY = """
        wait-visible Home 20
        tap Home/btnPK
        wait-visible CostumeChoice/objCostumeChoice/objRoot/btnConfirm 20
        quit
        """;

    /// <summary>Home, then the looks button into the archive.</summary>
    private const string LOOKS = """
        wait-visible Home 20
        tap Home/HomeButtonArchive
        wait-visible Archive/btnCreateNew 20
        quit
        """;

    private readonly Scratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// The data folder is the same on each call within a test, so a second Play starts from what
    /// the first one left there.
    /// </summary>
    private GameResult Play(string script, string config) =>
        GameRun.Script(_scratch.Folder("data"), script, "--config", _scratch.Write("config.json", config));

    /// <summary>
    /// An exception that is caught and logged leaves the exit code at 0, so the output is searched
    /// as well. A hung run fails here too, since GameRun gives it exit code -1.
    /// </summary>
    private static void AssertNothingThrew(GameResult run)
    {
        Assert.Equal(0, run.exitCode);
        Assert.DoesNotContain(" failed: ", run.output);
        Assert.DoesNotContain("Exception", run.output);
    }

    [Theory]
    [InlineData("""{"logBaseUrl": null}""", "logBaseUrl is null")]
    [InlineData("""{"mediationBanner": null}""", "mediationBanner is null")]
    [InlineData("""{"appToken": null, "mediationInterstitial": null, "mediationRewarded": null}""", "appToken is null")]
    [InlineData("""{"adsSimulation": null}""", "adsSimulation is null")]
    [InlineData("""{"adsSimulation": {"fillRate": "lots", "loadDelaySeconds": 0.5}}""", "adsSimulation.fillRate has the wrong type")]
    [InlineData("""{"logBaseUrl": 42, "freeAds": "maybe"}""", "logBaseUrl has the wrong type")]
    [InlineData("""{"mediationBanner": ["a"], "remoteConfigUrl": {}}""", "remoteConfigUrl has the wrong type")]
    public void A_field_that_is_null_or_of_the_wrong_type_keeps_its_default_and_play_goes_on(string config, string logged)
    {
        var battle = Play(PLAY, config);
        var looks = Play(LOOKS, config);

        AssertNothingThrew(battle);
        AssertNothingThrew(looks);
        // One message per case is enough: {"logBaseUrl": 42, "freeAds": "maybe"} has two bad
        // fields, but only the line on logBaseUrl is required.
        Assert.Contains(logged, battle.output);
    }

    [Theory]
    [InlineData("""{"logBaseUrl": "file:///etc/passwd"}""", "logBaseUrl is not an http(s) address")]
    [InlineData("""{"logBaseUrl": "javascript:alert(1)"}""", "logBaseUrl is not an http(s) address")]
    [InlineData("""{"logBaseUrl": "ftp://127.0.0.1/log/v1"}""", "logBaseUrl is not an http(s) address")]
    [InlineData("""{"remoteConfigUrl": "javascript:alert(1)"}""", "remoteConfigUrl is neither")]
    [InlineData("""{"remoteConfigUrl": "file:///dev/zero"}""", "remoteConfigUrl is neither")]
    public void An_address_of_another_scheme_is_refused_when_the_configuration_is_read(string config, string logged)
    {
        var run = Play(PLAY, config);

        AssertNothingThrew(run);
        // remoteConfigUrl has wording of its own because it may also be a plain file path, as
        // other tests give it; a file: URL is refused all the same.
        Assert.Contains(logged, run.output);
    }
}
