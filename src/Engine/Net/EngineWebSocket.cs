using System.Buffers;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Net;

/// <summary>
/// A text websocket over <see cref="ClientWebSocket"/>. One writer task sends every text in the order it
/// was given, from any thread, and every close frame too: the answer to the peer's close and the 1009 go
/// out through it, after the send in flight, as a socket allows one send at a time. A receive loop
/// reassembles fragmented messages up to <see cref="MaxMessageBytes"/> and closes the socket (1009) on a
/// bigger one. The notifications are raised on the socket's worker threads; an exception from a handler
/// is logged and never ends the socket.
/// <see cref="OnClose"/> is raised exactly once, however the socket ends.
/// </summary>
public sealed class EngineWebSocket
{
    /// <summary>Largest incoming message.</summary>
    public const int MaxMessageBytes = 4 * 1024 * 1024;

    private static readonly TimeSpan s_ConnectTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan s_CloseTimeout = TimeSpan.FromSeconds(5);

    // A null entry asks the writer to close after everything queued before it.
    private readonly Channel<string?> m_Outgoing = Channel.CreateUnbounded<string?>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource m_Abort = new();
    private readonly ClientWebSocket m_Socket = new();
    private readonly string m_Url;
    private int m_State = (int)WebSocketReadyState.Connecting;
    private int m_Started;
    private int m_CloseRequested;
    private int m_Connecting;
    // A close status the writer sends at once, skipping what is still queued (the peer closed, or sent too much).
    private int m_CloseNow = NoCloseNow;
    private const int NoCloseNow = -1;
    private Task m_Writer = Task.CompletedTask;

    public EngineWebSocket(string url) => m_Url = url;

    public event Action? OnOpen;
    public event Action<string>? OnError;
    public event Action? OnClose;
    public event Action<string>? OnMessage;

    public string Url => m_Url;

    public WebSocketReadyState ReadyState => (WebSocketReadyState)Volatile.Read(ref m_State);

    /// <summary>Starts connecting and returns at once; a refused address reports an error and a close.</summary>
    public void ConnectAsync()
    {
        if (Interlocked.Exchange(ref m_Started, 1) != 0) throw new InvalidOperationException("An engine websocket connects only once.");
        // Out while it connects; what an open socket waits on, its user says.
        NetActivity.SetWaiting(ref m_Connecting, true);
        Task.Run(RunAsync);
    }

