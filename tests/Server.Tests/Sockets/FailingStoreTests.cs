using System.Reflection;
using Drevanto.Server.Storage;
using Drevanto.Server.Testing;

namespace Drevanto.Server.Tests.Sockets;

public sealed class FailingStoreTests
{
    /// <summary>A store whose save writes fail, as a database that went away would; everything else passes through.</summary>
    public class FailingSaves : DispatchProxy
    {
        public IServerStore Inner { get; set; } = null!;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod!.Name == nameof(IServerStore.PutSaveAsync)
                ? Task.FromException<long>(new IOException("the database went away"))
                : targetMethod.Invoke(Inner, args);
    }

    [Fact]
    public async Task A_store_failure_answers_with_an_error_and_the_socket_goes_on()
    {
        var folder = Directory.CreateTempSubdirectory("drevanto-failing-").FullName;
        await using var inner = new SqliteStore(Path.Combine(folder, "store.db"), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        var store = DispatchProxy.Create<IServerStore, FailingSaves>();
        ((FailingSaves)(object)store).Inner = inner;
        await using var server = await InProcessServer.StartAsync(new InProcessServerOptions { Store = store, DataFolder = folder });
        var token = await TestServer.AuthenticateAsync(server);
        var (socket, _) = await GameSocket.ConnectAsync(server.BaseAddress);
        await using var _ = socket;
        await socket.LoginAsync(token);

        var id = await socket.SendEventAsync("player_save", "{\"Save\":\"H4sIAAAAAAAAA6uuBQBDv6ajAgAAAA==\",\"DataType\":\"PlayerSaveModel\"}");

        Assert.Equal($"42[\"callback\",{{\"ID\":{id},\"Error\":\"error_server\"}}]", await socket.ReceiveAsync());
        await socket.SendAsync("2");
        Assert.Equal("3", await socket.ReceiveAsync());
        Assert.Contains(server.Log.Lines, l => l.Contains("Socket event player_save failed: IOException: the database went away"));
        Directory.Delete(folder, recursive: true);
    }
}
