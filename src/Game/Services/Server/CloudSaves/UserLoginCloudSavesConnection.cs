using QN.Remote;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>The cloud saves' view of the game's <see cref="UserLoginService"/>.</summary>
public sealed class UserLoginCloudSavesConnection : ICloudSavesConnection
{
    private readonly UserLoginService _login;

    public UserLoginCloudSavesConnection(UserLoginService login) => _login = login;

    public bool HasCompletedLogin => _login.HasCompletedLogin;

    // The offline login service never checks an id, never logs in and is never disposed.
    public bool? IsValidUserId => null;

    public bool HasDisposed => false;

    public string CurrentStateName => "None";

    public void SendMessageToMeta(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?> callback) { }
}
