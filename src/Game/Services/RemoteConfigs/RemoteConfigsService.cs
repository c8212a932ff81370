using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Remote configuration; created switched off.</summary>
[StandIn("remote configuration")]
public class RemoteConfigsService : IRemoteConfigsService
{
    public RemoteConfigsService(bool enabled, ILogger logger, ProjectConfigsService serializedTypes, string clientVersion) { }

    /// <summary>Switched off: at once, with no configuration.</summary>
    public Task<IConfigs?> InitializeWithTimeoutAsync(float timeout, float noInternetTimeout) => Task.FromResult<IConfigs?>(null);

    /// <summary>Switched off: at once.</summary>
    public Task StartSynchronizeConfigsAsync(Services.RemoteConfig.RemoteConfigManifest? manifest) => Task.CompletedTask;
}
