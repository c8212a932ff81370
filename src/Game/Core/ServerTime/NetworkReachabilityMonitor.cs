using Drevanto.Engine.Device;

namespace Vexlon.Drevanto;

/// <summary>Reports changes of the device's internet reachability, checked on every pass of its layer.</summary>
public class NetworkReachabilityMonitor : IRegisterableUpdatable
{
    private readonly EUpdateLayer updateLayer;
    private NetworkReachability lastNetworkReachabilityState;

    public NetworkReachabilityMonitor(EUpdateLayer updateLayer)
    {
        this.updateLayer = updateLayer;
        lastNetworkReachabilityState = The.NetworkReachability.InternetReachability;
        this.AddToUpdate(updateLayer);
    }

    /// <summary>Raised with the new reachability when it changes.</summary>
    public event Action<NetworkReachability>? NetworkReachibilityStateChanged;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Leaves the layer.</summary>
    public void Disable() => this.RemoveFromUpdate(updateLayer);

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        var current = The.NetworkReachability.InternetReachability;
        if (current == lastNetworkReachabilityState) return;
        lastNetworkReachabilityState = current;
        NetworkReachibilityStateChanged?.Invoke(current);
    }
}
