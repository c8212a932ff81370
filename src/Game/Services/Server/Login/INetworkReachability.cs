namespace Vexlon.Drevanto.Services.Server;

/// <summary>Whether the server can be reached at all; the login requests wait while it can't.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
