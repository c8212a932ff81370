/*
 * Names the steps ConnectAllAsync walks through in order; OnLateUpdate restarts from Disconnected,
 * and nothing leaves Disposed.
 */
namespace Vexlon.Drevanto.Services.Server;

public partial class UserLoginService
{
    /// <summary>Where the login pipeline is.</summary>
    public enum EState
    {
        None = 0,
        InitialDelay = 1,
        Realm = 2,
        Authentication = 3,
        ServerCheck = 4,
        Login = 5,
        LoggedIn = 6,
        Disconnected = 7,
        Disposed = 8,
    }
}
