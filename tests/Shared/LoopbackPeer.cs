using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Drevanto.Tests.Shared;

/// <summary>
/// A real Kestrel peer on 127.0.0.1 for transport tests: a websocket at "/socket.io/" whose frames each test
/// writes by hand (also ones a proper server never sends), and an HTTP route "/http" whose reply a test sets.
/// </summary>
internal sealed class LoopbackPeer : IAsyncDisposable
{
    private readonly WebApplication m_App;
    private WebSocket? m_Socket;
    private readonly SemaphoreSlim m_SendLock = new(1, 1);

    private LoopbackPeer(WebApplication app) => m_App = app;

    /// <summary>"ws://127.0.0.1:port".</summary>
    public string SocketBase { get; private set; } = "";
    /// <summary>"http://127.0.0.1:port".</summary>
    public string HttpBase { get; private set; } = "";

    /// <summary>Sent at once on every accepted socket (the Engine.IO open packet by default); none sends nothing.</summary>
    public string? Greeting { get; set; } = "0{\"sid\":\"peer\"}";
    public bool AnswerPings { get; set; } = true;

    /// <summary>Every text frame the client sent, in order.</summary>
    public BlockingCollection<string> Received { get; } = new();
    public int Accepted;
    /// <summary>How the last socket was closed by the client, once it was.</summary>
    public WebSocketCloseStatus? ClientCloseStatus { get; private set; }
    public TaskCompletionSource SocketEnded { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // HTTP route
    public int HttpStatus { get; set; } = 200;
    public string HttpBody { get; set; } = "{}";
    public int HttpDelayMs { get; set; }
    public ConcurrentQueue<(string Method, string? ContentType, long? ContentLength, string Body)> HttpRequests { get; } = new();

    public static LoopbackPeer Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var peer = new LoopbackPeer(app);
        app.UseWebSockets();
        app.Map("/socket.io/", peer.ServeSocket);
        app.Map("/http", peer.ServeHttp);
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        peer.HttpBase = address;
        peer.SocketBase = "ws" + address["http".Length..];
        return peer;
    }

    private async Task ServeHttp(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        var body = await reader.ReadToEndAsync();
        HttpRequests.Enqueue((context.Request.Method, context.Request.ContentType, context.Request.ContentLength, body));
        if (HttpDelayMs > 0)
        {
            try { await Task.Delay(HttpDelayMs, context.RequestAborted); }
            catch (OperationCanceledException) { return; }
        }
        context.Response.StatusCode = HttpStatus;
        await context.Response.WriteAsync(HttpBody);
    }

    private async Task ServeSocket(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = 400;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        m_Socket = socket;
        Interlocked.Increment(ref Accepted);
        if (Greeting is not null) await Send(Greeting);
        var buffer = new byte[64 * 1024];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer, context.RequestAborted);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    ClientCloseStatus = result.CloseStatus;
                    // After the peer's own close this is the client's answer, and nothing more goes out.
                    if (socket.State == WebSocketState.CloseReceived)
                        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
                    break;
                }
                message.Write(buffer, 0, result.Count);
                if (!result.EndOfMessage) continue;
                var text = Encoding.UTF8.GetString(message.ToArray());
                message.SetLength(0);
                Received.Add(text);
                if (text == "2" && AnswerPings && socket.State == WebSocketState.Open)
                {
                    // A ping that crosses this side's own close goes unanswered.
                    try { await Send("3"); }
                    catch (WebSocketException) when (socket.State != WebSocketState.Open) { }
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
        finally
        {
            SocketEnded.TrySetResult();
        }
    }

    /// <summary>Sends one text frame to the connected client, in <paramref name="fragments"/> pieces.</summary>
    public async Task Send(string text, int fragments = 1)
    {
        var socket = m_Socket ?? throw new InvalidOperationException("No client is connected.");
        var bytes = Encoding.UTF8.GetBytes(text);
        await m_SendLock.WaitAsync();
        try
        {
            var size = (bytes.Length + fragments - 1) / Math.Max(1, fragments);
            for (var offset = 0; ; offset += size)
            {
                var count = Math.Min(size, bytes.Length - offset);
                var last = offset + count >= bytes.Length;
                await socket.SendAsync(new ArraySegment<byte>(bytes, offset, count), WebSocketMessageType.Text, last, CancellationToken.None);
                if (last) break;
            }
        }
        finally
        {
            m_SendLock.Release();
        }
    }

    /// <summary>Starts the close handshake from this side; the socket ends once the client answers it.</summary>
    public void CloseFromPeer() => Task.Run(async () =>
    {
        var socket = m_Socket ?? throw new InvalidOperationException("No client is connected.");
        await m_SendLock.WaitAsync();
        try { await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None); }
        finally { m_SendLock.Release(); }
    }).GetAwaiter().GetResult();

    /// <summary>Sends one text frame and returns once it is written (for tests that run frames on their own thread).</summary>
    public void SendFrame(string text, int fragments = 1) => Task.Run(() => Send(text, fragments)).GetAwaiter().GetResult();

    /// <summary>True once the last socket has ended within <paramref name="timeoutMs"/>.</summary>
    public bool WaitSocketEnded(int timeoutMs = 5000) => SocketEnded.Task.Wait(timeoutMs);

    /// <summary>Waits (real time) for the client to send a frame the predicate accepts.</summary>
    public string WaitForFrame(Func<string, bool> accept, int timeoutMs = 10_000)
    {
        var deadline = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        while (DateTime.UtcNow < deadline)
        {
            if (Received.TryTake(out var frame, 50) && accept(frame)) return frame;
        }
        throw new TimeoutException("The client never sent the expected frame.");
    }

    public async ValueTask DisposeAsync()
    {
        await m_App.StopAsync();
        await m_App.DisposeAsync();
    }
}
