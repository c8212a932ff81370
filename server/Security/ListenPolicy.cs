using System.Net;

namespace Drevanto.Server.Security;

/// <summary>Plain HTTP is for loopback only: tokens and saves cross the wire, so any other address needs TLS.</summary>
public static class ListenPolicy
{
    public static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));

    /// <summary>Why the address can't be served as configured, or null when it can.</summary>
    public static string? Refusal(string url, bool hasCertificate)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
            return $"'{url}' is not an http:// or https:// address";
        if (uri.Scheme == "https" && !hasCertificate)
            return $"'{url}' is HTTPS but no certificate is configured (Https:CertificatePath)";
        if (uri.Scheme == "http" && !IsLoopback(uri.Host))
            return $"refusing to listen on '{url}' over plain HTTP: addresses other than loopback need https:// and a certificate (Https:CertificatePath)";
        return null;
    }
}
