using System.Net;
using Drevanto.Server.Testing;
using Drevanto.Server.Tests.Sockets;

namespace Drevanto.Server.Tests.Hosting;

public sealed class InProcessServerTests
{
    [Fact]
    public async Task A_stopped_server_refuses_connections_and_comes_back_on_its_port_with_its_store()
    {
        await using var server = await TestServer.StartAsync();
        var address = server.BaseAddress;
        var token = await TestServer.AuthenticateAsync(server);
        using var client = TestServer.Client(server);

        await server.StopAsync();
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync("/runtime"));

        await server.StartAgainAsync();
        Assert.Equal(address, server.BaseAddress);
        using var runtime = await client.GetAsync("/runtime");
        Assert.Equal(HttpStatusCode.OK, runtime.StatusCode);
        var (socket, _) = await GameSocket.ConnectAsync(server.BaseAddress);
        await using var _ = socket;
        var (callback, _) = await socket.LoginAsync(token);
        Assert.Equal("ok", callback.GetProperty("Error").GetString());
    }

    [Fact]
    public async Task Stopping_the_server_drops_its_open_sockets()
    {
        await using var server = await TestServer.StartAsync();
        var (socket, _) = await GameSocket.ConnectAsync(server.BaseAddress);
        await using var _ = socket;

        await server.StopAsync();

        Assert.Null(await socket.ReceiveAsync());
    }
}
