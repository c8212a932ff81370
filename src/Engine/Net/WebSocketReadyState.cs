namespace Drevanto.Engine.Net;

/// <summary>Where an engine websocket is in its life.</summary>
public enum WebSocketReadyState
{
    Connecting = 0,
    Open = 1,
    Closing = 2,
    Closed = 3,
}
