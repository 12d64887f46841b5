using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Services.Tests.Robustness;

/// <summary>
/// A TCP server on 127.0.0.1 that answers each connection with exactly the bytes it is given, however broken,
/// for what <see cref="Support.LoopbackServer"/> cannot send: bad status lines, short bodies, redirects, silence.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _loop;
    private int _requestCount;
    private readonly List<string> _heads = new();

    /// <param name="answer">The raw reply to a request target (the server's own root is passed in for redirects);
    /// null holds the connection open, unanswered, until <see cref="Release"/> or disposal.</param>
    public RawHttpServer(Func<string, string, byte[]?> answer)
    {
        _listener.Start();
        root = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _loop = Task.Run(() => Serve(answer));
    }

    public string root { get; }
    public int requestCount => Volatile.Read(ref _requestCount);

    /// <summary>The request line and header lines of every request, as they came over the wire.</summary>
    public IReadOnlyList<string> heads
    {
        get { lock (_heads) return _heads.ToList(); }
    }

    /// <summary>Closes every held connection without an answer.</summary>
    public void Release() => _released.TrySetResult();

    private async Task Serve(Func<string, string, byte[]?> answer)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Answer(client, answer));
        }
    }

    private async Task Answer(TcpClient client, Func<string, string, byte[]?> answer)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                lock (_heads) _heads.Add(head);
                var requestLine = head.Split("\r\n")[0].Split(' ');
                var target = requestLine.Length > 1 ? requestLine[1] : "";
                Interlocked.Increment(ref _requestCount);
                if (answer(target, root) is { } bytes) await stream.WriteAsync(bytes, _stop.Token);
                else await _released.Task.WaitAsync(_stop.Token);
            }
            // A client that gave up, or the server stopping, ends that exchange only.
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }

    /// <summary>A well-formed reply with the given status, extra header lines and body.</summary>
    public static byte[] Reply(int status, string body, string headers = "") =>
        Encoding.UTF8.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n{headers}\r\n{body}");

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}

/// <summary>Every way a download server's reply can fail, in its status line, headers and body.</summary>
public static class ServerFaults
{
    public const string REFUSED = "refused";

    private static readonly Dictionary<string, Func<string, string, byte[]?>> s_faults = new()
    {
        ["status 500"] = (_, _) => RawHttpServer.Reply(500, "oops"),
        ["status 404 with a page"] = (_, _) => RawHttpServer.Reply(404, "<html>not here</html>", "Content-Type: text/html\r\n"),
        ["status 503 empty"] = (_, _) => RawHttpServer.Reply(503, ""),
        ["garbage status line"] = (_, _) => Encoding.ASCII.GetBytes("HTTP/1.1 abc\r\n\r\n{}"),
        ["not http at all"] = (_, _) => Encoding.ASCII.GetBytes("\u0016\u0003\u0001 hello\0\0\0"),
        ["headers never end"] = (_, _) => Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n"),
        ["body shorter than its length"] = (_, _) => Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 500\r\nConnection: close\r\n\r\n{\"a\":"),
        ["broken chunked body"] = (_, _) => Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\nzz\r\nxx"),
        ["body over the size cap"] = (_, _) => RawHttpServer.Reply(200, "{\"k\":\"" + new string('x', 300 * 1024) + "\"}"),
        ["closed without a reply"] = (_, _) => [],
        ["redirect loop"] = (target, root) => RawHttpServer.Reply(302, "", $"Location: {root}{target}\r\n"),
        ["redirect to a file url"] = (_, _) => RawHttpServer.Reply(302, "", "Location: file:///etc/passwd\r\n"),
    };

    public static TheoryData<string> Names
    {
        get
        {
            var names = new TheoryData<string> { REFUSED };
            foreach (var name in s_faults.Keys) names.Add(name);
            return names;
        }
    }

    /// <summary>A server failing in the named way; for <see cref="REFUSED"/>, one already stopped, so its port refuses.</summary>
    public static RawHttpServer Start(string name)
    {
        if (name != REFUSED) return new RawHttpServer(s_faults[name]);
        var server = new RawHttpServer((_, _) => null);
        server.Dispose();
        return server;
    }
}
