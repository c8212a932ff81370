using KorvellGames.Base;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>Upload and download of the player's save. Filled in later by its own subsystem.</summary>
public class CloudSavesService
{
    public CloudSavesService(ILogger savesLogger, ILogger analyticsLogger, IPlayerSaveBarrier playerSaveBarrier, UserLoginService userLoginService) { }

    /// <summary>Waits for a login; offline there is none.</summary>
    public Task Initialize() => Task.CompletedTask;
}
