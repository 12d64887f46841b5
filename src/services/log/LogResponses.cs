namespace Dralven;

/// <summary>A request waiting in the log client's queue; retries resend the stored URL unchanged.</summary>
public sealed class UrlEntry
{
    public string url;
    public int retryCount;

    public UrlEntry(string url, int retryCount)
    {
        this.url = url;
        this.retryCount = retryCount;
    }
}

public class Response
{
    public int status;
    public string message = "";
}

public sealed class SessionStartResponse : Response
{
    public const int STATUS_OK = 0;
    public const int STATUS_REDIRECT = 1;

    public string sessionId = "";
    public string baseUrl = "";
}

public sealed class GetPropertiesResponse<T> : Response
{
    public T? clientData;
}
