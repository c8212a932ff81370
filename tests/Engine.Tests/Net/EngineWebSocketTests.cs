using System.Collections.Concurrent;
using System.Net.WebSockets;
using Drevanto.Engine.Net;
using Drevanto.Tests.Shared;

namespace Drevanto.Engine.Tests.Net;

/// <summary>The engine's websocket against a real Kestrel peer on loopback.</summary>
public sealed class EngineWebSocketTests : IDisposable
{
    private readonly LoopbackPeer m_Peer = LoopbackPeer.Start();
    private readonly EngineWebSocket m_Socket;
    private readonly ConcurrentQueue<string> m_Errors = new();
    private readonly ManualResetEventSlim m_Opened = new();
    private readonly ManualResetEventSlim m_Closed = new();
    private int m_Closes;

    public EngineWebSocketTests()
    {
        m_Peer.Greeting = null;
        m_Peer.AnswerPings = false;
        m_Socket = new EngineWebSocket(m_Peer.SocketBase + "/socket.io/");
        m_Socket.OnOpen += m_Opened.Set;
        m_Socket.OnError += m_Errors.Enqueue;
        m_Socket.OnClose += () =>
        {
            Interlocked.Increment(ref m_Closes);
            m_Closed.Set();
        };
    }

    public void Dispose()
    {
        m_Socket.Close();
        m_Closed.Wait(10_000);
        Task.Run(() => m_Peer.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    private void Open()
    {
        m_Socket.ConnectAsync();
        Assert.True(m_Opened.Wait(10_000), "The socket never opened");
    }

    private static string Tick(int i) => $"42[\"tick\",{{\"n\":{i},\"pad\":\"{new string('p', 200)}\"}}]";

    /// <summary>Sends ticks on a thread of its own, keeping the writer's queue full, until the socket leaves Open.</summary>
    private Task Stream(int count) => Task.Run(() =>
    {
        for (var i = 0; i < count && m_Socket.ReadyState == WebSocketReadyState.Open; i++)
        {
            while (i - m_Peer.Received.Count > 512 && m_Socket.ReadyState == WebSocketReadyState.Open)
                Thread.Yield();
            m_Socket.SendText(Tick(i));
        }
    });

    /// <summary>
    /// The peer closes while the writer is busy with a stream of texts. Its close is answered by the writer
    /// once the send in flight is done and the rest of the queue is dropped, so no send meets a socket the
    /// close reply has already closed (which came out as an error on a clean close).
    /// </summary>
    [Fact]
    public async Task A_close_from_the_peer_while_texts_stream_out_is_answered_once_the_send_in_flight_is_done()
    {
        Open();
        var streaming = Stream(200_000);
        Assert.True(SpinWait.SpinUntil(() => m_Peer.Received.Count > 500, 10_000), "The texts never flowed");

        m_Peer.CloseFromPeer();

        Assert.True(m_Peer.WaitSocketEnded(), "The client never answered the close");
        Assert.True(m_Closed.Wait(10_000), "The socket never reported its close");
        await streaming;
        Assert.Empty(m_Errors);
        Assert.Equal(1, m_Closes);
        Assert.Equal(WebSocketReadyState.Closed, m_Socket.ReadyState);
        Assert.Equal(WebSocketCloseStatus.NormalClosure, m_Peer.ClientCloseStatus);
        // Whole texts in the order given, none lost before the close.
        var received = m_Peer.Received.ToArray();
        Assert.Equal(Enumerable.Range(0, received.Length).Select(Tick), received);
    }
}
