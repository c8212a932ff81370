/*
 * Ties a message to its event, target server and callback. SendedTime first holds the queueing
 * time and is overwritten when RemoteCommunication sends the package, which also raises
 * ReSendCount from 0 to 1.
 */
namespace QN.Remote;

/// <summary>One sent message with the callback that waits for its reply.</summary>
public class RemoteDataPackage
{
    public string EventName;
    public RemoteEventName EventNameEnum;
    public IRemoteData Data;
    public Action<RemoteModel?>? Callback;
    public long SendedTime;
    public int ReSendCount;
    public ServerType ServerType;

    public RemoteDataPackage(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?>? callback, long sendedTime, ServerType serverType)
    {
        EventName = eventName.ToString();
        EventNameEnum = eventName;
        Data = data;
        Callback = callback;
        SendedTime = sendedTime;
        ServerType = serverType;
    }
}
