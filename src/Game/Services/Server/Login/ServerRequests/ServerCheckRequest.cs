using Drevanto.Engine.Device;
using Drevanto.Engine.Net;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto.Settings;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// Asks the realm for the state of the assigned game server: its websocket host and whether it is in
/// maintenance. A host that is neither wss nor loopback is refused (a failed reply): the token goes there.
/// </summary>
public sealed class ServerCheckRequest : BaseJsonEndpointRequest<ServerCheckResponseModel>
{
    public const int DownTimeOffsetSec = 5;
    public const string Path = "/public/api/server/status?serverId=";

    /// <summary>Development override: pretend maintenance for this many seconds. Nothing in the game sets it.</summary>
    public static float? FakeMaintenanceDelaySec;

    private readonly string _url;
    private readonly int _timeoutMs;

    public ServerCheckRequest(ILogger logger, string? serverId, string? realmHost = null, INetworkReachability? reachability = null)
        : base(logger, reachability ?? The.NetworkReachability)
    {
        // Escaped: the id comes from a server reply and must not add to the query.
        _url = (realmHost ?? GameSettings.Current.serverRealmHost).TrimEnd('/') + Path + Uri.EscapeDataString(serverId ?? "");
        _timeoutMs = Math.Clamp(GameSettings.Current.serverStatusTimeoutSeconds, 1, int.MaxValue / 1000) * 1000;
    }

    protected override string Method => "GET";
    protected override string Url => _url;
    public override int TimeoutMs => _timeoutMs;
    public override int RetryFailedDelay => 30000;
    public override int RetryExceptionDelay => 50000;

    public override void ParseResponse(EngineHttpRequest request)
    {
        base.ParseResponse(request);
        if (Response?.HostUrl is { Length: > 0 } host && !TransportPolicy.IsAllowedWebSocketUrl(host, out _, out var reason))
        {
            Response = null;
            Error = "Refused Host: " + reason;
        }
    }

    public bool IsServerInMaintenance()
    {
        if (FakeMaintenanceDelaySec.HasValue) return true;
        if (!ServerError.IsOk(Error) || Response is null) return false;
        if (Response.WorkStatus != 0) return true;
        if (Response.NextStartDownTimeSec < 1 || Response.NextEndDownTimeSec < 1) return false;
        var now = QN.Remote.ServerTime.GetPlainUnixTimeSec();
        return now + DownTimeOffsetSec >= Response.NextStartDownTimeSec && now <= Response.NextEndDownTimeSec + DownTimeOffsetSec;
    }

    public int GetServerMaintenanceRemainingTimeSec()
    {
        if (FakeMaintenanceDelaySec is float fake) return (int)fake;
        if (Response is null) return 0;
        var remaining = Response.NextEndDownTimeSec - QN.Remote.ServerTime.GetPlainUnixTimeSec() + DownTimeOffsetSec;
        return remaining > 0 ? (int)Math.Min(remaining, int.MaxValue) : 0;
    }

    /// <summary>
    /// Waits out the maintenance: the announced remaining time in full, or, when nothing is left to wait,
    /// <paramref name="backOffMs"/>, so a server in maintenance isn't asked in a tight loop. Disposal ends it quietly.
    /// </summary>
    public async Task WaitServerMaintenance(int backOffMs = 0)
    {
        if (!IsServerInMaintenance()) return;
        var seconds = GetServerMaintenanceRemainingTimeSec();
        Logger.WarningFiltered(() => string.Format("server in Maintenance for next {0} seconds", seconds), ILogger.EEnableMode.AnyDebug);
        var ms = seconds > 0 ? (int)Math.Min(seconds * 1000L, int.MaxValue) : backOffMs;
        if (ms > 0) await Delay(ms, false);
    }
}
