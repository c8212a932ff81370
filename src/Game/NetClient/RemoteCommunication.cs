/*
 * Queues outgoing messages and sends them on the next update. InvokeEvent stamps the message,
 * wraps it in a package, and gives that package to both the send queue and the callback handler;
 * OnUpdate then empties the queue into the sockets. The queue and the counter have no lock, so
 * InvokeEvent must run on the thread that raises OnUpdate.
 */
using KorvellGames.Base;
using SocketIO;

namespace QN.Remote;

/// <summary>Numbers the messages, remembers them for their replies and sends them each frame, in order.</summary>
public class RemoteCommunication : IDisposable
{
    private long messageId;
    private readonly ILogger logger;
    private readonly IUpdateSender updateSender;
    private readonly WebSocketClient mainSocket;
    private readonly WebSocketClient nodeSocket;
    private readonly CallbackHandler callbackHandler;
    private readonly Queue<RemoteDataPackage> sendQueue = new();

    public RemoteCommunication(ILogger logger, IUpdateSender updateSender, WebSocketClient mainSocket, WebSocketClient nodeSocket, CallbackHandler callbackHandler)
    {
        this.logger = logger;
        this.updateSender = updateSender;
        this.mainSocket = mainSocket;
        this.nodeSocket = nodeSocket;
        this.callbackHandler = callbackHandler;
        updateSender.OnUpdate += OnUpdate;
    }

    public void InvokeEvent(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?>? callback) =>
        InvokeEvent(ServerType.meta, eventName, data, callback);

    public void InvokeEvent(ServerType serverType, RemoteEventName eventName, IRemoteData data, Action<RemoteModel?>? callback)
    {
        // The increment comes first, so the first message gets 1. The number is written into the
        // caller's own object and serialised only in OnUpdate: queueing one instance twice before
        // an update would send both with the second number.
        data.ID = ++messageId;
        data.DataType = data.GetType().Name;
        var package = new RemoteDataPackage(eventName, data, callback, ServerTime.GetPlainUnixTimeSec(), serverType);
        sendQueue.Enqueue(package);
        callbackHandler.Add(package);
    }

    private void OnUpdate(float deltaTime)
    {
        // Drains everything queued, including messages added while the loop runs.
        while (sendQueue.TryDequeue(out var package))
        {
            package.SendedTime = ServerTime.GetPlainUnixTimeSec();
            package.ReSendCount++;
            // The catch sits inside the loop so that one failing message doesn't hold back those
            // behind it. The failed package has already left the queue and isn't put back.
            try
            {
                var socket = package.ServerType == ServerType.battle ? nodeSocket : mainSocket;
                socket.SendEvent(package.EventName, NetJson.Write(package.Data));
            }
            catch (Exception e)
            {
                logger.Exception(e, nameof(RemoteCommunication) + ".OnUpdate");
            }
        }
    }

    public void Dispose() => updateSender.OnUpdate -= OnUpdate;
}
