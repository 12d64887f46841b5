/*
 * Plays the game against HostileServer instances on the local machine and judges it mainly by the
 * request targets they recorded. The server has to exist before Play, because LogService writes
 * its port into the configuration. The targets are read after Play has returned, when the game has
 * ended and sends nothing more.
 */
using App.Tests.Support;

namespace App.Tests;

/// <summary>
/// Hostile log servers on 127.0.0.1. Every reply, however broken, completes its request (so the session start is
/// tried again); a redirect never takes the client id to another server; a token that could climb the URL path is
/// never sent.
/// </summary>
public sealed class NetworkTests : IDisposable
{
    /// <summary>A minute of play at home: session starts are retried every five seconds of it.</summary>
    private const string A_MINUTE_AT_HOME = """
        wait-visible Home 20
        tap Home/btnPK
        wait 60
        quit
        """;

    private readonly Scratch _scratch = new();

    public void Dispose() => _scratch.Dispose();

    private GameResult Play(string config) =>
        GameRun.Script(_scratch.Folder("data"), A_MINUTE_AT_HOME, "--config", _scratch.Write("config.json", config));

    /// <summary>
    /// The token is put into the JSON without escaping, so a test token must not contain a quote or
    /// a backslash.
    /// </summary>
    private static string LogService(HostileServer server, string token = "tok") =>
        $$"""{"appToken": "{{token}}", "logBaseUrl": "{{server.root}}/log/v1"}""";

    /// <summary>
    /// Counts requests, not opened sessions: HostileServer records a target before it writes the
    /// reply, so attempts that fail are included.
    /// </summary>
    private static int SessionStarts(HostileServer server) => server.targets.Count(t => t.Contains("/session_start/"));

    /// <summary>
    /// Whole replies as raw text, since HostileServer.Reply would build a well-formed head. The
    /// body {"status":5} is exactly 12 bytes long, as Content-Length says, so the header named in
    /// the case stays the only oddity; a changed body needs a changed length.
    /// </summary>
    public static TheoryData<string, string> HostileReplies => new()
    {
        { "charset utf-7", "HTTP/1.1 200 OK\r\nContent-Type: application/json; charset=utf-7\r\nContent-Length: 12\r\nConnection: close\r\n\r\n{\"status\":5}" },
        { "unknown charset", "HTTP/1.1 200 OK\r\nContent-Type: application/json; charset=x-nothing\r\nContent-Length: 12\r\nConnection: close\r\n\r\n{\"status\":5}" },
        { "empty charset", "HTTP/1.1 200 OK\r\nContent-Type: application/json; charset=\"\"\r\nContent-Length: 12\r\nConnection: close\r\n\r\n{\"status\":5}" },
        { "broken content type", "HTTP/1.1 200 OK\r\nContent-Type: ;;;=\r\nContent-Length: 12\r\nConnection: close\r\n\r\n{\"status\":5}" },
        { "redirect to javascript", "HTTP/1.1 302 Found\r\nLocation: javascript:alert(1)\r\nContent-Length: 0\r\nConnection: close\r\n\r\n" },
        { "redirect to a file", "HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\nConnection: close\r\n\r\n" },
        { "redirect without a place", "HTTP/1.1 302 Found\r\nLocation: http://\r\nContent-Length: 0\r\nConnection: close\r\n\r\n" },
    };

    [Theory]
    [MemberData(nameof(HostileReplies))]
    public void A_hostile_reply_completes_the_request_as_a_failure_and_the_session_start_is_tried_again(string name, string reply)
    {
        // The target is ignored, so the first session start and its retries all get the same
        // reply.
        using var server = new HostileServer(_ => System.Text.Encoding.ASCII.GetBytes(reply));

        var run = Play(LogService(server));

        Assert.Equal(0, run.exitCode);
        // A single session start would mean that the first request never completed or was not
        // tried again.
        Assert.True(SessionStarts(server) >= 2, $"{name}: {SessionStarts(server)} session start(s)\n{run}");
        Assert.DoesNotContain("Main-thread callback failed", run.output);
    }

    [Fact]
    public void A_session_opened_with_an_unknown_charset_carries_the_events()
    {
        // Here the body is a proper session answer (status 0, session id s1) and only the charset
        // is odd, so the game has to read the body in spite of its header.
        using var server = new HostileServer(target => HostileServer.LogService(target, "Content-Type: application/json; charset=utf-7\r\n"));

        var run = Play(LogService(server));

        Assert.Equal(0, run.exitCode);
        // Session starts go to /session_start/, so a target with /log/tok/ shows that events
        // followed the opened session.
        Assert.Contains(server.targets, t => t.Contains("/log/tok/"));
    }

    [Theory]
    [InlineData("localhost")]
    [InlineData("127.0.0.1")]
    public void A_redirect_to_another_server_is_not_followed(string host)
    {
        using var elsewhere = new HostileServer(target => HostileServer.LogService(target));
        using var server = new HostileServer(_ => HostileServer.Reply(302, "", $"Location: http://{host}:{elsewhere.port}/log/v1/session_start/x\r\n"));

        var run = Play(LogService(server));

        Assert.Equal(0, run.exitCode);
        Assert.Empty(elsewhere.targets);
        // Without this check the test would also pass if the game had sent nothing at all.
        Assert.True(SessionStarts(server) >= 2, run.ToString());
    }

    [Theory]
    [InlineData("../../admin?x=")]
    [InlineData("tok/../../x")]
    [InlineData("tok%2F..")]
    [InlineData("tok en")]
    public void A_token_that_is_not_made_of_its_alphabet_is_never_sent(string token)
    {
        // The server would accept everything, so an empty target list means that the game itself
        // held the requests back.
        using var server = new HostileServer(target => HostileServer.LogService(target));

        var run = Play(LogService(server, token));

        Assert.Equal(0, run.exitCode);
        Assert.Empty(server.targets);
        Assert.Contains("the log service is off", run.output);
        Assert.DoesNotContain(token, run.output);
    }
}
