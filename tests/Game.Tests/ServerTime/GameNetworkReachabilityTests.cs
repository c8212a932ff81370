/*
 * Checks which object The.NetworkReachability hands out: the one a test assigned or, with the slot
 * empty, a DesktopNetworkReachability that goes by the servers in GameSettings.Current. Slot and
 * settings are both static, so Dispose puts the settings back and empties the slot for the tests
 * that follow.
 */
using Drevanto.Engine.Device;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Settings;

namespace Drevanto.Game.Tests.ServerTime;

/// <summary>The game asks one reachability: the desktop's over the configured servers, or the one a test put in.</summary>
public sealed class GameNetworkReachabilityTests : IDisposable
{
    /// <summary>
    /// Captured as xunit builds a fresh instance for each test, before the test body can replace
    /// the settings.
    /// </summary>
    private readonly GameSettings m_Settings = GameSettings.Current;

    public void Dispose()
    {
        GameSettings.Current = m_Settings;
        The.NetworkReachability = null;
    }

    [Fact]
    public void Servers_configured_on_this_machine_are_reachable_whatever_the_interfaces_say()
    {
        // Null empties the slot; the next read still gives an object, the desktop's.
        The.NetworkReachability = null;
        GameSettings.Current = new GameSettings
        {
            serverRealmHost = "http://127.0.0.1:5080", serverLocationHost = "http://127.0.0.1:5080",
            serverConfigHost = "http://localhost:5080", serverTimeEndpoint = "http://127.0.0.1:5080",
        };

        Assert.IsType<DesktopNetworkReachability>(The.NetworkReachability);
        Assert.True(The.NetworkReachability.IsReachable);
    }

    [Fact]
    public void A_test_switches_the_network_off_and_on_and_clearing_the_slot_brings_the_desktop_s_back()
    {
        var network = new SwitchableNetworkReachability { IsOn = false };
        The.NetworkReachability = network;
        Assert.False(The.NetworkReachability.IsReachable);
        network.IsOn = true;
        Assert.True(The.NetworkReachability.IsReachable);

        The.ClearServiceSlots();
        Assert.IsType<DesktopNetworkReachability>(The.NetworkReachability);
    }
}
