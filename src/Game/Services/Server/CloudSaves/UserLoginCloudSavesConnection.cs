/*
 * Forwards each member to the wrapped login service when it is called and keeps no copy, so
 * repeated reads follow the login as it changes.
 */
using QN.Remote;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>The cloud saves' view of the game's <see cref="UserLoginService"/>.</summary>
public sealed class UserLoginCloudSavesConnection : ICloudSavesConnection
{
    private readonly UserLoginService _login;

    public UserLoginCloudSavesConnection(UserLoginService login) => _login = login;

    public bool HasCompletedLogin => _login.HasCompletedLogin;

    public bool? IsValidUserId => _login.IsValidUserId;

    public bool HasDisposed => _login.HasDisposed;

    public string CurrentStateName => _login.CurrentState.ToString();

    /// <summary>
    /// The callback goes on unwrapped, so the login service decides when it runs.
    /// </summary>
    public void SendMessageToMeta(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?> callback) =>
        _login.SendMessageToMeta(eventName, data, callback);
}
