using System.Net.Http.Headers;

namespace Engine.Platform;

public sealed record WebResponse(bool success, int statusCode, string text, string? error, Uri? finalUri);

/// <summary>
/// HTTP GET with a size cap and a time limit. Completions are posted to the main-thread dispatcher,
/// so callers never see another thread, and every request completes: a failure of any kind completes it as a
/// failure. Only http(s) is spoken, and a redirect is followed only on the same host, so that what we send
/// (ids in the path, events in the query) never goes to a server nobody configured.
/// </summary>
public sealed class WebRequests
{
    public const int DEFAULT_MAX_BYTES = 1 << 20;
    public const int MAX_REDIRECTS = 5;
    private readonly HttpClient _client;
    private int _inFlight;

    public static WebRequests current { get; set; } = new(new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }));

    public WebRequests(HttpClient client) => _client = client;

    /// <summary>Requests sent whose completion is not yet posted to the main thread.</summary>
    public int inFlight => Volatile.Read(ref _inFlight);

    public void Get(string url, Action<WebResponse> onComplete, IReadOnlyDictionary<string, string>? headers = null,
        TimeSpan? timeout = null, int maxBytes = DEFAULT_MAX_BYTES)
    {
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            WebResponse response;
            try { response = await GetAsync(url, headers, timeout ?? TimeSpan.FromSeconds(15), maxBytes); }
            catch (Exception e) { response = new WebResponse(false, 0, "", e.Message, null); }
            MainThread.Post(() => onComplete(response));
            Interlocked.Decrement(ref _inFlight);
        });
    }

    private async Task<WebResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout, int maxBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsHttp(uri))
            return new WebResponse(false, 0, "", "not an http(s) address", null);
        using var cancel = new CancellationTokenSource(timeout);
        for (var redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (headers != null) AddHeaders(request, headers);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsSameServer(uri, next))
                    return new WebResponse(false, status, "", "redirect to another host not followed", uri);
                if (redirects == MAX_REDIRECTS) return new WebResponse(false, status, "", "too many redirects", uri);
                uri = next;
                continue;
            }
            var text = await ReadCapped(response.Content, maxBytes, cancel.Token);
            return response.IsSuccessStatusCode
                ? new WebResponse(true, status, text, null, uri)
                : new WebResponse(false, status, text, $"HTTP {status}", uri);
        }
    }

    private static bool IsHttp(Uri uri) => uri.Scheme is "http" or "https";

    /// <summary>The same host and port, or the same host moving from plain http to https on their usual ports.</summary>
    private static bool IsSameServer(Uri from, Uri to) =>
        IsHttp(to) && string.Equals(from.Host, to.Host, StringComparison.OrdinalIgnoreCase)
        && ((from.Scheme == to.Scheme && from.Port == to.Port) || (from.Scheme == "http" && to.Scheme == "https" && from.IsDefaultPort && to.IsDefaultPort));

    // A content header (Content-Type and the like) is refused by the request's own collection without a word;
    // it goes out on an empty body instead, so that every header the caller names is on the wire.
    private static void AddHeaders(HttpRequestMessage request, IReadOnlyDictionary<string, string> headers)
    {
        foreach (var (key, value) in headers)
        {
            if (request.Headers.TryAddWithoutValidation(key, value)) continue;
            request.Content ??= new ByteArrayContent([]);
            if (!request.Content.Headers.TryAddWithoutValidation(key, value)) Log.Warning($"Request header '{key}' not sent");
        }
    }

    private static async Task<string> ReadCapped(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            // Checked before writing, so the buffer never exceeds the cap; a body of exactly
            // maxBytes passes.
            if (buffer.Length + read > maxBytes) throw new IOException($"Response larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        var charset = content.Headers.ContentType?.CharSet;
        var encoding = charset is null ? System.Text.Encoding.UTF8 : SafeEncoding(charset);
        // GetBuffer exposes the whole backing array, which can be longer than the data, so the
        // length must be given.
        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    // A charset we cannot decode (unknown, or refused like UTF-7) reads as UTF-8 rather than failing the request.
    private static System.Text.Encoding SafeEncoding(string charset)
    {
        try { return System.Text.Encoding.GetEncoding(charset.Trim('"')); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException) { return System.Text.Encoding.UTF8; }
    }
}
