namespace SocketIO;

public partial class WebSocketClient
{
    /// <summary>Whether the last ping is still waiting for its pong.</summary>
    public enum EPingState : byte
    {
        Ping = 0,
        Pong = 1,
    }
}
