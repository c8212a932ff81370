using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace Drevanto.Server.Tests.Sockets;

/// <summary>A websocket that speaks the game's frames to the server, read one text frame at a time.</summary>
internal sealed class GameSocket : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private readonly ClientWebSocket m_Socket = new();
    private int m_NextId = 1;

    public WebSocketCloseStatus? CloseStatus => m_Socket.CloseStatus;
    public WebSocketState State => m_Socket.State;

    /// <summary>Connects and reads the server's open packet.</summary>
    public static async Task<(GameSocket Socket, string Open)> ConnectAsync(string baseAddress)
    {
        var socket = new GameSocket();
        var url = new Uri(baseAddress.Replace("http://", "ws://") + "/socket.io/?EIO=4&transport=websocket");
        using var patience = new CancellationTokenSource(Patience);
        await socket.m_Socket.ConnectAsync(url, patience.Token);
        var open = await socket.ReceiveAsync();
        return (socket, open!);
    }

    public async Task SendAsync(string text)
    {
        using var patience = new CancellationTokenSource(Patience);
        await m_Socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, patience.Token);
    }

    /// <summary>Sends an event as the game does and returns the "ID" it carried.</summary>
    public async Task<int> SendEventAsync(string name, string jsonWithoutId)
    {
        var id = m_NextId++;
        var json = jsonWithoutId.TrimEnd('}');
        json += (json.Length > 1 ? "," : "") + $"\"ID\":{id}}}";
        await SendAsync($"42[\"{name}\",{json}]");
        return id;
    }

    /// <summary>The next text frame, or null once the server has closed the socket.</summary>
    public async Task<string?> ReceiveAsync()
    {
        using var patience = new CancellationTokenSource(Patience);
        var buffer = new byte[1 << 16];
        using var message = new MemoryStream();
        while (true)
        {
            WebSocketReceiveResult result;
            try { result = await m_Socket.ReceiveAsync(buffer, patience.Token); }
            catch (WebSocketException) { return null; }
            if (result.MessageType == WebSocketMessageType.Close)
                return null;
            message.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
                return Encoding.UTF8.GetString(message.ToArray());
        }
    }

    /// <summary>The next frame as an event: its name and payload.</summary>
    public async Task<(string Name, JsonElement Data)> ReceiveEventAsync()
    {
        var frame = await ReceiveAsync();
        Assert.NotNull(frame);
        Assert.StartsWith("42[", frame);
        var array = JsonDocument.Parse(frame![2..]).RootElement;
        return (array[0].GetString()!, array[1].Clone());
    }

    /// <summary>The login message of the game, keys in its order, with the given token; a null project leaves "project_id" out.</summary>
    public Task<int> SendLoginAsync(string token, string? project = TestServer.Project) =>
        SendEventAsync("login",
            (project == null ? "{" : $"{{\"project_id\":\"{project}\",") + "\"session_id\":0,\"platform\":\"linux\",\"language\":\"English\",\"cc\":\"DE\"," +
            "\"clientVersionLong\":1008002000000,\"clientVersionString\":\"1.8.2\",\"gpu_vendor\":\"Mesa\",\"gpu_name\":\"llvmpipe\"," +
            "\"gpu_gflops\":-1,\"device_model\":\"Linux PC\",\"is_cheater\":false,\"firebase_push_token\":\"\",\"currency_code\":\"\"," +
            $"\"config_code\":0,\"attribution\":{{}},\"token\":\"{token}\",\"DataType\":\"LoginModel\"}}");

    /// <summary>Logs in and returns the login reply and the profile event, in the order the server sends them.</summary>
    public async Task<(JsonElement Callback, JsonElement Profile)> LoginAsync(string token)
    {
        await SendLoginAsync(token);
        var first = await ReceiveEventAsync();
        var second = await ReceiveEventAsync();
        Assert.Equal(("callback", "login"), (first.Name, second.Name));
        return (first.Data, second.Data);
    }

    public async ValueTask DisposeAsync()
    {
        if (m_Socket.State == WebSocketState.Open)
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try { await m_Socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", patience.Token); }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
        }
        m_Socket.Dispose();
    }
}
