/*
 * Runs EngineHttpRequest against a loopback peer whose status, body and delay each test sets
 * before sending. Outcomes are read from the request, from the exception it throws and from what
 * the peer recorded. One longer test follows NetActivity, a count of network work shared by the
 * process, through requests and websockets.
 */
using System.Text;
using Drevanto.Engine.Net;
using Drevanto.Tests.Shared;

namespace Drevanto.Engine.Tests.Net;

/// <summary>The engine's HTTP request against a real loopback server.</summary>
public sealed class EngineHttpRequestTests : IDisposable
{
    private readonly LoopbackPeer m_Peer = LoopbackPeer.Start();

    /// <summary>
    /// Task.Run starts the work without the caller's synchronization context, so blocking here
    /// cannot deadlock on a continuation that waits for this thread.
    /// </summary>
    public void Dispose() => Task.Run(() => m_Peer.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    /// <summary>
    /// Returns the failure, or null on success, so a test can check both the exception and the
    /// state left on the request. GetResult rethrows the original exception, not an
    /// AggregateException, which the exact type checks rely on.
    /// </summary>
    private static Exception? Send(EngineHttpRequest request)
    {
        try
        {
            Task.Run(() => request.SendAsync()).GetAwaiter().GetResult();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public void A_post_sends_its_body_and_headers_and_reads_the_reply()
    {
        m_Peer.HttpBody = "{\"ok\":1}";
        using var request = new EngineHttpRequest("POST", m_Peer.HttpBase + "/http") { Body = Encoding.UTF8.GetBytes("{\"a\":2}") };
        request.SetRequestHeader("Content-Type", "application/json");

        Assert.Null(Send(request));

        Assert.Equal(EngineHttpResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"ok\":1}", request.Text);
        Assert.True(m_Peer.HttpRequests.TryDequeue(out var seen));
        Assert.Equal(("POST", "application/json", "{\"a\":2}"), (seen.Method, seen.ContentType, seen.Body));
    }

    [Fact]
    public void A_get_without_body_still_carries_the_content_type_and_no_body_bytes()
    {
        using var request = new EngineHttpRequest("GET", m_Peer.HttpBase + "/http");
        request.SetRequestHeader("Content-Type", "application/json");

        Assert.Null(Send(request));

        Assert.True(m_Peer.HttpRequests.TryDequeue(out var seen));
        Assert.Equal("GET", seen.Method);
        Assert.Equal("application/json", seen.ContentType);
        Assert.Equal("", seen.Body);
        // A missing length and a length of zero both mean that no body was sent.
        Assert.True(seen.ContentLength is null or 0);
    }

    [Fact]
    public void An_error_status_is_an_error_that_keeps_the_reply()
    {
        m_Peer.HttpStatus = 500;
        m_Peer.HttpBody = "boom";
        using var request = new EngineHttpRequest("GET", m_Peer.HttpBase + "/http");

        // SendAsync throws on an error status, yet the code and the reply text stay readable on
        // the request.
        var error = Assert.IsType<EngineHttpException>(Send(request));

        Assert.Equal(EngineHttpResult.ProtocolError, error.Result);
        Assert.Equal(500, request.ResponseCode);
        Assert.Equal("boom", request.Text);
        Assert.Contains("500", request.Error);
    }

    [Fact]
    public async Task A_request_counts_as_out_from_its_send_to_its_reply_or_time_out_and_a_socket_while_it_connects()
    {
        // An earlier test's socket may still be closing.
        Assert.True(SpinWait.SpinUntil(() => !NetActivity.IsAnythingOut, 10_000), "network work was left out before this test");
        // The delay keeps the reply away long enough for the check after the send to find the
        // request still out. For the same reason the send is started first and awaited later.
        m_Peer.HttpDelayMs = 300;
        using (var answered = new EngineHttpRequest("GET", m_Peer.HttpBase + "/http"))
        {
            var sending = answered.SendAsync();
            Assert.True(NetActivity.IsAnythingOut);
            await sending;
            Assert.False(NetActivity.IsAnythingOut);
        }

        m_Peer.HttpDelayMs = 10_000;
        // The time-out of one second ends this request long before the peer's ten-second delay
        // does, and the request must stop counting although no reply came.
        using (var unanswered = new EngineHttpRequest("GET", m_Peer.HttpBase + "/http") { TimeoutSeconds = 1 })
        {
            var sending = unanswered.SendAsync();
            Assert.True(NetActivity.IsAnythingOut);
            Assert.IsType<EngineHttpException>(await Record.ExceptionAsync(() => sending));
            Assert.False(NetActivity.IsAnythingOut);
        }

        var socket = new EngineWebSocket(m_Peer.SocketBase + "/socket.io/");
        using var closed = new ManualResetEventSlim();
        socket.OnClose += closed.Set;
        socket.ConnectAsync();
        Assert.True(NetActivity.IsAnythingOut);
        Assert.True(SpinWait.SpinUntil(() => socket.ReadyState == WebSocketReadyState.Open, 10_000));
        // Open, it waits on nothing of its own: what its user waits on, the user marks.
        Assert.False(NetActivity.IsAnythingOut);
        // The variable remembers whether this user is already marked as waiting, so it must be the
        // same one in each call. Repeated calls have to balance: after true twice and false twice,
        // nothing may be left out.
        var waiting = 0;
        NetActivity.SetWaiting(ref waiting, true);
        NetActivity.SetWaiting(ref waiting, true);
        Assert.True(NetActivity.IsAnythingOut);
        NetActivity.SetWaiting(ref waiting, false);
        NetActivity.SetWaiting(ref waiting, false);
        Assert.False(NetActivity.IsAnythingOut);
        socket.Close();
        Assert.True(closed.Wait(10_000));
        Assert.False(NetActivity.IsAnythingOut);

        // A socket that never opens is out until it gives up.
        var refused = new EngineWebSocket("ws://127.0.0.1:1/socket.io/");
        using var refusedClosed = new ManualResetEventSlim();
        refused.OnClose += refusedClosed.Set;
        refused.ConnectAsync();
        // The connection can be refused before this line runs, so an already closed socket is
        // accepted too.
        Assert.True(NetActivity.IsAnythingOut || refusedClosed.IsSet);
        Assert.True(refusedClosed.Wait(10_000));
        // Checked straight after OnClose has signalled, so the socket must have stopped counting
        // before it raises that event.
        Assert.False(NetActivity.IsAnythingOut);
    }

    [Fact]
    public void A_time_out_is_an_error_not_a_cancellation_and_never_shorter_than_a_second()
    {
        m_Peer.HttpDelayMs = 10_000;
        using var request = new EngineHttpRequest("GET", m_Peer.HttpBase + "/http") { TimeoutSeconds = 0 };
        // Zero is raised to one second, so the request below fails after about a second, well
        // before the peer would answer.
        Assert.Equal(1, request.TimeoutSeconds);

        var error = Assert.IsType<EngineHttpException>(Send(request));

        // A time-out is reported as a ConnectionError, which lets callers tell it from their own
        // cancellation.
        Assert.Equal(EngineHttpResult.ConnectionError, error.Result);
        Assert.Equal("Request timeout", request.Error);
    }

    [Fact]
    public void The_caller_giving_up_is_a_cancellation()
    {
        m_Peer.HttpDelayMs = 10_000;
        using var request = new EngineHttpRequest("GET", m_Peer.HttpBase + "/http");
        using var cancel = new CancellationTokenSource(200);

        // Goes around Send because that helper passes no token. The token fires after 200 ms,
        // while the peer still holds its reply back.
        var error = Record.Exception(() => Task.Run(() => request.SendAsync(cancel.Token)).GetAwaiter().GetResult());

        // Accepts derived types as well, such as TaskCanceledException.
        Assert.IsAssignableFrom<OperationCanceledException>(error);
    }

    [Theory]
    [InlineData("http://game.example.com/public/api/metadata")]
    [InlineData("not a url")]
    public void A_refused_address_is_an_error_before_any_traffic(string url)
    {
        // The constructor takes even a text that is no URL; the refusal comes from SendAsync, as
        // the same exception type other connection failures use.
        using var request = new EngineHttpRequest("POST", url);

        var error = Assert.IsType<EngineHttpException>(Send(request));

        Assert.Equal(EngineHttpResult.ConnectionError, error.Result);
        Assert.StartsWith("Refused address", request.Error);
    }
}
