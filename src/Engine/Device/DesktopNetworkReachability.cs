using System.Net;

namespace Drevanto.Engine.Device;

/// <summary>
/// The machine's own answer (<see cref="DeviceInfo.InternetReachability"/>), except that servers on this
/// machine count as reachable: with only loopback up the interfaces report nothing, yet a local server answers.
/// </summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    private readonly Func<IEnumerable<string>> m_ServerHosts;
    private readonly Func<NetworkReachability> m_Machine;
    // The verdict on the last host list: the same list object is taken to hold the same hosts and is not read
    // again, so a caller that asks every frame allocates nothing. One object, so any thread sees a whole pair.
    private Verdict? m_Last;

    /// <param name="serverHosts">The configured server addresses (URLs or host names), asked for at each question; a new list when they change.</param>
    /// <param name="machine">What the network interfaces say; the machine's own by default.</param>
    public DesktopNetworkReachability(Func<IEnumerable<string>> serverHosts, Func<NetworkReachability>? machine = null)
    {
        m_ServerHosts = serverHosts;
        m_Machine = machine ?? (static () => DeviceInfo.InternetReachability);
    }

    /// <inheritdoc />
    public NetworkReachability InternetReachability
    {
        get
        {
            var machine = m_Machine();
            if (machine != NetworkReachability.NotReachable) return machine;
            var hosts = m_ServerHosts();
            var last = Volatile.Read(ref m_Last);
            if (last is null || !ReferenceEquals(last.Hosts, hosts))
            {
                last = new Verdict(hosts, AllLoopback(hosts));
                Volatile.Write(ref m_Last, last);
            }
            return last.AllLoopback ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    /// <summary>True when there is at least one host and every one of them is on this machine.</summary>
    public static bool AllLoopback(IEnumerable<string> hosts)
    {
        var any = false;
        foreach (var host in hosts)
        {
            if (!IsLoopback(host)) return false;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Whether a URL or a bare host name names this machine: "localhost" (and its subdomains), 127.0.0.0/8 or ::1.
    /// Anything unreadable is not loopback.
    /// </summary>
    public static bool IsLoopback(string hostOrUrl)
    {
        if (string.IsNullOrWhiteSpace(hostOrUrl)) return false;
        var text = hostOrUrl.Trim();
        if (IPAddress.TryParse(text.Trim('[', ']'), out var bare)) return IPAddress.IsLoopback(bare);
        if (!text.Contains("://", StringComparison.Ordinal)) text = "http://" + text;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        var host = uri.IdnHost.Trim('[', ']').TrimEnd('.');
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address);
    }

    private sealed record Verdict(IEnumerable<string> Hosts, bool AllLoopback);
}
