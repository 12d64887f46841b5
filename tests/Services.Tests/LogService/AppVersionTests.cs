/*
 * Sets the app version and the test group, then checks the number GetAppVersion returns and the
 * error it logs for a rejected version.
 */
using Dralven;
using Engine.Platform;
using Services.Tests.Support;

namespace Services.Tests.LogService;

public class AppVersionTests : ServiceTest
{
    /// <summary>
    /// Group -1 leaves the minor number alone; group 2 turns 7 into 7 * 1000 + 2 = 7002. A rejected
    /// version logs an error and gives 1 whatever the group, as the empty version with group 3
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("1.7", -1, 7, false)]
    [InlineData("1.7", 2, 7002, false)]
    [InlineData("2.5", -1, 5, false)]
    [InlineData("1.2.3", -1, 2, false)]
    [InlineData("2.0.1", -1, 1, true)]
    [InlineData("1", -1, 1, true)]
    [InlineData("1.x", -1, 1, true)]
    [InlineData("", 3, 1, true)]
    public void Version_is_the_minor_number_folded_with_the_test_group(string version, int abTestId, int expected, bool error)
    {
        AppInfo.current = AppInfo.current with { version = version };
        DralvenSdk.SetAbTestId(abTestId);

        Assert.Equal(expected, DralvenLog.GetAppVersion());
        Assert.Equal(error, logLines.Any(l => l.level == LogLevel.Error));
    }

    [Fact]
    public void A_version_of_the_wrong_form_names_the_expected_form()
    {
        AppInfo.current = AppInfo.current with { version = "2.0.1" };
        DralvenLog.GetAppVersion();
        Assert.True(Logged(LogLevel.Error, "Version Code format invalid. You murst use format: 1.1, 1.2, 1.3, ..."));
    }
}
