/*
 * Runs the log client against an in-process HTTP handler that gives noise and damaged JSON as
 * answers. Each case queues four answers, resets the static state, starts a new client, logs an
 * event, asks for properties and ticks a simulated minute. Settle runs between those steps to
 * deliver finished requests through the main-thread queue. Exceptions in callbacks do not reach
 * the test directly, so the log sink collects them in _callbackFailures, which each case expects
 * to be empty.
 */
using System.Net;
using System.Text;
using System.Text.Json.Serialization;
using Dralven;
using Engine.Hosting;
using Engine.Platform;

namespace Game.Tests.Robustness;

/// <summary>
/// The log client against answers of noise and damaged JSON (served in-process, no network): every answer is
/// either understood or treated as a failed request; the client keeps a bounded queue and settles.
/// </summary>
public sealed class LogResponseFuzzTests : IDisposable
{
    private const int CASES = 200;
    private const int MAX_REQUESTS_PER_CASE = 40;
    private static readonly string[] s_samples =
    [
        """{"status":0,"sessionId":"s-1","message":""}""",
        """{"status":1,"baseUrl":"http://moved.test/log/v1","message":"moved"}""",
        """{"status":0,"clientData":{"name":"Mai","level":"3","vip":"True","scores":[1,2,3]}}""",
        """{"status":0}""",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("log-fuzz-").FullName;
    private readonly Action<LogLevel, string> _previousSink = Log.sink;
    private readonly WebRequests _previousWeb = WebRequests.current;
    private readonly QueueHandler _handler = new();
    private readonly List<string> _callbackFailures = new();

    public LogResponseFuzzTests()
    {
        // Only errors with this prefix count as failures; other log lines are ignored, since a bad
        // answer may well be reported. The lock covers lines logged from other threads.
        Log.sink = (level, text) =>
        {
            if (level == LogLevel.Error && text.StartsWith("Main-thread callback failed")) lock (_callbackFailures) _callbackFailures.Add(text);
        };
        DataFolder.Override(_folder);
        KeyValueStore.current = new KeyValueStore(Path.Combine(_folder, "settings.json"));
        WebRequests.current = new WebRequests(new HttpClient(_handler));
    }

    public void Dispose()
    {
        // Runs callbacks still queued while the static state they may use is in place.
        MainThread.Pump();
        StaticState.ResetAll();
        Engine.Hosting.GameLoop.ResetAll();
        WebRequests.current = _previousWeb;
        Log.sink = _previousSink;
        DataFolder.Override(null);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The members are public fields, which System.Text.Json skips by default, so ProfileJson has
    /// to set IncludeFields. One sample sends level and vip as strings although the fields are a
    /// number and a boolean.
    /// </summary>
    public sealed class Profile
    {
        public string name = "";
        public int level;
        public bool vip;
        public int[] scores = [];
    }

    [Fact]
    public void Any_answer_is_understood_or_counted_as_a_failure_and_the_client_settles()
    {
        var random = new Random(Fuzz.SEED);
        var opened = 0;
        // The generator is shared by all cases, so the answers of a case depend on the draws made
        // before it.
        foreach (var i in Fuzz.Cases(CASES))
        {
            // A fuzzed answer to the session start, a good one for its retry, then fuzzed answers to the rest.
            _handler.Reset([Answer(random), Encoding.UTF8.GetBytes(s_samples[0]), Answer(random), Answer(random)]);
            StaticState.ResetAll();
            // Set after the reset and before Init, so the new client starts with this token and
            // address.
            DralvenConfig.CONFIG = new DralvenConfig { appToken = "tok", logBaseUrl = "http://log.test/log/v1" };
            DralvenLog.Init();
            var client = DralvenLog.Instance!;
            // Lets the session start play out before anything is logged, so that the first queued
            // answers go to it.
            Settle(client);

            DralvenLog.Log("e1", "n", 1);
            DralvenLog.GetProperties(ProfileJson.Default.Profile, _ => { }, "name", "level");
            // Sixty ticks of one second pass a minute of game time without real waiting, which
            // gives timed retries the chance to run.
            for (var second = 0; second < 60; second++)
            {
                DralvenServices.Tick(1f);
                Settle(client);
            }

            Assert.Empty(_callbackFailures);
            Assert.True(_handler.requestCount <= MAX_REQUESTS_PER_CASE, $"case {i}: {_handler.requestCount} requests");
            // One request may still be waiting at the end, for instance when the handler has run
            // out of answers and returns only errors.
            Assert.True(client.pendingRequests.Count <= 1, $"case {i}: {client.pendingRequests.Count} waiting");
            if (client.sessionId.Length > 0) opened++;
        }
        // The good second answer opens the session whenever the fuzzed first one did not redirect it away.
        Assert.True(opened > CASES / 2, $"only {opened} sessions opened");
    }

    /// <summary>
    /// About one answer in four is raw noise of 0 to 64 bytes; the others are samples with one to
    /// four edits. Encoding to UTF-8 replaces an unpaired surrogate character among the inserted
    /// tokens, so those answers are still valid UTF-8.
    /// </summary>
    private static byte[] Answer(Random random) => random.Next(4) == 0
        ? Fuzz.Noise(random, 64)
        : Encoding.UTF8.GetBytes(Fuzz.MutateText(random, s_samples[random.Next(s_samples.Length)], loneSurrogates: false));

    private void Settle(DralvenLog client)
    {
        // Both counts are needed: a request can be in flight with nothing queued yet, and a
        // callback can be queued after its request ended. A recorded failure ends the loop,
        // because a callback that threw may have left the in-flight count above zero.
        while ((client.requestsInFlight > 0 || MainThread.pendingCount > 0) && _callbackFailures.Count == 0)
        {
            // Waits up to 10 milliseconds for a callback, then pumps anyway and checks the counts
            // again.
            SpinWait.SpinUntil(() => MainThread.pendingCount > 0, 10);
            MainThread.Pump();
        }
    }

    /// <summary>Answers requests in order from a list, then with status 500.</summary>
    private sealed class QueueHandler : HttpMessageHandler
    {
        private readonly Queue<byte[]> _answers = new();
        public int requestCount { get; private set; }

        public void Reset(IEnumerable<byte[]> answers)
        {
            // The queue and the counter change under one lock, so a request sees either the old
            // case or the new one. Leftover answers are dropped here.
            lock (_answers)
            {
                _answers.Clear();
                foreach (var answer in answers) _answers.Enqueue(answer);
                requestCount = 0;
            }
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (_answers)
            {
                requestCount++;
                // With four answers queued, the fifth request of a case is the first to get status
                // 500 and an empty body.
                var response = _answers.TryDequeue(out var body)
                    ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }
                    : new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new ByteArrayContent([]) };
                return Task.FromResult(response);
            }
        }
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(LogResponseFuzzTests.Profile))]
internal sealed partial class ProfileJson : JsonSerializerContext;
