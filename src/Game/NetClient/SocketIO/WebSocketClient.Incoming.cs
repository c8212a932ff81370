using Drevanto.Engine.Net;

namespace SocketIO;

public partial class WebSocketClient
{
    private enum EIncomingKind : byte
    {
        SocketOpened,
        ServerOpened,
        Event,
        SocketClosed,
    }

    /// <summary>What a socket's worker hands to the main thread, tagged with the socket it came from.</summary>
    private readonly struct Incoming(EIncomingKind kind, EngineWebSocket socket, SocketIOEvent? ev)
    {
        public readonly EIncomingKind Kind = kind;
        public readonly EngineWebSocket Socket = socket;
        public readonly SocketIOEvent? Event = ev;
    }
}
