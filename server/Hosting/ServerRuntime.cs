using Drevanto.Server.Faults;
using Drevanto.Server.Storage;

namespace Drevanto.Server.Hosting;

/// <summary>What every endpoint shares: live settings, the store, the clock and, in tests only, the fault plan.</summary>
public sealed class ServerRuntime
{
    public required Func<ServerSettings> Settings { get; init; }
    public required IServerStore Store { get; init; }
    public required TimeProvider Time { get; init; }
    public required string DataFolder { get; init; }
    public required string AdminCredential { get; init; }
    public FaultPlan? Faults { get; init; }

    /// <summary>The address Kestrel bound, known once it has started.</summary>
    public string BoundAddress { get; set; } = "";

    public long Now => Time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The server's own base, as clients must reach it, without a trailing slash.</summary>
    public string PublicBase
    {
        get
        {
            var configured = Settings().PublicBaseUrl;
            return (configured.Length > 0 ? configured : BoundAddress).TrimEnd('/');
        }
    }

    /// <summary>The websocket base: the public base with ws:// or wss://.</summary>
    public string SocketBase
    {
        get
        {
            var http = PublicBase;
            if (http.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
                return "wss://" + http["https://".Length..];
            if (http.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
                return "ws://" + http["http://".Length..];
            return http;
        }
    }
}
