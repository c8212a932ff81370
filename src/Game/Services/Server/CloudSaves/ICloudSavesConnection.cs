using QN.Remote;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// What the cloud saves use of the login pipeline: whether it is logged in or can no longer be, and the
/// send of one message to the meta server over its net client.
/// </summary>
public interface ICloudSavesConnection
{
    /// <summary>The net client is connected and logged in.</summary>
    bool HasCompletedLogin { get; }

    /// <summary>Unset until the device id was checked, then the verdict; false stops the cloud saves for good.</summary>
    bool? IsValidUserId { get; }

    /// <summary>The login pipeline has been disposed.</summary>
    bool HasDisposed { get; }

    /// <summary>The pipeline's state name, for log lines.</summary>
    string CurrentStateName { get; }

    /// <summary>Hands the message to the net client; the callback gets the server's reply, or none when it could not be read.</summary>
    void SendMessageToMeta(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?> callback);
}
