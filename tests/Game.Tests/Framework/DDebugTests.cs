/*
 * Captures what DDebug writes by swapping the shared log sink and level for the length of one
 * call, and compares the lines with the expected text.
 */
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Platform;

namespace Game.Tests.Framework;

public class DDebugTests
{
    private static List<string> Capture(Action write)
    {
        var logged = new List<string>();
        var (sink, level) = (Log.sink, Log.minimumLevel);
        Log.sink = (_, m) => logged.Add(m);
        Log.minimumLevel = LogLevel.Debug;
        // The sink and level are static, so they are put back even when the write throws.
        try { write(); }
        finally { (Log.sink, Log.minimumLevel) = (sink, level); }
        return logged;
    }

    /// <summary>
    /// The colour in the last row is not a format argument: {0} stays as it is and the text is
    /// wrapped in a colour tag.
    /// </summary>
    public static TheoryData<Action, string> PlainTexts => new()
    {
        { () => DDebug.Log("look {0} saved {"), "look {0} saved {" },
        { () => DDebug.Log<DDebugTests>("{x}"), "[DDebugTests]:{x}" },
        { () => DDebug.LogWarning("} odd"), "} odd" },
        { () => DDebug.LogError("json {\"a\":1}"), "json {\"a\":1}" },
        { () => DDebug.Log("{0}", new Color(1, 0, 0, 1)), "<color=#FF0000>{0}</color>" },
    };

    [Theory, MemberData(nameof(PlainTexts))]
    public void A_plain_string_with_braces_is_written_as_it_stands(Action write, string expected) =>
        Assert.Equal([expected], Capture(write));

    [Fact]
    public void Arguments_are_still_formatted() =>
        Assert.Equal(["gem 5 of 7"], Capture(() => DDebug.Log("gem {0} of {1}", 5, 7)));
}
