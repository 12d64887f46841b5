/*
 * Gives tests a local HTTP endpoint. The constructor picks a port, starts the listener and leaves
 * Serve running in the background, which takes one request at a time: it records the target, asks
 * respond for an answer and sends it. Tests read requests from another thread, so the list is only
 * touched under its lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Services.Tests.Support;

/// <summary>An HTTP server on 127.0.0.1 that records every request target and answers through a replaceable handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<string> _requests = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        // Started after the listener, because Serve leaves its loop at once when IsListening is
        // false.
        _loop = Task.Run(Serve);
    }

    public int port { get; }
    public string root => $"http://127.0.0.1:{port}";
    public string logBaseUrl => root + "/log/v1";

    /// <summary>Answers a request target (path and query as sent) with a status code and body.</summary>
    public Func<string, (int status, string body)> respond { get; set; } = DefaultAnswer;

    public IReadOnlyList<string> requests
    {
        get { lock (_requests) return _requests.ToList(); }
    }

    public static (int, string) DefaultAnswer(string target) =>
        target.Contains("/session_start/") ? (200, """{"status":0,"sessionId":"s-1"}""") : (200, """{"status":0}""");

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            try
            {
                var context = await _listener.GetContextAsync();
                var target = context.Request.RawUrl ?? "";
                // Recorded ahead of the answer, so a client that has its response already finds
                // its target in requests.
                lock (_requests) _requests.Add(target);
                var (status, body) = respond(target);
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.StatusCode = status;
                context.Response.ContentType = "application/json; charset=utf-8";
                // Counts encoded bytes, not characters; the two differ outside ASCII.
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            // Stopping the server mid-answer, or a client that gave up, ends that exchange only.
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException) { }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var result = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return result;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        // Stop has cleared IsListening and ended the pending wait for a request, so Serve runs
        // out; five seconds is the limit.
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
