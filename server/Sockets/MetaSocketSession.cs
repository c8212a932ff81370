using System.Buffers;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Drevanto.Server.Faults;
using Drevanto.Server.Hosting;
using Drevanto.Server.Security;
using Drevanto.Server.Storage;
using Drevanto.Server.Wire;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Sockets;

/// <summary>
/// One game client's socket: the subset of Engine.IO 4 / Socket.IO 4 the game speaks. The client never sends
/// "40" and pings by itself, so this is hand-written rather than a stock Socket.IO server. All sends go
/// through one writer; received frames are handled one at a time, in order. A frame that can't go out
/// within the send time-out (the client stopped reading) aborts the socket, and closing never waits on
/// the writer for longer than its grace, so a stalled client can't keep its session alive.
/// </summary>
public sealed class MetaSocketSession
{
    /// <summary>Bigger messages close the socket with 1009: a save unpacks to at most 8 MiB and travels packed.</summary>
    public const int MaxMessageBytes = 4 * 1024 * 1024;

    private static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(5);
    private const int KeptBufferBytes = 256 * 1024;
    private static readonly TimeSpan DropDelay = TimeSpan.FromMilliseconds(100);
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly WebSocket m_Socket;
    private readonly ServerRuntime m_Runtime;
    private readonly ILogger m_Logger;
    private readonly SemaphoreSlim m_Writer = new(1, 1);
    private readonly SocketFaults? m_Faults;
    private readonly RequestLog? m_Log;
    private long m_LastPacketTicks;
    private int m_SentFrames;
    private string? m_UserId;
    private bool m_Dropped;
    private CancellationToken m_Stop;

    public MetaSocketSession(WebSocket socket, ServerRuntime runtime, ILogger logger)
    {
        m_Socket = socket;
        m_Runtime = runtime;
        m_Logger = logger;
        m_Faults = runtime.Faults?.Socket;
        m_Log = runtime.Faults?.Log;
    }

    public async Task RunAsync(CancellationToken aborted)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        m_Stop = stop.Token;
        Touch();
        var watchdog = WatchIdleAsync(stop.Token);
        try
        {
            // This packet, not the socket opening, starts the client's login.
            await SendAsync("0" + JsonSerializer.Serialize(new { sid = TokenCodec.NewId() }));
            await ReceiveLoopAsync(stop.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away; nothing to answer.
        }
        finally
        {
            stop.Cancel();
            try { await watchdog; } catch (OperationCanceledException) { }
            if (m_UserId != null)
                m_Logger.LogInformation("Socket closed for user {UserId}", m_UserId);
        }
    }

