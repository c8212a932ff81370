using Drevanto.Engine;
using Drevanto.Engine.Net;
using KorvellGames.Base;

namespace SocketIO;

/// <summary>
/// The event channel of the net client: one websocket speaking a fixed subset of Engine.IO 4 and
/// Socket.IO 4 in text frames. It never sends the connect packet or asks for acknowledgements, pings the
/// server itself and answers the server's pings. Everything the socket's worker receives (the socket
/// opening, the server's open packet, events, the close) is queued and handed over on the main thread,
/// in arrival order; the ping watch runs there on the engine's real-time clock, so a paused game still
/// notices a dead connection.
/// </summary>
public partial class WebSocketClient : IDisposable
{
    public const string SocketSuffix = "/socket.io/?EIO=4&transport=websocket";

    public const int PingIntervalMs = 5000;
    public const int PongAwaitMs = 2000;
    public const int PingTimeoutMs = 30000;

    /// <summary>Each received event (name, data text or none), on the main thread.</summary>
    public event Action<string, string?>? OnResponse;

    /// <summary>The ping time in milliseconds, when a pong arrives and every 2000 ms while one is awaited.</summary>
    public event Action<double>? OnPingUpdated;

    private string url = "ws://127.0.0.1" + SocketSuffix;
    private EngineWebSocket? socket;
    private readonly Encoder encoder;
    private readonly Decoder decoder;
    private readonly Parser parser = new();
    // Sent again and again: made once, so neither the main thread's pings nor the worker's pongs allocate a packet.
    private readonly Packet pingPacket = new(EnginePacketType.PING);
    private readonly Packet pongPacket = new(EnginePacketType.PONG);

    // Main thread only: the worker's news reaches these through the queue.
    private bool connected;
    private long pingStartMs;
    private EPingState pingState = EPingState.Pong;
    private long nextPingAtMs;
    private long nextPongCheckAtMs;
    private volatile bool pongArrived;

    private readonly object eventQueueLock = new();
    private List<Incoming> queue = new();
    private List<Incoming> dispatching = new();

    private readonly ILogger logger;
    private readonly IUpdateSender updateSender;
    private readonly string name;
    private Action? openAction;
    private Action? closeAction;
    private bool disposed;
    private int waitingOnServer;

    public bool LogPing;
    public bool LogIO;

    public WebSocketClient(ILogger logger, IUpdateSender updateSender, string name)
    {
        this.logger = logger;
        this.updateSender = updateSender;
        this.name = name;
        encoder = new Encoder(logger);
        decoder = new Decoder(logger);
        updateSender.OnUpdate += OnUpdate;
    }

    /// <summary>The last measured ping time in milliseconds.</summary>
    public long CurrentPingTimeMs { get; private set; }

    /// <summary>The full socket address of the last <see cref="Connect"/>.</summary>
    public string Url => url;

    /// <summary>How much the worker has handed over that the main thread hasn't taken yet.</summary>
    internal int QueuedCount
    {
        get { lock (eventQueueLock) return queue.Count; }
    }

    /// <summary>True from the socket's opening until its close, a stop or a lost connection.</summary>
    public bool IsConnected => connected;

    /// <summary>
    /// Connects to <paramref name="baseUrl"/> (scheme and host, for example "wss://host") and returns at once.
    /// <paramref name="onOpenEvent"/> runs on the main thread when the server's open packet arrives,
    /// <paramref name="onCloseEvent"/> when the socket closes (also when it never opened).
    /// </summary>
    public void Connect(string baseUrl, Action? onOpenEvent, Action? onCloseEvent)
    {
        if (disposed) return;
        lock (eventQueueLock) queue.Clear();
        openAction = onOpenEvent;
        closeAction = onCloseEvent;
        url = baseUrl.TrimEnd('/') + SocketSuffix;
        Stop();
        var created = new EngineWebSocket(url);
        created.OnOpen += () => OnSocketOpen(created);
        created.OnError += message => OnSocketError(created, message);
        created.OnClose += () => OnSocketClose(created);
        created.OnMessage += data => OnSocketMessage(created, data);
        lock (eventQueueLock) socket = created;
        created.ConnectAsync();
        UpdateWaitingOnServer();
    }

