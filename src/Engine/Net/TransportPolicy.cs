using System.Net;

namespace Drevanto.Engine.Net;

/// <summary>
/// Which addresses the engine's HTTP requests and websockets may use: https and wss anywhere, plain http
/// and ws only to this machine (127.0.0.0/8, ::1, localhost), so nothing leaves the machine unencrypted.
/// </summary>
public static class TransportPolicy
{
    /// <summary>True for "localhost" and the loopback addresses.</summary>
    public static bool IsLoopbackHost(string? host)
    {
        if (string.IsNullOrEmpty(host)) return false;
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        var bare = host.StartsWith('[') && host.EndsWith(']') ? host[1..^1] : host;
        return IPAddress.TryParse(bare, out var address) && IPAddress.IsLoopback(address);
    }

    /// <summary>Checks an HTTP address; <paramref name="reason"/> says why one is refused.</summary>
    public static bool IsAllowedHttpUrl(string? url, out Uri? uri, out string reason) =>
        IsAllowed(url, "https", "http", out uri, out reason);

    /// <summary>Checks a websocket address; <paramref name="reason"/> says why one is refused.</summary>
    public static bool IsAllowedWebSocketUrl(string? url, out Uri? uri, out string reason) =>
        IsAllowed(url, "wss", "ws", out uri, out reason);

    private static bool IsAllowed(string? url, string secureScheme, string plainScheme, out Uri? uri, out string reason)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            reason = "not an absolute address: " + url;
            return false;
        }
        if (uri.Scheme == secureScheme)
        {
            reason = "";
            return true;
        }
        if (uri.Scheme == plainScheme)
        {
            if (IsLoopbackHost(uri.Host))
            {
                reason = "";
                return true;
            }
            reason = "plain " + plainScheme + " is allowed only to this machine; use " + secureScheme + " for " + uri.Host;
            return false;
        }
        reason = "the scheme " + uri.Scheme + " is not " + secureScheme;
        return false;
    }
}
