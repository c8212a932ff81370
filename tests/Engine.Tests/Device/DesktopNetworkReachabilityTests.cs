/*
 * Tests how reachability is reported when the game's servers run on the same machine.
 * DesktopNetworkReachability takes two delegates, one giving the server addresses and one giving
 * the state of the machine's interfaces, so tests can set both without a real network. IsLoopback
 * judges single addresses, and the other tests check how those judgements combine with the
 * interface state, follow a changed list and avoid allocation.
 */
using Drevanto.Engine.Device;

namespace Drevanto.Engine.Tests.Device;

public class DesktopNetworkReachabilityTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("ws://127.0.0.1:5080/socket.io/?EIO=4", true)]
    [InlineData("http://127.3.4.5", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("https://LOCALHOST./", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.0.0.1:5080", true)]
    [InlineData("::1", true)]
    [InlineData("localhost", true)]
    [InlineData("http://127.0.0.1.example.com", false)]
    [InlineData("https://localhost.example.com", false)]
    [InlineData("https://example.com", false)]
    [InlineData("http://10.0.0.1", false)]
    [InlineData("http://[::2]", false)]
    [InlineData("http://", false)]
    [InlineData(" ", false)]
    [InlineData("", false)]
    public void Loopback_is_this_machine_by_name_or_address(string host, bool loopback) =>
        Assert.Equal(loopback, DesktopNetworkReachability.IsLoopback(host));

    /// <summary>
    /// Columns are the interface state, the server list and the expected answer. NotReachable is
    /// raised to local network only when the list is not empty and holds nothing but loopback
    /// addresses.
    /// </summary>
    public static TheoryData<NetworkReachability, string[], NetworkReachability> Cases() => new()
    {
        // Only loopback up: a server on this machine still answers.
        { NetworkReachability.NotReachable, ["http://127.0.0.1:5080", "http://localhost:5080"], NetworkReachability.ReachableViaLocalAreaNetwork },
        // One server elsewhere: the interfaces decide.
        { NetworkReachability.NotReachable, ["http://127.0.0.1:5080", "https://game.example.com"], NetworkReachability.NotReachable },
        // No server at all: nothing to reach.
        { NetworkReachability.NotReachable, [], NetworkReachability.NotReachable },
        { NetworkReachability.ReachableViaCarrierDataNetwork, ["https://game.example.com"], NetworkReachability.ReachableViaCarrierDataNetwork },
        { NetworkReachability.ReachableViaLocalAreaNetwork, [], NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Servers_on_this_machine_count_as_reachable(NetworkReachability machine, string[] hosts, NetworkReachability expected)
    {
        INetworkReachability reachability = new DesktopNetworkReachability(() => hosts, () => machine);
        Assert.Equal(expected, reachability.InternetReachability);
        Assert.Equal(expected != NetworkReachability.NotReachable, reachability.IsReachable);
    }

    [Fact]
    public void A_changed_host_list_is_read_again()
    {
        string[] hosts = [];
        // The lambda captures the variable and not the array, so assigning a new array below
        // changes what the next read sees.
        var reachability = new DesktopNetworkReachability(() => hosts, () => NetworkReachability.NotReachable);
        Assert.Equal(NetworkReachability.NotReachable, reachability.InternetReachability);
        hosts = ["http://127.0.0.1:5080"];
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.InternetReachability);
        hosts = ["https://game.example.com"];
        Assert.Equal(NetworkReachability.NotReachable, reachability.InternetReachability);
    }

    [Fact]
    public void Asking_every_frame_about_the_same_hosts_allocates_nothing()
    {
        string[] hosts = ["http://127.0.0.1:5080", "http://localhost:5080"];
        var reachability = new DesktopNetworkReachability(() => hosts, static () => NetworkReachability.NotReachable);
        // The first read may do one-time work, so it is made before the byte count is taken.
        _ = reachability.InternetReachability;

        // The counter belongs to this thread, so tests running on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) _ = reachability.InternetReachability;

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
