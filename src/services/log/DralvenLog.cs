/*
 * Turns log calls into GET addresses and sees them through to the log service. Init creates the
 * component; its Awake must settle client id, token and version before SessionStart, since these
 * go into the request. Send queues entries until OnSessionStart stores a session id, then sends
 * directly and queues only failures. ProcessPending drains that queue, calling itself after each
 * answer. DoRequest and Parse serve all of these paths and report each kind of failure as a null
 * response, which is what triggers retries.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using EngineLog = Engine.Platform.Log;

namespace Dralven;

/// <summary>
/// Client of the publisher's HTTP log service. Opens a session at start, then sends events and per-client
/// properties as GET requests. Anything logged before the session opens, or whose sending failed, waits in
/// a queue that is drained one request at a time, each entry tried at most six times.
/// </summary>
public sealed class DralvenLog : Component
{
    static DralvenLog() => StaticState.Register(Reset);

    public const string CLIENT_ID = "DralvenSdk.Log.clientId";
    public const float SESSION_START_RETRY_TIME = 5;
    /// <summary>
    /// Compared with retryCount after a failure: an entry queued at 0 is dropped when the count
    /// reaches 6, after six tries. One whose direct send failed enters at 1 and gets five more,
    /// again six in all.
    /// </summary>
    public const int MAX_LOG_RETRIES = 5;
    public const float LOG_RETRY_TIME = 2;
    /// <summary>Redirects followed in a row before a start counts as failed (a service redirecting to itself).</summary>
    public const int MAX_SESSION_REDIRECTS = 5;
    /// <summary>Log lines kept while the service is unreachable; the oldest go first.</summary>
    public const int MAX_PENDING_REQUESTS = 200;
    public const string CHARS = "abcdefghijklmnopqrstuvwxyz0123456789";
    public const int CLIENT_ID_LENGTH = 24;
    private const int MAX_TOKEN_LENGTH = 128;
    private const string DEMO_TOKEN = "demo";
    private static readonly TimeSpan REQUEST_TIMEOUT = TimeSpan.FromSeconds(15);
    private const int MAX_RESPONSE_BYTES = 256 * 1024;

    public static DralvenLog? Instance { get; private set; }

    /// <summary>
    /// Index 0 is both the next entry to send and the first to be evicted when the list is full.
    /// </summary>
    private readonly List<UrlEntry> _pendingRequests = new();

    /// <summary>
    /// Redirects followed since the last start that ended in a session or a failure.
    /// </summary>
    private int _redirects;
    private bool _offReported;

    /// <summary>
    /// Replaced when a session start is redirected, so later addresses are built on the new one. An
    /// empty text switches the service off.
    /// </summary>
    public string baseUrl { get; private set; } = DralvenConfig.CONFIG.logBaseUrl;
    /// <summary>
    /// Doubles as the state of the session: empty means not open, and log calls are then queued.
    /// </summary>
    public string sessionId { get; private set; } = "";
    public string clientId { get; private set; } = "";
    public string appToken { get; private set; } = DEMO_TOKEN;
    public int appVersion { get; private set; } = 1;
    public int platform { get; private set; }
    public bool autoStart = true;
    public bool processPending { get; private set; }
    public IReadOnlyList<UrlEntry> pendingRequests => _pendingRequests;

    /// <summary>Requests sent and not yet answered, direct sends and the queue's together.</summary>
    internal int requestsInFlight { get; private set; }

    /// <summary>
    /// With the demo token, addresses, answers and queue activity are written to the debug log;
    /// errors are logged with any token.
    /// </summary>
    private bool isDemo => appToken == DEMO_TOKEN;
    private bool isSessionOpen => sessionId.Length > 0;
    private bool isOff => baseUrl.Length == 0;

    public static void Init()
    {
        var holder = new SceneObject("DralvenLog");
        holder.AddComponent<DralvenLog>();
    }

    /// <summary>
    /// Without an instance the call is dropped, not queued; the queue belongs to the component.
    /// </summary>
    public static void Log(string eventName, params object?[]? keyValues) => Instance?._Log(eventName, keyValues);

    public static void SetProperties(params object?[]? keyValues) => Instance?._SetProperties(keyValues);

    /// <summary>Reads the stored properties <paramref name="keys"/>; <paramref name="clientData"/> is the generated contract of T.</summary>
    public static void GetProperties<T>(JsonTypeInfo<T> clientData, Action<GetPropertiesResponse<T>?>? done, params string[] keys)
    {
        // The callback is answered even without an instance, with status 1, so the caller is not
        // left waiting.
        if (Instance != null) Instance._GetProperties(clientData, done, keys);
        else done?.Invoke(SessionNull<T>());
    }

    /// <summary>The version number sent at session start: the minor number of "1.x", folded with the A/B test group.</summary>
    public static int GetAppVersion()
    {
        try
        {
            var parts = AppInfo.current.version.Split('.');
            // Two-part versions pass with any major number, longer ones only with major 1: "2.5"
            // gives 5 and "1.4.2" gives 4, while "2.5.1" is rejected.
            if (parts.Length != 2 && !(parts.Length > 0 && int.TryParse(parts[0], out var major) && major == 1))
                throw new FormatException("Version Code format invalid. You murst use format: 1.1, 1.2, 1.3, ...");
            // Catches a bare "1", which passes the check above but has no second part to read.
            if (parts.Length < 2) throw new FormatException($"Version '{AppInfo.current.version}' has no minor number");
            var minor = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            // A negative abTestId means no test group and leaves the minor number alone. Otherwise
            // the group fills the last three digits: minor 12 with group 3 gives 12003.
            return DralvenSdk.abTestId < 0 ? minor : minor * 1000 + DralvenSdk.abTestId;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            EngineLog.Error(e.Message);
            return 1;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        // The component must outlive the scene it was created in, or the session and queue would
        // be lost at the scene change.
        SceneObject.DontDestroyOnLoad(gameObject);
        platform = 4;
        clientId = LoadClientId();
        appToken = DralvenConfig.CONFIG.appToken;
        if (!IsValidToken(appToken))
        {
            // The token goes into every request path; one that could climb the path ("../") is never sent.
            EngineLog.Error("DralvenLog: the application token has characters other than letters, digits, '-' and '_', the log service is off");
            // Has the same effect as having no address configured: ReportIfOff then stops
            // SessionStart and Send.
            baseUrl = "";
        }
        appVersion = GetAppVersion();
        if (autoStart) SessionStart();
    }

    /// <summary>
    /// The id goes into every request path, so a stored id of the wrong length or alphabet (a damaged or
    /// edited settings file) is replaced by a fresh one.
    /// </summary>
    private static string LoadClientId()
    {
        var store = KeyValueStore.current;
        var stored = store.GetString(CLIENT_ID);
        // A valid stored id is reused, so the client keeps its identity between runs. An empty one
        // is replaced without a warning.
        if (IsValidClientId(stored)) return stored;
        if (stored.Length > 0) EngineLog.Warning("DralvenLog: stored client id is invalid, making a new one");
        var chars = new char[CLIENT_ID_LENGTH];
        for (var i = 0; i < chars.Length; i++) chars[i] = CHARS[GameRandom.Range(0, CHARS.Length)];
        var id = new string(chars);
        store.SetString(CLIENT_ID, id);
        store.Save();
        return id;
    }

    /// <summary>
    /// Forgets only the reference; session, queue and retry state are fields of the component
    /// itself.
    /// </summary>
    internal static void Reset() => Instance = null;

    /// <summary>
    /// Accepts 1 to 128 characters, so an empty token is invalid too.
    /// </summary>
    internal static bool IsValidToken(string token) =>
        token.Length is > 0 and <= MAX_TOKEN_LENGTH && token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    internal static bool IsValidClientId(string id) => id.Length == CLIENT_ID_LENGTH && id.All(c => CHARS.Contains(c));

    public void SessionStart()
    {
        // The open-session check also makes a delayed retry harmless when a session has been
        // opened in the meantime.
        if (isSessionOpen || ReportIfOff()) return;
        var parameters = new OrderedDictionary<string, string>
        {
            ["version"] = LogUrl.ConvertValue(appVersion),
            ["platform"] = LogUrl.ConvertValue(platform),
        };
        var url = LogUrl.BuildUrl(baseUrl, $"session_start/{appToken}/{clientId}", parameters);
        DoRequest<SessionStartResponse>(url, OnSessionStart);
    }

    private void OnSessionStart(SessionStartResponse? response)
    {
        // Up to five redirects are followed at once. A sixth in a row, or an address that fails
        // the check, falls through to the failure path, which resets the count and retries after 5
        // s.
        if (response?.status == SessionStartResponse.STATUS_REDIRECT && DralvenConfig.IsHttpAddress(response.baseUrl) && _redirects < MAX_SESSION_REDIRECTS)
        {
            _redirects++;
            baseUrl = response.baseUrl;
            SessionStart();
            return;
        }
        _redirects = 0;
        // A session without an id could never be told from no session, so it counts as a failed start.
        if (response?.status == SessionStartResponse.STATUS_OK && !string.IsNullOrEmpty(response.sessionId))
        {
            sessionId = response.sessionId;
            if (isDemo) EngineLog.Debug("sessionId: " + sessionId);
            // Entries logged before the session opened have been waiting for this call.
            ProcessPending();
            return;
        }
        // Reached for a null response, an unexpected status or a missing id. Nothing limits the
        // number of retries; each failed start schedules the next.
        DralvenServices.scheduler.After(SESSION_START_RETRY_TIME, SessionStart);
    }

    /// <summary>
    /// The address is built at the time of the call, so a queued entry keeps the values it was
    /// logged with, however late it is sent.
    /// </summary>
    private void _Log(string eventName, IReadOnlyList<object?>? keyValues) =>
        Send(LogUrl.BuildUrl(baseUrl, $"log/{appToken}/{clientId}/{eventName}", LogUrl.ToParameters(keyValues)));

    private void _SetProperties(IReadOnlyList<object?>? keyValues) =>
        Send(LogUrl.BuildUrl(baseUrl, $"set/{appToken}/{clientId}", LogUrl.ToParameters(keyValues)));

    private void _GetProperties<T>(JsonTypeInfo<T> clientData, Action<GetPropertiesResponse<T>?>? done, string[] keys)
    {
        // Reads are not queued like log lines: without a session the caller gets status 1
        // immediately and must ask again.
        if (!isSessionOpen)
        {
            done?.Invoke(SessionNull<T>());
            return;
        }
        // No request goes out for an empty key list, and done is not called.
        if (keys.Length == 0)
        {
            if (isDemo) EngineLog.Debug("Empty keys. Ignore request!");
            return;
        }
        var parameters = new OrderedDictionary<string, string> { ["keys"] = LogUrl.ConvertValue(keys) };
        // Decoded in two steps: the envelope with clientData as a raw JsonElement, then Typed
        // converts that element with the caller's own contract for T.
        DoRequest<GetPropertiesResponse<JsonElement>>(LogUrl.BuildUrl(baseUrl, $"get/{appToken}/{clientId}", parameters),
            r => done?.Invoke(r == null ? null : Typed(r, clientData)));
    }

    private static GetPropertiesResponse<T>? Typed<T>(GetPropertiesResponse<JsonElement> response, JsonTypeInfo<T> clientData)
    {
        var result = new GetPropertiesResponse<T> { status = response.status, message = response.message };
        // Undefined means the answer had no such field. Status and message are still passed on,
        // with clientData left at its default.
        if (response.clientData.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return result;
        try
        {
            result.clientData = response.clientData.Deserialize(clientData);
            return result;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            EngineLog.Error($"DralvenLog: unreadable properties: {e.Message}");
            return null;
        }
    }

    private static GetPropertiesResponse<T> SessionNull<T>() => new() { status = 1, message = "Session null. Call Start first" };

    private void Send(string url)
    {
        if (ReportIfOff()) return;
        if (!isSessionOpen)
        {
            if (isDemo) EngineLog.Debug("add queue: " + url);
            Enqueue(new UrlEntry(url, 0));
            return;
        }
        // Sent directly even while older entries wait in the queue, so the service may receive
        // events out of order.
        DoRequest<Response>(url, response =>
        {
            // Any readable answer counts as delivered; its status is not examined.
            if (response != null) return;
            // Counts the direct send as the first failed try.
            Enqueue(new UrlEntry(url, 1));
            ProcessPending();
        });
    }

    private void Enqueue(UrlEntry entry)
    {
        // With 200 entries waiting, adding another drops the one at the front.
        if (_pendingRequests.Count >= MAX_PENDING_REQUESTS) _pendingRequests.RemoveAt(0);
        _pendingRequests.Add(entry);
    }

    private void ProcessPending()
    {
        // Keeps the queue to one request in flight. The running request's callback continues the
        // draining, so a call turned away here loses nothing.
        if (processPending) return;
        if (isDemo) EngineLog.Debug("queue: " + _pendingRequests.Count);
        if (_pendingRequests.Count == 0) return;
        var entry = _pendingRequests[0];
        // Taken out before sending, so Enqueue cannot evict the entry while its request is in
        // flight.
        _pendingRequests.RemoveAt(0);
        processPending = true;
        DoRequest<Response>(entry.url, response =>
        {
            processPending = false;
            if (response == null)
            {
                entry.retryCount++;
                if (entry.retryCount <= MAX_LOG_RETRIES)
                {
                    // Back to the front, so the order is kept and later entries wait behind the
                    // one being retried.
                    _pendingRequests.Insert(0, entry);
                    DralvenServices.scheduler.After(LOG_RETRY_TIME, ProcessPending);
                    return;
                }
                if (isDemo) EngineLog.Debug("discard log: " + entry.url);
            }
            // Moves on to the next entry after a delivery or a discard; an empty queue ends the
            // chain.
            ProcessPending();
        });
    }

    private void DoRequest<T>(string url, Action<T?> done) where T : class
    {
        if (isDemo) EngineLog.Debug(url);
        requestsInFlight++;
        WebRequests.current.Get(url, response =>
        {
            // Lowered before the callback, which may itself start another request.
            requestsInFlight--;
            done(Parse<T>(response));
        }, timeout: REQUEST_TIMEOUT, maxBytes: MAX_RESPONSE_BYTES);
    }

    /// <summary>
    /// Gives null for a failed request, for malformed JSON and for a body that is the JSON literal
    /// null, so callers treat all three alike.
    /// </summary>
    private T? Parse<T>(WebResponse response) where T : class
    {
        if (!response.success) return null;
        if (isDemo) EngineLog.Debug(response.text);
        try
        {
            return JsonSerializer.Deserialize(response.text, ServiceJson.Info<T>());
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            EngineLog.Error($"DralvenLog: unreadable response: {e}");
            return null;
        }
    }

    /// <summary>Without a base address the service is switched off: nothing is sent or queued.</summary>
    private bool ReportIfOff()
    {
        // Called at the start of each send path; true tells the caller to stop. The notice is
        // logged once per component, not for every dropped event.
        if (!isOff) return false;
        if (!_offReported) EngineLog.Info("DralvenLog: no log service address configured, the log service is off");
        _offReported = true;
        return true;
    }
}
