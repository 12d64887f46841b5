using System.Net.Http.Headers;

namespace Engine.Platform;

public sealed record WebResponse(bool success, int statusCode, string text, string? error, Uri? finalUri);

/// <summary>
/// HTTP GET with a size cap and a time limit. Completions are posted to the main-thread dispatcher,
/// so callers never see another thread.
/// </summary>
public sealed class WebRequests
{
    public const int DEFAULT_MAX_BYTES = 1 << 20;
    private readonly HttpClient _client;

    public static WebRequests current { get; set; } = new(new HttpClient(new HttpClientHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 }));

    public WebRequests(HttpClient client) => _client = client;

    public void Get(string url, Action<WebResponse> onComplete, IReadOnlyDictionary<string, string>? headers = null,
        TimeSpan? timeout = null, int maxBytes = DEFAULT_MAX_BYTES)
    {
        _ = Task.Run(async () =>
        {
            var response = await GetAsync(url, headers, timeout ?? TimeSpan.FromSeconds(15), maxBytes);
            MainThread.Post(() => onComplete(response));
        });
    }

    private async Task<WebResponse> GetAsync(string url, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout, int maxBytes)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            if (headers != null) AddHeaders(request, headers);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            var text = await ReadCapped(response.Content, maxBytes, cancel.Token);
            var finalUri = response.RequestMessage?.RequestUri;
            return response.IsSuccessStatusCode
                ? new WebResponse(true, (int)response.StatusCode, text, null, finalUri)
                : new WebResponse(false, (int)response.StatusCode, text, $"HTTP {(int)response.StatusCode}", finalUri);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or InvalidOperationException or UriFormatException or IOException)
        {
            return new WebResponse(false, 0, "", e.Message, null);
        }
    }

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
            if (buffer.Length + read > maxBytes) throw new IOException($"Response larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        var charset = content.Headers.ContentType?.CharSet;
        var encoding = charset is null ? System.Text.Encoding.UTF8 : SafeEncoding(charset);
        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static System.Text.Encoding SafeEncoding(string charset)
    {
        try { return System.Text.Encoding.GetEncoding(charset.Trim('"')); }
        catch (ArgumentException) { return System.Text.Encoding.UTF8; }
    }
}