    private async Task ReceiveLoopAsync(CancellationToken token)
    {
        var buffer = new byte[64 * 1024];
        var message = new ArrayBufferWriter<byte>();
        while (m_Socket.State == WebSocketState.Open)
        {
            var result = await m_Socket.ReceiveAsync(buffer.AsMemory(), token);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await CloseAsync(WebSocketCloseStatus.NormalClosure, "bye");
                return;
            }
            if (message.WrittenCount + result.Count > MaxMessageBytes)
            {
                m_Logger.LogWarning("Closed a socket whose message passed {Max} bytes", MaxMessageBytes);
                await CloseAsync(WebSocketCloseStatus.MessageTooBig, "message too big");
                await DrainUntilCloseAsync(buffer);
                return;
            }
            message.Write(buffer.AsSpan(0, result.Count));
            if (!result.EndOfMessage)
                continue;
            Touch();
            if (result.MessageType == WebSocketMessageType.Text)
            {
                string text;
                try { text = StrictUtf8.GetString(message.WrittenSpan); }
                catch (DecoderFallbackException)
                {
                    m_Logger.LogWarning("Dropped a socket frame that is not UTF-8");
                    message.Clear();
                    continue;
                }
                m_Log?.Add(new LoggedFrame(true, text));
                await HandleFrameAsync(text);
            }
            // A socket that once carried a big save doesn't keep its buffer while it idles.
            if (message.Capacity > KeptBufferBytes)
                message = new ArrayBufferWriter<byte>();
            else
                message.Clear();
        }
    }

    /// <summary>Reads and discards what the client still sends until its close frame, for a clean close.</summary>
    private async Task DrainUntilCloseAsync(byte[] buffer)
    {
        using var grace = new CancellationTokenSource(CloseGrace);
        try
        {
            while (m_Socket.State == WebSocketState.CloseSent)
            {
                var result = await m_Socket.ReceiveAsync(buffer.AsMemory(), grace.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                    return;
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            m_Socket.Abort();
        }
    }

    private async Task HandleFrameAsync(string text)
    {
        if (text.Length == 0)
            return;
        switch (text[0])
        {
            case '1':
                await CloseAsync(WebSocketCloseStatus.NormalClosure, "closed by client");
                return;
            case '2':
                if (m_Faults?.IgnorePings != true)
                    await SendAsync("3" + text[1..]);
                return;
            case '4' when text.Length > 2 && text[1] == '2':
                var frame = EventFrame.TryParse(text[2..]);
                if (frame == null)
                {
                    m_Logger.LogWarning("Dropped a socket event that is not a JSON array with a name");
                    return;
                }
                await HandleEventAsync(frame.Value);
                return;
            default:
                // Pongs, "40"/"41", acknowledgements and the rest carry nothing this server acts on.
                return;
        }
    }

    private async Task HandleEventAsync(EventFrame frame)
    {
        JsonElement payload = default;
        JsonDocument? document = null;
        try
        {
            if (frame.Data != null)
            {
                document = JsonDocument.Parse(frame.Data);
                payload = document.RootElement;
            }
            var id = WireJson.GetInt64(payload, "ID") ?? 0;
            switch (frame.Name)
            {
                case "login" when m_Faults?.IgnoreLogin == true:
                    break;
                case "login":
                    await LoginAsync(payload, id);
                    break;
                case "player_save" or "player_get" when m_UserId == null:
                    await SendCallbackAsync(WireJson.Serialize(new RemoteReply { Id = id, Error = ServerErrors.NotLoggedIn }));
                    break;
                case "player_save":
                    await SavePlayerAsync(payload, id);
                    break;
                case "player_get":
                    await GetPlayerAsync(id);
                    break;
                default:
                    // Unknown events are ignored, as the game ignores the ones it doesn't know.
                    break;
            }
        }
        catch (JsonException)
        {
            m_Logger.LogWarning("Dropped a socket event whose payload is not JSON");
        }
        catch (Exception e) when (e is not (WebSocketException or OperationCanceledException or ObjectDisposedException))
        {
            // A store that fails must not end the socket's loop: the client hears of it and may try again.
            m_Logger.LogError("Socket event {Event} failed: {Error}: {Message}", frame.Name, e.GetType().Name, e.Message);
            var id = WireJson.GetInt64(payload, "ID") ?? 0;
            await SendCallbackAsync(WireJson.Serialize(new RemoteReply { Id = id, Error = ServerErrors.ServerError }));
        }
        finally
        {
            document?.Dispose();
        }
    }

    private async Task LoginAsync(JsonElement payload, long id)
    {
        var settings = m_Runtime.Settings();
        var token = WireJson.GetString(payload, "token");
        var project = WireJson.GetString(payload, "project_id");
        var record = string.IsNullOrEmpty(token) ? null : await m_Runtime.Store.FindTokenAsync(TokenCodec.Hash(token));
        var valid = record != null && record.IsLive(m_Runtime.Now) && record.Project == settings.ProjectId
            && project == record.Project && m_Faults?.RejectLogin != true;
        var account = valid ? await m_Runtime.Store.FindAccountAsync(record!.UserId) : null;
        if (account == null)
        {
            m_Logger.LogInformation("Socket login refused: the token is unknown, expired or of another project");
            await SendCallbackAsync(WireJson.Serialize(new AuthorizationCallbackReply
            {
                Id = id,
                Error = ServerErrors.TokenExpired,
                ErrorMessage = "The login token is unknown, expired or revoked; authenticate again.",
            }));
            return;
        }

        var isNew = await m_Runtime.Store.MarkLoginAsync(account.UserId, m_Runtime.Now);
        m_UserId = account.UserId;
        var callback = WireJson.Serialize(new AuthorizationCallbackReply
        {
            Id = id,
            UserId = account.UserId,
            // What logins are told of published config versions comes later; until then the manifest is empty.
            Manifest = new ConfigManifest(),
        });
        var profile = EventFrame.Encode("login", WireJson.Serialize(new PlayerProfileEvent
        {
            ID = account.UserId,
            AccountId = account.AccountId,
            IsNewUser = isNew,
            IsNewAccount = isNew,
        }));
        if (m_Faults?.LoginEventFirst == true)
        {
            await SendAsync(profile);
            await SendCallbackAsync(callback);
        }
        else
        {
            await SendCallbackAsync(callback);
            await SendAsync(profile);
        }
        m_Logger.LogInformation("Socket login for user {UserId}", account.UserId);
    }

    private async Task SavePlayerAsync(JsonElement payload, long id)
    {
        var text = SaveCodec.TryDecode(WireJson.GetString(payload, "Save"));
        if (text == null || !SaveCodec.IsAcceptable(text))
        {
            m_Logger.LogWarning("Refused a save from user {UserId}: not a gzip of a blank or a JSON object", m_UserId);
            await SendCallbackAsync(WireJson.Serialize(new RemoteReply { Id = id, Error = ServerErrors.BadSave }));
            return;
        }
        await m_Runtime.Store.PutSaveAsync(m_UserId!, text, m_Runtime.Now);
        await SendCallbackAsync(WireJson.Serialize(new RemoteReply { Id = id, Error = ServerErrors.Ok }));
    }

    private async Task GetPlayerAsync(long id)
    {
        var save = await m_Runtime.Store.GetSaveAsync(m_UserId!);
        await SendCallbackAsync(WireJson.Serialize(new PlayerCallbackReply
        {
            Id = id,
            Player = save == null ? null : SaveCodec.Encode(save.Text),
        }));
    }

    private async Task SendCallbackAsync(string json)
    {
        var frame = EventFrame.Encode("callback", json);
        await SendAsync(frame);
        if (m_Faults?.DuplicateCallbacks == true)
            await SendAsync(frame);
    }

    private async Task SendAsync(string text)
    {
        // The writer is held by one send at a time, and a send for at most the send time-out.
        await m_Writer.WaitAsync(m_Stop);
        try
        {
            if (m_Socket.State != WebSocketState.Open || m_Dropped)
                return;
            var timeout = m_Runtime.Settings().SocketSendTimeout;
            using (var late = new CancellationTokenSource(timeout, m_Runtime.Time))
            using (var bounded = CancellationTokenSource.CreateLinkedTokenSource(late.Token, m_Stop))
            {
                try
                {
                    await m_Socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, bounded.Token);
                }
                catch (OperationCanceledException)
                {
                    if (late.IsCancellationRequested)
                        m_Logger.LogWarning("Aborted a socket that took no frame for {Seconds} s", timeout.TotalSeconds);
                    m_Socket.Abort();
                    throw;
                }
            }
            m_Log?.Add(new LoggedFrame(false, text));
            var sent = ++m_SentFrames;
            if (m_Faults?.DropAfterFrames is int limit && sent >= limit)
            {
                // Nothing more goes out; the connection drops a moment later, so the last frame has left the machine.
                m_Dropped = true;
                _ = Task.Delay(DropDelay, m_Runtime.Time).ContinueWith(_ => m_Socket.Abort(), TaskScheduler.Default);
            }
        }
        finally
        {
            m_Writer.Release();
        }
    }

    /// <summary>
    /// Sends the close frame after the frame going out; when the writer or the client keeps it waiting past
    /// the grace, or the session stops, the socket is aborted instead.
    /// </summary>
    private async Task CloseAsync(WebSocketCloseStatus status, string reason)
    {
        using var grace = new CancellationTokenSource(CloseGrace, m_Runtime.Time);
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(grace.Token, m_Stop);
        var holding = false;
        try
        {
            await m_Writer.WaitAsync(bounded.Token);
            holding = true;
            if (m_Socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await m_Socket.CloseOutputAsync(status, reason, bounded.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            m_Socket.Abort();
        }
        finally
        {
            if (holding)
                m_Writer.Release();
        }
    }

    /// <summary>Closes the socket after the idle time passes without a packet from the client.</summary>
    private async Task WatchIdleAsync(CancellationToken token)
    {
        var idle = m_Runtime.Settings().SocketIdleTimeout;
        while (!token.IsCancellationRequested)
        {
            var last = new DateTimeOffset(Interlocked.Read(ref m_LastPacketTicks), TimeSpan.Zero);
            var wait = last + idle - m_Runtime.Time.GetUtcNow();
            if (wait > TimeSpan.Zero)
            {
                await Task.Delay(wait, m_Runtime.Time, token);
                continue;
            }
            m_Logger.LogInformation("Closed a socket idle for {Seconds} s", idle.TotalSeconds);
            await CloseAsync(WebSocketCloseStatus.NormalClosure, "idle");
            await Task.Delay(CloseGrace, m_Runtime.Time, token);
            m_Socket.Abort();
            return;
        }
    }

    private void Touch() => Interlocked.Exchange(ref m_LastPacketTicks, m_Runtime.Time.GetUtcNow().UtcTicks);
}