    /// <summary>Closes and forgets the socket; nothing it received is delivered any more. Safe when stopped.</summary>
    public void Stop()
    {
        EngineWebSocket? stopped;
        lock (eventQueueLock)
        {
            stopped = socket;
            socket = null;
            queue.Clear();
        }
        stopped?.Close();
        connected = false;
        pingState = EPingState.Pong;
        UpdateWaitingOnServer();
    }

    /// <summary>Sends one event: "42", then the array of the name and the JSON text <paramref name="data"/>; dropped without a socket.</summary>
    public void SendEvent(string ev, string data) =>
        EmitPacket(new Packet(EnginePacketType.MESSAGE, SocketPacketType.EVENT, 0, "/", -1, "[\"" + ev + "\"," + data + "]"));

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        updateSender.OnUpdate -= OnUpdate;
        if (socket is not null)
        {
            connected = false;
            EmitPacket(new Packet(EnginePacketType.MESSAGE, SocketPacketType.DISCONNECT, -1, "/", -1, null));
            EmitPacket(new Packet(EnginePacketType.CLOSE));
        }
        openAction = null;
        closeAction = null;
        Stop();
    }

    private void EmitPacket(Packet packet)
    {
        var target = socket;
        if (target is null) return;
        try
        {
            target.SendText(encoder.Encode(packet));
        }
        catch (SocketIOException e)
        {
            logger.Exception(e, nameof(WebSocketClient) + ".EmitPacket");
        }
    }

    private static long NowMs => (long)(Time.RealtimeAsDouble * 1000.0);

    private bool IsCurrent(EngineWebSocket s) => ReferenceEquals(Volatile.Read(ref socket), s);

    private void Enqueue(EIncomingKind kind, EngineWebSocket from, SocketIOEvent? ev = null)
    {
        lock (eventQueueLock)
        {
            // A stopped or replaced socket's news is dropped here, so nothing of it is delivered later.
            if (!ReferenceEquals(socket, from)) return;
            queue.Add(new Incoming(kind, from, ev));
        }
    }

    // ---- the socket's worker threads ----

    private void OnSocketOpen(EngineWebSocket s)
    {
        if (!IsCurrent(s)) return;
        logger.Warning(name + " OPEN");
        Enqueue(EIncomingKind.SocketOpened, s);
    }

    private void OnSocketError(EngineWebSocket s, string message)
    {
        if (!IsCurrent(s)) return;
        logger.Error(name + " ERROR: \n" + message);
    }

    private void OnSocketClose(EngineWebSocket s)
    {
        if (!IsCurrent(s)) return;
        logger.Warning(name + " CLOSE");
        Enqueue(EIncomingKind.SocketClosed, s);
    }

    private void OnSocketMessage(EngineWebSocket s, string data)
    {
        if (!IsCurrent(s)) return;
        Packet packet;
        try
        {
            packet = decoder.Decode(data);
        }
        catch (SocketIOException e)
        {
            logger.Exception(e, nameof(WebSocketClient) + ".OnSocketMessage");
            return;
        }

        switch (packet.enginePacketType)
        {
            case EnginePacketType.OPEN:
                if (LogIO) logger.Print(string.Format("Received packet-open: {0}", packet));
                Enqueue(EIncomingKind.ServerOpened, s);
                break;
            case EnginePacketType.CLOSE:
                if (LogIO) logger.Print(string.Format("Received packet-close: {0}", packet));
                s.Close();
                break;
            case EnginePacketType.PING:
                if (LogPing) logger.PrintFiltered(() => string.Format("received ping {0}", CurrentPingTimeMs), ILogger.EEnableMode.AnyDebug);
                try { s.SendText(encoder.Encode(pongPacket)); }
                catch (SocketIOException e) { logger.Exception(e, nameof(WebSocketClient) + ".EmitPacket"); }
                break;
            case EnginePacketType.PONG:
                if (LogPing) logger.PrintFiltered(() => string.Format("received pong {0}", CurrentPingTimeMs), ILogger.EEnableMode.AnyDebug);
                pongArrived = true;
                break;
            case EnginePacketType.MESSAGE:
                if (packet.socketPacketType == SocketPacketType.EVENT && !string.IsNullOrEmpty(packet.json))
                {
                    try
                    {
                        Enqueue(EIncomingKind.Event, s, parser.Parse(packet.json));
                    }
                    catch (SocketIOException e)
                    {
                        logger.Exception(e, nameof(WebSocketClient) + ".OnSocketMessage");
                        return;
                    }
                }
                if (LogIO) logger.Print(string.Format("Received packet-message: {0}", packet));
                break;
        }
    }

    // ---- the main thread ----

    private void OnUpdate(float deltaTime)
    {
        Deliver();
        WatchPing();
        UpdateWaitingOnServer();
    }

    // The server's open packet and a ping's pong are replies this client waits on (a ping's time-out counts the frames' clock).
    private void UpdateWaitingOnServer()
    {
        var waiting = !disposed && socket is { ReadyState: not WebSocketReadyState.Closed } && (!connected || pingState == EPingState.Ping);
        NetActivity.SetWaiting(ref waitingOnServer, waiting);
    }

    private void Deliver()
    {
        List<Incoming> taken;
        lock (eventQueueLock)
        {
            if (queue.Count == 0) return;
            taken = queue;
            queue = dispatching;
            dispatching = taken;
        }
        try
        {
            foreach (var item in taken)
            {
                // A handler may stop or reconnect this client: the rest of the old socket's news is dropped.
                if (!ReferenceEquals(socket, item.Socket)) break;
                try
                {
                    Dispatch(item);
                }
                catch (Exception e)
                {
                    logger.Exception(e, nameof(WebSocketClient) + ".Deliver");
                }
            }
        }
        finally
        {
            taken.Clear();
        }
    }

    private void Dispatch(Incoming item)
    {
        switch (item.Kind)
        {
            case EIncomingKind.SocketOpened:
                connected = true;
                SendPing(NowMs);
                break;
            case EIncomingKind.ServerOpened:
                openAction?.Invoke();
                break;
            case EIncomingKind.Event:
                OnResponse?.Invoke(item.Event!.name, item.Event.data);
                break;
            case EIncomingKind.SocketClosed:
                connected = false;
                closeAction?.Invoke();
                break;
        }
    }

    private void WatchPing()
    {
        if (!connected) return;
        var current = socket;
        if (current is null) return;
        var now = NowMs;
        if (current.ReadyState is not (WebSocketReadyState.Open or WebSocketReadyState.Closing))
        {
            LoseConnection(current);
            return;
        }
        if (pingState == EPingState.Ping)
        {
            if (pongArrived)
            {
                pongArrived = false;
                pingState = EPingState.Pong;
                CurrentPingTimeMs = now - pingStartMs;
                OnPingUpdated?.Invoke(CurrentPingTimeMs);
                nextPingAtMs = now + PingIntervalMs;
            }
            else if (now - pingStartMs > PingTimeoutMs)
            {
                LoseConnection(current);
            }
            else if (now >= nextPongCheckAtMs)
            {
                nextPongCheckAtMs += PongAwaitMs;
                CurrentPingTimeMs = now - pingStartMs;
                OnPingUpdated?.Invoke(CurrentPingTimeMs);
            }
        }
        else if (now >= nextPingAtMs)
        {
            SendPing(now);
        }
    }

    private void SendPing(long now)
    {
        pingState = EPingState.Ping;
        pongArrived = false;
        pingStartMs = now;
        nextPongCheckAtMs = now + PongAwaitMs;
        EmitPacket(pingPacket);
        if (LogPing) logger.PrintFiltered(() => string.Format("LogPing: sent ping {0}", pingStartMs), ILogger.EEnableMode.AnyDebug);
    }

    private void LoseConnection(EngineWebSocket current)
    {
        connected = false;
        logger.Error("Lost internet connection");
        current.Close();
    }
}
