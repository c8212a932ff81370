using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Net;
using Drevanto.Tests.Shared;
using KorvellGames.Base;
using SocketIO;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.NetClient;

/// <summary>The Socket.IO client over a real websocket, against a peer whose frames each test writes.</summary>
public sealed class WebSocketClientTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly LoopbackPeer m_Peer = LoopbackPeer.Start();
    private readonly UpdateComponent m_Sender;
    private readonly WebSocketClient m_Client;
    private readonly List<(string Name, string? Data)> m_Delivered = new();
    private readonly List<string> m_Log = new();
    private int m_Opened;
    private int m_Closed;

    public WebSocketClientTests()
    {
        m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        EngineLog.LineWritten += Capture;
        m_Client = new WebSocketClient(GameLoggers.CreateServerLogger(m_Sender), m_Sender, "Main");
        m_Client.OnResponse += (name, data) =>
        {
            Assert.True(GameLoop.IsOnMainThread);
            m_Delivered.Add((name, data));
        };
    }

    public void Dispose()
    {
        m_Client.Dispose();
        EngineLog.LineWritten -= Capture;
        m_Host.Dispose();
        Task.Run(() => m_Peer.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    private void Capture(LogLevel level, string text)
    {
        lock (m_Log) m_Log.Add(text);
    }

    private int LogCount(string text)
    {
        lock (m_Log) return m_Log.Count(l => l.Contains(text));
    }

    private void ConnectAndHandshake()
    {
        m_Client.Connect(m_Peer.SocketBase + "/", () =>
        {
            Assert.True(GameLoop.IsOnMainThread);
            m_Opened++;
        }, () =>
        {
            Assert.True(GameLoop.IsOnMainThread);
            m_Closed++;
        });
        m_Host.PumpUntil(() => m_Opened == 1, "the server's open packet");
    }

    [Fact]
    public void Sends_an_event_as_42_and_the_compact_array_to_the_socket_address()
    {
        ConnectAndHandshake();
        Assert.Equal(m_Peer.SocketBase + "/socket.io/?EIO=4&transport=websocket", m_Client.Url);

        m_Client.SendEvent("login", "{}");

        Assert.Equal("42[\"login\",{}]", m_Peer.WaitForFrame(f => f.StartsWith('4')));
    }

    public static TheoryData<string, string?, string?, string?, string?> Frames => new()
    {
        // frame from the server; the one event expected from it (name, data); the client's answer; the logged refusal
        { "42[\"callback\",{\"ID\":1}]", "callback", "{\"ID\":1}", null, null },
        { "42[\"ping\"]", "ping", null, null, null },
        { "42[ \"player\" , {\"Name\": \"a, b\", \"n\": [1, 2]} ]", "player", "{\"Name\": \"a, b\", \"n\": [1, 2]}", null, null },
        { "40", null, null, null, null },
        { "40{\"sid\":\"x\"}", null, null, null, null },
        { "43[\"callback\",{}]", null, null, null, null },
        { "431[{\"ID\":1}]", null, null, null, null },
        { "4", null, null, null, "Packet decoding failed: 4" },
        { "x1", null, null, null, "Packet decoding failed: x1" },
        { "42[\"callback\",{\"ID\":1}", null, null, null, "Invalid parse [\"callback\"" },
        { "42[17,{}]", null, null, null, "Invalid parameter type. 17 received while expecting string" },
        { "2", null, null, "3", null },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_received_frame_delivers_what_it_carries_and_the_socket_goes_on(string frame, string? name, string? data, string? answer, string? refusal)
    {
        ConnectAndHandshake();
        m_Peer.WaitForFrame(f => f == "2"); // the client's own first ping
        while (m_Peer.Received.TryTake(out _)) { }

        m_Peer.SendFrame(frame);
        if (answer is not null) Assert.Equal(answer, m_Peer.WaitForFrame(_ => true));
        m_Peer.SendFrame("42[\"end\",{}]");
        m_Host.PumpUntil(() => m_Delivered.Any(d => d.Name == "end"), "the closing marker");

        var before = m_Delivered.TakeWhile(d => d.Name != "end").ToList();
        if (name is null) Assert.Empty(before);
        else Assert.Equal([(name, data)], before);
        Assert.Equal(0, m_Closed);
        if (refusal is not null) Assert.True(LogCount(refusal) > 0, "Not logged: " + refusal);
    }

    [Fact]
    public void Events_arrive_on_the_frame_after_they_were_received_and_the_open_hook_waits_for_the_open_packet()
    {
        m_Peer.Greeting = null;
        m_Client.Connect(m_Peer.SocketBase, () => m_Opened++, () => m_Closed++);
        m_Host.PumpUntil(() => m_Client.IsConnected, "the socket opening");
        m_Host.RunFrames(3);
        Assert.Equal(0, m_Opened);

        m_Peer.SendFrame("0{\"sid\":\"late\"}");
        m_Peer.SendFrame("42[\"callback\",{\"ID\":1}]");
        SpinUntilQueued(2);
        Assert.Equal(0, m_Opened);
        Assert.Empty(m_Delivered);

        m_Host.RunFrame();
        Assert.Equal(1, m_Opened);
        Assert.Equal([("callback", "{\"ID\":1}")], m_Delivered);
    }

    [Fact]
    public void A_handler_runs_without_the_queue_lock_so_the_worker_keeps_receiving_meanwhile()
    {
        ConnectAndHandshake();
        var queuedDuringHandler = false;
        m_Client.OnResponse += (name, _) =>
        {
            if (name != "first") return;
            m_Peer.SendFrame("42[\"second\",{}]");
            queuedDuringHandler = SpinWait.SpinUntil(() => m_Client.QueuedCount == 1, 5000);
        };

        m_Peer.SendFrame("42[\"first\",{}]");
        m_Host.PumpUntil(() => m_Delivered.Count == 2, "both events");

        Assert.True(queuedDuringHandler);
        Assert.Equal(["first", "second"], m_Delivered.Select(d => d.Name));
    }

    [Fact]
    public void After_stop_nothing_queued_or_later_is_delivered()
    {
        ConnectAndHandshake();
        m_Peer.SendFrame("42[\"callback\",{\"ID\":1}]");
        SpinUntilQueued(1);

        m_Client.Stop();
        m_Host.RunFrames(30);

        Assert.Empty(m_Delivered);
        Assert.Equal(0, m_Closed);
        Assert.False(m_Client.IsConnected);
    }

    [Fact]
    public void Pings_by_itself_and_measures_the_answer()
    {
        var pings = new List<double>();
        m_Client.OnPingUpdated += ms => pings.Add(ms);
        ConnectAndHandshake();

        m_Host.PumpUntil(() => pings.Count > 0, "the first pong");
        Assert.Equal(pings[0], m_Client.CurrentPingTimeMs);
        // Answered, the open socket waits on nothing: a headless wait may run its frames back to back.
        Assert.False(NetActivity.IsAnythingOut);

        // The next ping goes out 5 s after the answer, on the real-time clock even while the game is paused.
        while (m_Peer.Received.TryTake(out _)) { }
        Time.TimeScale = 0f;
        try
        {
            m_Host.RunFrame(4.9f);
            m_Host.RunFrame();
            Assert.False(m_Peer.Received.TryTake(out _, 300));
            m_Host.RunFrame(0.2f);
            Assert.Equal("2", m_Peer.WaitForFrame(_ => true));
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Without_a_pong_for_30_seconds_the_connection_is_given_up_once()
    {
        m_Peer.AnswerPings = false;
        ConnectAndHandshake();
        m_Peer.WaitForFrame(f => f == "2");

        for (var i = 0; i < 29; i++) m_Host.RunFrame(1f);
        Assert.Equal(0, LogCount("Lost internet connection"));
        // The unanswered ping is waited on: a headless wait gives it real time.
        Assert.True(NetActivity.IsAnythingOut);
        m_Host.RunFrame(1.5f);
        m_Host.PumpUntil(() => m_Closed == 1, "the close after the lost ping");
        m_Host.RunFrames(10);

        Assert.Equal(1, LogCount("Lost internet connection"));
        Assert.Equal(1, m_Closed);
        Assert.True(m_Peer.WaitSocketEnded());
        Assert.False(NetActivity.IsAnythingOut);
    }

    [Fact]
    public void A_message_over_4_MiB_closes_the_socket_and_a_fragmented_one_below_it_arrives_whole()
    {
        ConnectAndHandshake();
        var big = "42[\"player\",\"" + new string('a', 3 * 1024 * 1024) + "\"]";
        m_Peer.SendFrame(big, fragments: 7);
        m_Host.PumpUntil(() => m_Delivered.Count == 1, "the fragmented event");
        Assert.Equal(3 * 1024 * 1024 + 2, m_Delivered[0].Data!.Length);

        m_Peer.SendFrame("42[\"player\",\"" + new string('b', 4 * 1024 * 1024) + "\"]", fragments: 9);
        m_Host.PumpUntil(() => m_Closed == 1, "the close of the oversized message");
        Assert.Single(m_Delivered);
        Assert.True(m_Peer.WaitSocketEnded());
        Assert.Equal(System.Net.WebSockets.WebSocketCloseStatus.MessageTooBig, m_Peer.ClientCloseStatus);
    }

    /// <summary>
    /// The server pings as fast as it can while the main thread streams events, and closes in the middle of
    /// it: pongs from the socket's worker thread, events from the main thread and the close reply all go out
    /// through the one writer. Every frame arrives whole, the events in order, and the close is clean.
    /// </summary>
    [Fact]
    public void Pongs_from_the_worker_and_events_from_the_main_thread_share_one_writer_up_to_the_servers_close()
    {
        ConnectAndHandshake();
        var pinged = 0;
        var pinging = Task.Run(async () =>
        {
            try
            {
                while (!m_Peer.SocketEnded.Task.IsCompleted)
                {
                    await m_Peer.Send("2");
                    pinged++;
                }
            }
            catch (System.Net.WebSockets.WebSocketException) { } // the peer's own close ends its pings
        });
        Task? closing = null;
        var sent = 0;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        var sinceFrame = System.Diagnostics.Stopwatch.StartNew();
        while (m_Closed == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "The server's close never reached the main thread");
            // The writer's queue is kept full; frames run about as fast as real time, so the pings stay answered in time.
            if (sent - m_Peer.Received.Count < 512 && sent < 200_000)
                m_Client.SendEvent("tick", $"{{\"n\":{sent++}}}");
            else
                Thread.Sleep(1);
            if (sinceFrame.ElapsedMilliseconds >= 15)
            {
                m_Host.RunFrame();
                sinceFrame.Restart();
            }
            if (sent == 3000 && closing is null)
                closing = Task.Run(m_Peer.CloseFromPeer);
        }
        Assert.True(m_Peer.WaitSocketEnded());
        Assert.NotNull(closing);
        Assert.True(SpinWait.SpinUntil(() => pinging.IsCompleted && closing!.IsCompleted, 10_000));
        m_Host.RunFrames(5);

        Assert.Equal(1, m_Closed);
        Assert.Equal(0, LogCount("Main ERROR"));
        Assert.Equal(System.Net.WebSockets.WebSocketCloseStatus.NormalClosure, m_Peer.ClientCloseStatus);
        var received = m_Peer.Received.ToArray();
        var ticks = received.Where(f => f.StartsWith("42")).ToList();
        Assert.Equal(Enumerable.Range(0, ticks.Count).Select(n => $"42[\"tick\",{{\"n\":{n}}}]"), ticks);
        Assert.InRange(ticks.Count, 1, sent - 1); // the close came while events were still going out
        Assert.InRange(received.Count(f => f == "3"), 1, pinged);
        Assert.All(received, f => Assert.True(f.StartsWith("42") || f is "2" or "3", "Not a whole frame: " + f));
    }

    [Theory]
    [InlineData("ws://game.example.com", "Refused address")]
    [InlineData("ws://127.0.0.1:1", "Main ERROR")]
    public void A_socket_that_never_opens_still_reports_its_close_once(string baseUrl, string error)
    {
        m_Client.Connect(baseUrl, () => m_Opened++, () => m_Closed++);
        m_Host.PumpUntil(() => m_Closed == 1, "the close");
        m_Host.RunFrames(10);

        Assert.Equal((0, 1), (m_Opened, m_Closed));
        Assert.Equal(1, LogCount(error));
        Assert.Equal(0, m_Peer.Accepted);
    }

    [Fact]
    public void Dispose_says_goodbye_with_41_then_1()
    {
        ConnectAndHandshake();
        m_Peer.WaitForFrame(f => f == "2");

        m_Client.Dispose();

        Assert.Equal("41", m_Peer.WaitForFrame(_ => true));
        Assert.Equal("1", m_Peer.WaitForFrame(_ => true));
        Assert.True(m_Peer.WaitSocketEnded());
    }

    private void SpinUntilQueued(int count)
    {
        Assert.True(SpinWait.SpinUntil(() => m_Client.QueuedCount >= count, 10_000), "The worker never queued the frames.");
    }
}
