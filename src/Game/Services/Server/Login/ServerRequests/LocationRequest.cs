/*
 * Supplies the address, method and timings with which the base class looks up the country.
 * UserLoginService awaits it before building the login message and falls back to "unknown" if it
 * ends with errors.
 */
using Drevanto.Engine.Device;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto.Settings;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>Asks the device-location endpoint for the caller's country; gives up after <c>maxAttempts</c> + 1 failed replies.</summary>
public sealed class LocationRequest : BaseJsonEndpointRequest<LocationModel>
{
    private readonly int _maxAttempts;
    private readonly string _host;

    public LocationRequest(ILogger logger, int maxAttempts, string? locationHost = null, INetworkReachability? reachability = null)
        : base(logger, reachability ?? The.NetworkReachability)
    {
        _maxAttempts = maxAttempts;
        // Trailing slashes go because RequestUrl adds its own.
        _host = (locationHost ?? GameSettings.Current.serverLocationHost).TrimEnd('/');
    }

    public string RequestUrl => _host + "/country";
    protected override string Method => "GET";
    protected override string Url => RequestUrl;
    public override int TimeoutMs => 20000;
    public override int RetryFailedDelay => 20000;
    public override int RetryExceptionDelay => 20000;
    /// <summary>
    /// The first try comes on top of maxAttempts: 2 allows 3 failed replies.
    /// </summary>
    protected override int? MaxFailedReplies => _maxAttempts + 1;
}
