using Dralven;
using Engine.Platform;
using Services.Tests.Support;

namespace Services.Tests.Robustness;

/// <summary>
/// The log service down, silent, broken or redirecting in circles: the game never waits on it, session starts
/// retry at their own pace, and once it answers again the queued events go out.
/// </summary>
public sealed class LogServiceFaultTests : ServiceTest
{
    private static DralvenLog StartClient(string baseUrl)
    {
        // The config has to be in place before Init, so that the client starts with this base URL.
        DralvenConfig.CONFIG = new DralvenConfig { appToken = "tok", logBaseUrl = baseUrl };
        DralvenLog.Init();
        return DralvenLog.Instance!;
    }

    private bool CallbackFailed => Logged(LogLevel.Error, "Main-thread callback failed");

    [Theory]
    [MemberData(nameof(ServerFaults.Names), MemberType = typeof(ServerFaults))]
    public void A_failing_service_costs_one_session_start_every_five_seconds_and_events_wait(string fault)
    {
        using var server = ServerFaults.Start(fault);
        var client = StartClient(server.root + "/log/v1");
        PumpLogIdle();
        DralvenLog.Log("e1");
        DralvenLog.Log("e2");

        // With the start StartClient already made, three retries bring the total to four attempts,
        // the source of the 4 and 4 * 6 = 24 bounds below. A refused port may count none, as no
        // connection reaches the server.
        for (var retry = 1; retry <= 3; retry++)
        {
            Advance(DralvenLog.SESSION_START_RETRY_TIME);
            PumpLogIdle();
        }

        Assert.Equal("", client.sessionId);
        Assert.Equal(2, client.pendingRequests.Count);
        // A redirect loop is followed a few hops per attempt, never endlessly.
        Assert.InRange(server.requestCount, fault == ServerFaults.REFUSED ? 0 : 4, 4 * 6);
        Assert.False(CallbackFailed);
    }

    [Fact]
    public void A_silent_service_keeps_one_session_start_waiting_and_the_events_go_out_once_it_answers()
    {
        var service = new SilentService();
        var previous = WebRequests.current;
        WebRequests.current = new WebRequests(new HttpClient(service));
        try
        {
            var client = StartClient("http://log.example/log/v1");
            PumpUntil(() => service.requestCount == 1);

            // A minute of play while the request hangs: nothing else is sent, the events wait.
            for (var second = 0; second < 60; second++)
            {
                DralvenLog.Log("tick", "s", second);
                Advance(1);
                MainThread.Pump();
            }
            Assert.Equal(1, client.requestsInFlight);
            Assert.Equal(60, client.pendingRequests.Count);
            Assert.Equal(1, service.requestCount);

            service.Answer();
            PumpLogIdle();
            Advance(DralvenLog.SESSION_START_RETRY_TIME);
            PumpLogIdle();

            Assert.Equal("s-1", client.sessionId);
            Assert.Empty(client.pendingRequests);
            Assert.Equal(2 + 60, service.requestCount);
        }
        finally { WebRequests.current = previous; }
    }

    [Fact]
    public void Garbage_answers_count_as_failed_starts()
    {
        using var server = new LoopbackServer { respond = _ => (200, "\u0001\u00ff<html>{{{") };
        var client = StartClient(server.logBaseUrl);
        PumpLogIdle();
        Advance(DralvenLog.SESSION_START_RETRY_TIME);
        PumpLogIdle();

        Assert.Equal("", client.sessionId);
        Assert.Equal(2, server.requests.Count);
        Assert.False(CallbackFailed);
    }

    [Fact]
    public void A_service_that_redirects_to_itself_is_not_asked_again_and_again()
    {
        using var server = new LoopbackServer();
        // Assigned after construction because the reply contains the server's own address.
        server.respond = _ => (200, $$"""{"status":1,"baseUrl":"{{server.logBaseUrl}}"}""");
        StartClient(server.logBaseUrl);

        // Each pass waits up to 200 ms for a result and hands it over, so a client following the
        // redirect without limit could go far past 10 requests in 50 passes.
        for (var completion = 0; completion < 50; completion++)
        {
            SpinWait.SpinUntil(() => MainThread.pendingCount > 0, 200);
            MainThread.Pump();
        }

        Assert.InRange(server.requests.Count, 1, 10);
    }

    /// <summary>
    /// The log service without a network: a request waits unanswered for as long as the test wants, whatever the
    /// wall clock says, so that how long a loaded machine takes cannot end the silence early. <see cref="Answer"/>
    /// drops the waiting requests as a closed connection would and answers every later one.
    /// </summary>
    private sealed class SilentService : HttpMessageHandler
    {
        private readonly TaskCompletionSource _answered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _requestCount;

        public int requestCount => Volatile.Read(ref _requestCount);

        public void Answer() => _answered.TrySetResult();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref _requestCount);
            if (!_answered.Task.IsCompleted)
            {
                await _answered.Task;
                throw new HttpRequestException("connection closed without an answer");
            }
            var body = request.RequestUri!.AbsolutePath.Contains("/session_start/") ? """{"status":0,"sessionId":"s-1"}""" : """{"status":0}""";
            return new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent(body) };
        }
    }
}
