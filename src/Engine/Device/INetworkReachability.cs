namespace Drevanto.Engine.Device;

/// <summary>
/// Whether the game's servers could be reached, as the game asks it before and between its requests.
/// Behind an interface so tests can take the network away and give it back.
/// </summary>
public interface INetworkReachability
{
    /// <summary>How the internet could be reached now.</summary>
    NetworkReachability InternetReachability { get; }

    /// <summary>True unless the device reports no way out.</summary>
    bool IsReachable => InternetReachability != NetworkReachability.NotReachable;
}
