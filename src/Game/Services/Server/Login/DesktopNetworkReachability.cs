using Drevanto.Engine.Device;
using Drevanto.Engine.Net;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// The machine's own report, except that a server on this machine always counts as reachable: with only
/// loopback up the network interfaces report nothing, yet a local server answers.
/// </summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    private readonly bool allHostsLoopback;

    /// <param name="hosts">The configured server addresses; empty ones are not counted.</param>
    public DesktopNetworkReachability(params string?[] hosts)
    {
        var named = hosts.Where(h => !string.IsNullOrWhiteSpace(h)).ToList();
        allHostsLoopback = named.Count > 0 && named.All(h => Uri.TryCreate(h, UriKind.Absolute, out var uri) && TransportPolicy.IsLoopbackHost(uri.Host));
    }

    public bool IsReachable => allHostsLoopback || DeviceInfo.InternetReachability != NetworkReachability.NotReachable;
}
