/*
 * Checks how log values and flat key/value lists become the query part of a log service URL. One
 * table goes straight through ConvertValue, one value per row; the other goes through ToParameters
 * and then BuildUrl, as a whole list. The expected strings are spelled out in full, so a change to
 * the wire format fails the row that shows it.
 */
using System.Globalization;
using Dralven;

namespace Services.Tests.LogService;

public class LogUrlTests
{
    /// <summary>
    /// The runtime type picks the prefix: lower case for a single value, upper case for an array. A
    /// single string or an enum has none. Array items are escaped one by one and then joined, so
    /// the ";" between them stays bare while the "&amp;" in "x&amp;y" becomes %26.
    /// </summary>
    public static TheoryData<object, string> typedValues => new()
    {
        { 3, "_i3" },
        { -12, "_i-12" },
        { 1.5f, "_f1.5" },
        { true, "_bTrue" },
        { false, "_bFalse" },
        { 5_000_000_000L, "_l5000000000" },
        { 2.25, "_d2.25" },
        { new[] { 1, 2 }, "_I1;2" },
        { new[] { 0.5f, 1f }, "_F0.5;1" },
        { new[] { true, false }, "_BTrue;False" },
        { new[] { 1L, 2L }, "_L1;2" },
        { new[] { 0.25, 3.0 }, "_D0.25;3" },
        { new[] { "a b", "x&y", "é" }, "_Sa+b;x%26y;%C3%A9" },
        { "hello world", "hello+world" },
        { "a/b?c=d&e", "a%2Fb%3Fc%3Dd%26e" },
        { "ünï", "%C3%BCn%C3%AF" },
        { GameLoggerLevelPlayState.WIN, "WIN" },
        // An exponent's "+" must not reach the service as a space.
        { 1e20f, "_f1E%2B20" },
    };

    [Theory]
    [MemberData(nameof(typedValues))]
    public void Values_carry_their_type_prefix_and_are_escaped(object value, string expected) =>
        Assert.Equal(expected, LogUrl.ConvertValue(value));

    [Fact]
    public void Numbers_do_not_follow_the_players_locale()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes 0.5 as "0,5", so a conversion that followed the current culture would fail
        // here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("_f0.5", LogUrl.ConvertValue(0.5f));
            Assert.Equal("_D1.5;2.5", LogUrl.ConvertValue(new[] { 1.5, 2.5 }));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Keys sit at even positions and values at odd ones. Null and an empty array both give the
    /// bare address, without a trailing "?".
    /// </summary>
    public static TheoryData<object?[]?, string> queries => new()
    {
        { null, "http://h/log/v1/log/t/c/e" },
        { new object?[0], "http://h/log/v1/log/t/c/e" },
        { new object?[] { "eventName", "game mode", "countPlay", 3 }, "http://h/log/v1/log/t/c/e?eventName=game+mode&countPlay=_i3" },
        // A repeated key keeps its first place and takes the last value.
        { new object?[] { "a", 1, "b", 2, "a", 3 }, "http://h/log/v1/log/t/c/e?a=_i3&b=_i2" },
        // Keys go in unchanged; half-made pairs are left out.
        { new object?[] { "k_1", true, "missing", null, "odd" }, "http://h/log/v1/log/t/c/e?k_1=_bTrue" },
    };

    [Theory]
    [MemberData(nameof(queries))]
    public void Urls_list_each_key_once_in_first_given_order(object?[]? keyValues, string expected) =>
        Assert.Equal(expected, LogUrl.BuildUrl("http://h/log/v1", "log/t/c/e", LogUrl.ToParameters(keyValues)));
}
