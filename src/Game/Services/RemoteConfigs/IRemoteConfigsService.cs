namespace Vexlon.Drevanto;

/// <summary>Remote configuration of the registered records. Filled in later by its own subsystem.</summary>
public interface IRemoteConfigsService
{
    Task<IConfigs?> InitializeWithTimeoutAsync(float timeout, float noInternetTimeout);

    Task StartSynchronizeConfigsAsync(Services.RemoteConfig.RemoteConfigManifest? manifest);
}
