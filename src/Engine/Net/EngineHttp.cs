namespace Drevanto.Engine.Net;

/// <summary>
/// The one HTTP client of the process. Certificates are validated the platform's normal way (no callback
/// is ever installed), redirects are not followed so a reply can't move a request onto another scheme or
/// host, and time-outs are per request.
/// </summary>
public static class EngineHttp
{
    /// <summary>Largest reply body buffered; a bigger one fails the request instead of filling memory.</summary>
    public const int MaxResponseBytes = 16 * 1024 * 1024;

    public static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxResponseBytes,
    };
}
