using Drevanto.Engine.Device;

namespace Drevanto.Game.Tests.ServerTime;

/// <summary>A network a test takes away and gives back.</summary>
internal sealed class SwitchableNetworkReachability : INetworkReachability
{
    public bool IsOn { get; set; } = true;

    public NetworkReachability InternetReachability => IsOn ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
