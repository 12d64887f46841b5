/*
 * Runs the log client against a loopback server and checks which requests arrive, in what order
 * and with what text. StartClient sets the config, starts the client and pumps until the log is
 * idle. The tests then move time on with Advance and pump again, because a retry falls due by time
 * but its request needs the pump to finish. Assigning _server.respond switches the server between
 * failing and answering in the middle of a test.
 */
using System.Text.Json.Serialization;
using Dralven;
using Engine.Platform;
using Services.Tests.Support;

namespace Services.Tests.LogService;

public class DralvenLogTests : ServiceTest
{
    private readonly LoopbackServer _server = new();

    public override void Dispose()
    {
        // The base class is torn down first, while the server is still listening.
        base.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Each call is a fresh start on the same server and key-value store, so a second call acts as
    /// the next launch. The returned client has no open session if the server refused the start.
    /// </summary>
    private DralvenLog StartClient(string token = "tok")
    {
        DralvenConfig.CONFIG = new DralvenConfig { appToken = token, logBaseUrl = _server.logBaseUrl };
        DralvenLog.Init();
        PumpLogIdle();
        return DralvenLog.Instance!;
    }

    /// <summary>
    /// Request paths without their queries, in order of arrival, for checks where the parameters
    /// don't matter.
    /// </summary>
    private List<string> Paths() => _server.requests.Select(r => r.Split('?')[0]).ToList();

    [Fact]
    public void First_start_makes_and_stores_a_client_id_that_later_starts_reuse()
    {
        var first = StartClient();
        Assert.True(DralvenLog.IsValidClientId(first.clientId));
        Assert.Equal(first.clientId, KeyValueStore.current.GetString(DralvenLog.CLIENT_ID));

        var second = StartClient();
        Assert.Equal(first.clientId, second.clientId);
    }

    [Theory]
    [InlineData("short")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("abc/../../etc/passwdxxxx")]
    [InlineData("abcdefghijklmnopqrstuvwxyz")]
    public void A_stored_id_that_cannot_go_into_a_url_is_replaced(string stored)
    {
        // The bad id has to be stored before the client starts. The cases vary the length (5, 24
        // and 26) and the characters (capitals, slashes and dots).
        KeyValueStore.current.SetString(DralvenLog.CLIENT_ID, stored);

        var client = StartClient();

        Assert.NotEqual(stored, client.clientId);
        Assert.True(DralvenLog.IsValidClientId(client.clientId));
        Assert.Equal(client.clientId, KeyValueStore.current.GetString(DralvenLog.CLIENT_ID));
    }

    [Fact]
    public void Session_start_sends_token_id_version_and_platform()
    {
        var client = StartClient();

        // Whole numbers carry an _i prefix, so version 7 travels as _i7. Assert.Single also proves
        // that the start was sent once.
        Assert.Equal($"/log/v1/session_start/tok/{client.clientId}?version=_i7&platform=_i4", Assert.Single(_server.requests));
        Assert.Equal("s-1", client.sessionId);
    }

    [Fact]
    public void Failed_session_starts_retry_every_five_seconds_and_then_drain_the_queue_in_order()
    {
        _server.respond = t => t.Contains("session_start") ? (500, "") : LoopbackServer.DefaultAnswer(t);
        var client = StartClient();
        DralvenLog.Log("e1");
        DralvenLog.Log("e2", "n", 2);
        DralvenLog.Log("e3");
        // Without a session the events wait in the queue; none has reached the server.
        Assert.Equal(3, client.pendingRequests.Count);

        // At 4.9 s only the first start has been sent; the further 0.1 s completes the five
        // seconds and brings the second.
        Advance(4.9);
        PumpLogIdle();
        Assert.Single(_server.requests);
        Advance(0.1);
        PumpLogIdle();
        Assert.Equal(2, _server.requests.Count);

        _server.respond = LoopbackServer.DefaultAnswer;
        Advance(5);
        PumpLogIdle();

        var id = client.clientId;
        // Starts at 0, 5 and 10 s, the last one answered, then the three events in the order they
        // were logged.
        Assert.Equal(new[]
        {
            $"/log/v1/session_start/tok/{id}", $"/log/v1/session_start/tok/{id}", $"/log/v1/session_start/tok/{id}",
            $"/log/v1/log/tok/{id}/e1", $"/log/v1/log/tok/{id}/e2", $"/log/v1/log/tok/{id}/e3",
        }, Paths());
        Assert.EndsWith("/e2?n=_i2", _server.requests[4]);
        Assert.Empty(client.pendingRequests);
    }

    [Fact]
    public void A_redirect_moves_the_session_and_every_later_request_to_the_new_address()
    {
        using var moved = new LoopbackServer();
        // Status 1 with a baseUrl is the redirect. In this raw string single braces are JSON and
        // double braces insert the address.
        _server.respond = t => (200, $$"""{"status":1,"baseUrl":"{{moved.logBaseUrl}}"}""");
        var client = StartClient();
        DralvenLog.Log("after");
        PumpLogIdle();

        Assert.Equal(moved.logBaseUrl, client.baseUrl);
        // The old address sees only the redirected start; the new one gets the start again and
        // then the event.
        Assert.Single(_server.requests);
        Assert.Equal(2, moved.requests.Count);
        Assert.Contains("/session_start/", moved.requests[0]);
        Assert.EndsWith("/after", moved.requests[1]);
    }

    [Fact]
    public void A_redirect_without_a_usable_address_counts_as_a_failed_start()
    {
        _server.respond = t => (200, """{"status":1,"baseUrl":"not an address"}""");
        var client = StartClient();

        // The old address stays in use and no session opens, so the usual retry after five seconds
        // goes to the same server.
        Assert.Equal(_server.logBaseUrl, client.baseUrl);
        Assert.Equal("", client.sessionId);
        Advance(5);
        PumpLogIdle();
        Assert.Equal(2, _server.requests.Count);
    }

    [Theory]
    [InlineData(false, 500, "")]
    [InlineData(true, 500, "")]
    [InlineData(true, 200, "not json")]
    public void A_request_is_tried_six_times_then_dropped_and_the_queue_moves_on(bool beforeSession, int status, string body)
    {
        // The lambda below reads this variable on every request, so setting it later lets the next
        // session start succeed.
        var sessionOpen = !beforeSession;
        _server.respond = t =>
            t.Contains("session_start") ? (sessionOpen ? LoopbackServer.DefaultAnswer(t) : (500, "")) :
            t.EndsWith("/bad") ? (status, body) : LoopbackServer.DefaultAnswer(t);
        var client = StartClient();
        DralvenLog.Log("bad");
        PumpLogIdle();
        if (beforeSession)
        {
            // Queued behind "bad" while no session is open, to show that a failing request holds
            // back the next one only until it is dropped.
            DralvenLog.Log("next");
            sessionOpen = true;
            Advance(5);
            PumpLogIdle();
        }

        // The first try is already made and five more are due; eight rounds leave room for a wrong
        // seventh to show up.
        for (var i = 0; i < 8; i++)
        {
            Advance(DralvenLog.LOG_RETRY_TIME);
            PumpLogIdle();
        }

        Assert.Equal(6, Paths().Count(p => p.EndsWith("/bad")));
        Assert.Empty(client.pendingRequests);
        // Being the last request of all, "next" went out only after the sixth try of "bad".
        if (beforeSession) Assert.EndsWith("/next", Paths()[^1]);
    }

    [Fact]
    public void Properties_are_set_and_read_with_typed_values()
    {
        // The answer's "extra" has no matching field in PlayerProperties and is ignored.
        _server.respond = t => t.Contains("/get/")
            ? (200, """{"status":0,"message":"ok","clientData":{"coins":12,"name":"Mia","extra":true}}""")
            : LoopbackServer.DefaultAnswer(t);
        var client = StartClient();
        GetPropertiesResponse<PlayerProperties>? answer = null;

        DralvenLog.SetProperties("coins", 12, "name", "Mia Rose");
        DralvenLog.GetProperties(PropertiesJson.Default.PlayerProperties, r => answer = r, "coins", "name");
        PumpLogIdle();

        // Arguments alternate name and value. Text goes without a prefix, its space as a plus; the
        // key list is joined by semicolons behind _S.
        Assert.Contains($"/log/v1/set/tok/{client.clientId}?coins=_i12&name=Mia+Rose", _server.requests);
        Assert.Contains($"/log/v1/get/tok/{client.clientId}?keys=_Scoins;name", _server.requests);
        Assert.Equal(12, answer!.clientData!.coins);
        Assert.Equal("Mia", answer.clientData.name);
    }

    [Fact]
    public void Reading_properties_needs_an_open_session_and_some_keys()
    {
        _server.respond = t => (500, "");
        StartClient();
        GetPropertiesResponse<PlayerProperties>? answer = null;
        DralvenLog.GetProperties(PropertiesJson.Default.PlayerProperties, r => answer = r, "coins");
        // There is no pump before this check: the refusal reaches the callback before
        // GetProperties returns.
        Assert.Equal(1, answer!.status);
        Assert.Equal("Session null. Call Start first", answer.message);

        _server.respond = LoopbackServer.DefaultAnswer;
        Advance(5);
        PumpLogIdle();
        var called = false;
        // The session is open now, so only the missing keys stop this call; it neither sends a
        // request nor calls back.
        DralvenLog.GetProperties(PropertiesJson.Default.PlayerProperties, _ => called = true);
        PumpLogIdle();
        Assert.False(called);
        Assert.DoesNotContain(_server.requests, r => r.Contains("/get/"));
    }

    [Fact]
    public void Demo_mode_writes_requests_to_the_debug_log_and_other_tokens_stay_out_of_it()
    {
        StartClient("demo");
        DralvenLog.Log("evt");
        PumpLogIdle();
        Assert.True(Logged(LogLevel.Debug, "/log/v1/log/demo/"));
        Assert.True(Logged(LogLevel.Debug, "sessionId: s-1"));

        // The token is part of every request path, so logging a path would reveal it. This token
        // is first used here, which lets the check cover all lines since the test began.
        StartClient("s3cr3t-token");
        DralvenLog.Log("evt");
        PumpLogIdle();
        Assert.DoesNotContain(logLines, l => l.text.Contains("s3cr3t-token"));
    }

    [Fact]
    public void Without_a_base_address_nothing_is_sent_or_queued()
    {
        DralvenConfig.CONFIG = new DralvenConfig { appToken = "tok", logBaseUrl = "" };
        DralvenLog.Init();
        DralvenLog.Log("evt");

        // Checked straight after Log, without a pump, so a request queued or under way would still
        // be counted.
        Assert.Empty(DralvenLog.Instance!.pendingRequests);
        Assert.Equal(0, DralvenLog.Instance.requestsInFlight);
    }

    public sealed class PlayerProperties
    {
        /// <summary>
        /// These are fields, not properties: without IncludeFields on PropertiesJson the serializer
        /// would skip them and leave 0 and the empty name.
        /// </summary>
        public int coins;
        public string name = "";
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(DralvenLogTests.PlayerProperties))]
internal sealed partial class PropertiesJson : JsonSerializerContext;
