using KorvellGames.Base;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>The server connection. Filled in later by its own subsystem.</summary>
public class UserLoginService
{
    public UserLoginService(ILogger logger, HardSoftUpdateService hardSoftUpdateService, IUpdateSender updateSender, string projectId, string applicationVersion) { }

    /// <summary>True while logged in; the desktop build plays offline.</summary>
    public bool HasCompletedLogin => false;

    /// <summary>The authorisation reply of the current login.</summary>
    public QN.Remote.AuthorizationCallbackModel? AuthorizationCallbackModel => null;

    /// <summary>Runs the login pipeline; offline it ends at once, disconnected.</summary>
    public Task InitializeAsync(string userId, Dictionary<string, string> attribution) => Task.CompletedTask;
}
