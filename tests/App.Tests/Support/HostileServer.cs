using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace App.Tests.Support;

/// <summary>
/// A server on 127.0.0.1 that answers each request with the raw bytes its handler gives for the request target,
/// and records every target. It answers a bounded number of connections and then stops listening.
/// </summary>
public sealed class HostileServer : IDisposable
{
    private const int MAX_CONNECTIONS = 500;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _targets = new();
    private readonly Task _loop;

    public HostileServer(Func<string, byte[]> answer)
    {
        _listener.Start();
        port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(() => Serve(answer));
    }

    public int port { get; }
    public string root => $"http://127.0.0.1:{port}";
    public IReadOnlyCollection<string> targets => _targets;

    /// <summary>A well-formed reply with the given status, extra header lines and body.</summary>
    public static byte[] Reply(int status, string body, string headers = "") =>
        Encoding.UTF8.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n{headers}\r\n{body}");

    /// <summary>The answers of a log service that opens a session and takes every event.</summary>
    public static byte[] LogService(string target, string headers = "Content-Type: application/json\r\n") =>
        Reply(200, target.Contains("/session_start/") ? """{"status":0,"sessionId":"s1"}""" : """{"status":0}""", headers);

    private async Task Serve(Func<string, byte[]> answer)
    {
        for (var served = 0; served < MAX_CONNECTIONS && !_stop.IsCancellationRequested; served++)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Answer(client, answer));
        }
    }

    private async Task Answer(TcpClient client, Func<string, byte[]> answer)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[4096];
                while (!head.ToString().Contains("\r\n\r\n") && head.Length < 64 * 1024)
                {
                    var read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0) break;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
                var target = requestLine.Length > 1 ? requestLine[1] : "";
                _targets.Enqueue(target);
                await stream.WriteAsync(answer(target), _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
