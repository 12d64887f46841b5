/*
 * Records events into a temporary folder made for each test and checks the text AnalyticsLog
 * leaves in its file, one JSON object per line.
 */
using Dralven;

namespace Services.Tests.Config;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("analytics-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A file not yet created reads as zero lines, so Assert.Single fails on the count, not on a
    /// missing file.
    /// </summary>
    private string[] Lines() => File.Exists(Path.Combine(_folder, AnalyticsLog.FILE_NAME)) ? File.ReadAllLines(Path.Combine(_folder, AnalyticsLog.FILE_NAME)) : [];

    [Fact]
    public void An_event_is_one_line_with_its_parameters_as_they_are()
    {
        new AnalyticsLog(_folder).Record("ad_impression", [("count", 2L), ("network", "sim"), ("value", 0.5), ("won", true), ("level", 3)]);

        Assert.EndsWith("\"event\":\"ad_impression\",\"parameters\":{\"count\":2,\"network\":\"sim\",\"value\":0.5,\"won\":true,\"level\":3}}", Assert.Single(Lines()));
    }

    [Fact]
    public void A_parameter_of_a_type_the_file_cannot_hold_drops_that_event_only()
    {
        var log = new AnalyticsLog(_folder);

        // The DateTimeOffset is the unsupported type; Record has to return normally for login to
        // be reached.
        log.Record("odd", [("when", new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero))]);
        log.Record("login", []);

        Assert.Contains("\"event\":\"login\"", Assert.Single(Lines()));
    }
}