    /// <summary>Queues one text frame; dropped once the socket is closing or closed.</summary>
    public void SendText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Volatile.Read(ref m_CloseRequested) != 0) return;
        m_Outgoing.Writer.TryWrite(text);
    }

    /// <summary>Closes after the texts already queued have gone out; a peer that doesn't answer is cut off.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref m_CloseRequested, 1) != 0) return;
        if (ReadyState == WebSocketReadyState.Open) SetState(WebSocketReadyState.Closing);
        m_Outgoing.Writer.TryWrite(null);
        m_Outgoing.Writer.TryComplete();
        if (Volatile.Read(ref m_Started) == 0 || ReadyState != WebSocketReadyState.Closing)
            m_Abort.Cancel(); // still connecting (or never started): nothing to hand over
        else
            m_Abort.CancelAfter(s_CloseTimeout);
    }

    private async Task RunAsync()
    {
        try
        {
            if (!TransportPolicy.IsAllowedWebSocketUrl(m_Url, out var uri, out var reason))
            {
                Raise(OnError, "Refused address: " + reason);
                return;
            }
            using (var connect = CancellationTokenSource.CreateLinkedTokenSource(m_Abort.Token))
            {
                connect.CancelAfter(s_ConnectTimeout);
                await m_Socket.ConnectAsync(uri!, connect.Token).ConfigureAwait(false);
            }
            if (Volatile.Read(ref m_CloseRequested) != 0)
            {
                m_Socket.Abort();
                return;
            }
            SetState(WebSocketReadyState.Open);
            NetActivity.SetWaiting(ref m_Connecting, false);
            Raise(OnOpen);
            m_Writer = Task.Run(WriteAsync);
            await ReceiveAsync().ConfigureAwait(false);
            m_Outgoing.Writer.TryComplete();
            m_Abort.Cancel();
            await m_Writer.ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (Volatile.Read(ref m_CloseRequested) != 0)
        {
        }
        catch (Exception e)
        {
            Raise(OnError, e.Message);
        }
        finally
        {
            m_Socket.Abort();
            m_Socket.Dispose();
            SetState(WebSocketReadyState.Closed);
            NetActivity.SetWaiting(ref m_Connecting, false);
            Raise(OnClose);
        }
    }

    private async Task ReceiveAsync()
    {
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    var bigger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, MaxMessageBytes + 1));
                    Buffer.BlockCopy(buffer, 0, bigger, 0, length);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = bigger;
                }
                WebSocketReceiveResult received;
                try
                {
                    received = await m_Socket.ReceiveAsync(new ArraySegment<byte>(buffer, length, buffer.Length - length), m_Abort.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) { return; }
                catch (WebSocketException e)
                {
                    if (Volatile.Read(ref m_CloseRequested) == 0) Raise(OnError, e.Message);
                    return;
                }

                if (received.MessageType == WebSocketMessageType.Close)
                {
                    await CloseThroughWriterAsync(WebSocketCloseStatus.NormalClosure).ConfigureAwait(false);
                    return;
                }
                length += received.Count;
                if (length > MaxMessageBytes)
                {
                    Raise(OnError, "Incoming message larger than " + MaxMessageBytes + " bytes; closing");
                    await CloseThroughWriterAsync(WebSocketCloseStatus.MessageTooBig).ConfigureAwait(false);
                    // The peer may still be sending the rest of it: read on, dropping it, until its close
                    // answers ours (or the close time-out cuts it off), so our close is read before the
                    // connection ends rather than lost with it.
                    await DrainUntilPeerClosesAsync(buffer).ConfigureAwait(false);
                    return;
                }
                if (!received.EndOfMessage) continue;
                if (received.MessageType == WebSocketMessageType.Text)
                {
                    if (TryDecode(buffer, length, out var text)) Raise(OnMessage, text);
                    else Raise(OnError, "Dropped a text message that is not UTF-8");
                }
                else
                {
                    Raise(OnError, "Dropped a binary message; only text is spoken here");
                }
                length = 0;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private async Task DrainUntilPeerClosesAsync(byte[] buffer)
    {
        try
        {
            while (m_Socket.State is WebSocketState.CloseSent)
            {
                var received = await m_Socket.ReceiveAsync(new ArraySegment<byte>(buffer), m_Abort.Token).ConfigureAwait(false);
                if (received.MessageType == WebSocketMessageType.Close) return;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException) { }
    }

    private static readonly UTF8Encoding s_StrictUtf8 = new(false, true);

    private static bool TryDecode(byte[] buffer, int length, out string text)
    {
        try
        {
            text = s_StrictUtf8.GetString(buffer, 0, length);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>
    /// Has the writer send the close frame after the send in flight, drops what is still queued, and waits
    /// for it; a send that never ends is cut off after the close time-out.
    /// </summary>
    private async Task CloseThroughWriterAsync(WebSocketCloseStatus status)
    {
        Interlocked.Exchange(ref m_CloseRequested, 1);
        Interlocked.CompareExchange(ref m_CloseNow, (int)status, NoCloseNow);
        SetState(WebSocketReadyState.Closing);
        // Wakes an idle writer; when Close() has already queued its own end, the writer meets that one.
        m_Outgoing.Writer.TryWrite(null);
        m_Outgoing.Writer.TryComplete();
        m_Abort.CancelAfter(s_CloseTimeout);
        await m_Writer.ConfigureAwait(false);
    }

    private async Task WriteAsync()
    {
        try
        {
            while (await m_Outgoing.Reader.WaitToReadAsync(m_Abort.Token).ConfigureAwait(false))
            {
                while (m_Outgoing.Reader.TryRead(out var text))
                {
                    var closeNow = Volatile.Read(ref m_CloseNow);
                    if (text is null || closeNow != NoCloseNow)
                    {
                        var status = closeNow != NoCloseNow ? (WebSocketCloseStatus)closeNow : WebSocketCloseStatus.NormalClosure;
                        await TryCloseOutputAsync(status).ConfigureAwait(false);
                        return;
                    }
                    var bytes = Encoding.UTF8.GetBytes(text);
                    await m_Socket.SendAsync(bytes, WebSocketMessageType.Text, true, m_Abort.Token).ConfigureAwait(false);
                }
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or InvalidOperationException)
        {
            if (Volatile.Read(ref m_CloseRequested) == 0) Raise(OnError, e.Message);
            m_Abort.Cancel();
        }
    }

    private async Task TryCloseOutputAsync(WebSocketCloseStatus status)
    {
        try
        {
            if (m_Socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await m_Socket.CloseOutputAsync(status, null, m_Abort.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    private void SetState(WebSocketReadyState state)
    {
        // Closed is final; nothing moves a socket back from it.
        int current;
        do
        {
            current = Volatile.Read(ref m_State);
            if (current == (int)WebSocketReadyState.Closed) return;
        } while (Interlocked.CompareExchange(ref m_State, (int)state, current) != current);
    }

    private void Raise(Action? handler)
    {
        try { handler?.Invoke(); }
        catch (Exception e) { EngineLog.Exception(e, "Websocket handler failed"); }
    }

    private void Raise(Action<string>? handler, string text)
    {
        try { handler?.Invoke(text); }
        catch (Exception e) { EngineLog.Exception(e, "Websocket handler failed"); }
    }
}
