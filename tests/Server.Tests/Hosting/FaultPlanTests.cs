using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Drevanto.Server.Faults;
using Drevanto.Server.Testing;
using Drevanto.Server.Tests.Sockets;

namespace Drevanto.Server.Tests.Hosting;

public sealed class FaultPlanTests : ServerTestBase
{
    public static TheoryData<string, int, string> Replies => new()
    {
        { "status", 500, "" },
        { "empty", 200, "" },
        { "null", 200, "null" },
        { "truncated", 200, "{\"cc\":\"DE\",\"ip" },
        { "wrong types", 200, "{\"cc\":12345,\"ip\":12345}" },
        { "text", 503, "{\"cc\":" },
        { "delay", 200, "{\"cc\":\"DE\",\"ip\":\"127.0.0.1\"}" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task An_endpoint_fault_replaces_the_reply_for_as_many_requests_as_it_is_set_for(string kind, int status, string body)
    {
        m_Server.Faults.Set(ServerEndpoint.Country, kind switch
        {
            "status" => new EndpointFault { Status = 500, Times = 2 },
            "empty" => new EndpointFault { Body = FaultBody.Empty, Times = 2 },
            "null" => new EndpointFault { Body = FaultBody.Null, Times = 2 },
            "truncated" => new EndpointFault { Body = FaultBody.Truncated, Times = 2 },
            "wrong types" => new EndpointFault { Body = FaultBody.WrongTypes, Times = 2 },
            "text" => new EndpointFault { Body = FaultBody.Text, Text = "{\"cc\":", Status = 503, Times = 2 },
            _ => new EndpointFault { Delay = TimeSpan.FromMilliseconds(50), Times = 2 },
        });

        for (var i = 0; i < 2; i++)
        {
            using var faulted = await m_Client.GetAsync("/country");
            Assert.Equal((status, body), ((int)faulted.StatusCode, await faulted.Content.ReadAsStringAsync()));
        }
        Assert.Equal("{\"cc\":\"DE\",\"ip\":\"127.0.0.1\"}", await m_Client.GetStringAsync("/country"));
        Assert.Equal("{\"cc\":\"DE\",\"ip\":\"127.0.0.1\"}", await m_Client.GetStringAsync("/country"));
    }

    [Fact]
    public async Task An_aborted_endpoint_drops_the_connection_until_the_fault_is_cleared()
    {
        m_Server.Faults.Set(ServerEndpoint.Metadata, new EndpointFault { Abort = true });

        await Assert.ThrowsAsync<HttpRequestException>(() => m_Client.PostAsync("/public/api/metadata", TestServer.Json("{}")));
        m_Server.Faults.ClearAll();
        using var reply = await m_Client.PostAsync("/public/api/metadata", TestServer.Json("{}"));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    [Fact]
    public async Task The_request_log_keeps_headers_bodies_and_the_order_of_the_parts()
    {
        var token = await TestServer.AuthenticateAsync(m_Server);
        var form = new MultipartFormDataContent
        {
            { new ByteArrayContent([9, 8, 7]), "files", "logs.zip" },
            { new StringContent(TestServer.Project), "project" },
            { new StringContent("u-someone"), "userId" },
        };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/public/api/v1/push") { Content = form };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var _ = await m_Client.SendAsync(request);

        var auth = m_Server.Faults.Log.Requests.Single(r => r.Endpoint == ServerEndpoint.Auth);
        Assert.Equal(("POST", "/auth/", 200), (auth.Method, auth.Path, auth.Status));
        Assert.Contains("\"Value\":\"device-0123456789abcdef\"", Encoding.UTF8.GetString(auth.Body));
        var push = m_Server.Faults.Log.Requests.Single(r => r.Endpoint == ServerEndpoint.Push);
        Assert.Equal("Bearer " + token, push.Headers["Authorization"]);
        Assert.Equal(403, push.Status);
        var body = Encoding.UTF8.GetString(push.Body);
        var order = new[] { "name=files", "name=project", "name=userId" }.Select(part => body.IndexOf(part, StringComparison.Ordinal)).ToArray();
        Assert.True(order[0] >= 0 && order[0] < order[1] && order[1] < order[2], body);
    }

    [Fact]
    public async Task Socket_faults_reorder_duplicate_reject_ignore_and_drop()
    {
        var token = await TestServer.AuthenticateAsync(m_Server);

        m_Server.Faults.Socket.LoginEventFirst = true;
        m_Server.Faults.Socket.DuplicateCallbacks = true;
        var (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using (socket)
        {
            var id = await socket.SendLoginAsync(token);
            Assert.Equal("login", (await socket.ReceiveEventAsync()).Name);
            var callbacks = new[] { await socket.ReceiveEventAsync(), await socket.ReceiveEventAsync() };
            Assert.All(callbacks, c => Assert.Equal(("callback", (long)id), (c.Name, c.Data.GetProperty("ID").GetInt64())));
        }

        m_Server.Faults.ClearAll();
        m_Server.Faults.Socket.RejectLogin = true;
        m_Server.Faults.Socket.IgnorePings = true;
        (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using (socket)
        {
            await socket.SendAsync("2");
            await socket.SendLoginAsync(token);
            var (name, reply) = await socket.ReceiveEventAsync();
            Assert.Equal(("callback", "error_token_expired"), (name, reply.GetProperty("Error").GetString()));
        }

        m_Server.Faults.ClearAll();
        m_Server.Faults.Socket.IgnoreLogin = true;
        (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using (socket)
        {
            // Frames are handled in order: a login answered at all would come back before the pong.
            await socket.SendLoginAsync(token);
            await socket.SendAsync("2");
            Assert.Equal("3", await socket.ReceiveAsync());
        }

        m_Server.Faults.ClearAll();
        m_Server.Faults.Socket.DropAfterFrames = 2;
        (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using (socket)
        {
            await socket.SendLoginAsync(token);
            var received = new List<string>();
            while (await socket.ReceiveAsync() is { } frame)
                received.Add(frame);
            Assert.All(received, f => Assert.StartsWith("42[\"callback\"", f));
        }
        var sent = m_Server.Faults.Log.Frames.Where(f => !f.FromClient).TakeLast(2).ToArray();
        Assert.StartsWith("0{", sent[0].Text);
        Assert.StartsWith("42[\"callback\"", sent[1].Text);
        Assert.Contains(m_Server.Faults.Log.Frames, f => f.FromClient && f.Text.StartsWith("42[\"login\"", StringComparison.Ordinal));
    }
}
