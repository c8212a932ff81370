using System.Text;

namespace Vexlon.Drevanto.Debug;

/// <summary>Readable dumps of HTTP requests for the log.</summary>
public static class NetworkExtensions
{
    private const string Redacted = "<redacted>";

    /// <summary>
    /// The request line, the headers (credentials left out), an empty line and the body text.
    /// </summary>
    public static async Task<string> ToStringDetailed(this HttpRequestMessage request)
    {
        var text = new StringBuilder();
        text.Append(string.Format("{0} {1} HTTP/{2}", request.Method, request.RequestUri, request.Version)).Append('\n');
        foreach (var header in request.Headers) AppendHeader(text, header.Key, header.Value);
        if (request.Content is not null)
            foreach (var header in request.Content.Headers) AppendHeader(text, header.Key, header.Value);
        text.Append('\n');
        if (request.Content is not null) text.Append(await request.Content.ReadAsStringAsync().ConfigureAwait(false)).Append('\n');
        return text.ToString();
    }

    // Credentials must never reach the log, so their values are replaced whatever the header's case.
    private static bool IsSensitive(string name) =>
        name.Equals("Authorization", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Proxy-Authorization", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Cookie", StringComparison.OrdinalIgnoreCase)
        || name.Contains("token", StringComparison.OrdinalIgnoreCase)
        || name.Contains("key", StringComparison.OrdinalIgnoreCase)
        || name.Contains("secret", StringComparison.OrdinalIgnoreCase);

    private static void AppendHeader(StringBuilder text, string name, IEnumerable<string> values) =>
        text.Append(name).Append(": ").Append(IsSensitive(name) ? Redacted : string.Join(", ", values)).Append('\n');
}
