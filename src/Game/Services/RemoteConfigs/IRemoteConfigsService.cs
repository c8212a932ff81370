/*
 * Separates obtaining a configuration, where a null result means there is none to apply, from
 * synchronising against an optional manifest.
 */
namespace Vexlon.Drevanto;

/// <summary>Remote configuration of the registered records.</summary>
[StandIn("remote configuration")]
public interface IRemoteConfigsService
{
    Task<IConfigs?> InitializeWithTimeoutAsync(float timeout, float noInternetTimeout);

    Task StartSynchronizeConfigsAsync(Services.RemoteConfig.RemoteConfigManifest? manifest);
}
