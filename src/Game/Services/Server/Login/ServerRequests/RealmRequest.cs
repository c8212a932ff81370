using Drevanto.Engine.Device;
using Drevanto.Engine.Net;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto.Settings;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// Asks the realm which host authenticates this version on this platform, the caller's country and the
/// version status. A reply naming an authentication host that is neither https nor loopback is refused
/// (a failed reply), since the device credential would travel there.
/// </summary>
public sealed class RealmRequest : BaseJsonEndpointRequest<RealmResponseModel>
{
    public const string Path = "/public/api/metadata";

    private readonly string _projectId;
    private readonly string _platform;
    private readonly string _version;
    private readonly int _revision;
    private readonly string _host;

    public RealmRequest(ILogger logger, string version, string projectId, string platform, int revision, string? realmHost = null, INetworkReachability? reachability = null)
        : base(logger, reachability ?? The.NetworkReachability)
    {
        _version = version;
        _projectId = projectId;
        _platform = platform;
        _revision = revision;
        _host = (realmHost ?? GameSettings.Current.serverRealmHost).TrimEnd('/');
    }

    protected override string Method => "POST";
    protected override string Url => _host + Path;
    protected override object Body => new RealmRequestModel { Version = _version, Platform = _platform, AppId = _projectId, Revision = _revision };
    public override int TimeoutMs => 20000;
    public override int RetryFailedDelay => 30000;
    public override int RetryExceptionDelay => 50000;

    public override void ParseResponse(EngineHttpRequest request)
    {
        base.ParseResponse(request);
        if (Response?.AuthHostUrl is { Length: > 0 } authHost && !TransportPolicy.IsAllowedHttpUrl(authHost, out _, out var reason))
        {
            Response = null;
            Error = "Refused AuthHost: " + reason;
        }
    }
}
