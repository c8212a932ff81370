using Drevanto.Server.Security;

namespace Drevanto.Server.Tests.Hosting;

public sealed class CommandLineTests : IDisposable
{
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "drevanto-cli-" + TokenCodec.NewId());

    public void Dispose()
    {
        if (Directory.Exists(m_Data))
            Directory.Delete(m_Data, recursive: true);
    }

    private static async Task<(int Code, string Out)> RunAsync(params string[] args)
    {
        var console = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            var code = await Program.Main(args);
            return (code, captured.ToString());
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    [Fact]
    public async Task Stats_prints_the_stores_counts_from_the_data_folder()
    {
        var (code, output) = await RunAsync("stats", "--data", m_Data);

        Assert.Equal(0, code);
        Assert.Contains("accounts: 0\nlive tokens: 0\nsaves: 0\nblobs: 0\nconfig versions: 0", output.ReplaceLineEndings("\n"));
        Assert.True(File.Exists(Path.Combine(m_Data, "drevanto-server.db")));
    }

    [Theory]
    [InlineData("--Url=http://0.0.0.0:5999", 2)]
    [InlineData("--Url=http://192.168.1.20:5999", 2)]
    [InlineData("--Url=https://127.0.0.1:5999", 2)]
    [InlineData("--Storage:Kind=mongo", 1)]
    [InlineData("--Storage:Kind=postgres", 1)]
    public async Task A_server_that_would_be_unsafe_or_has_no_store_does_not_start(string option, int exitCode)
    {
        var (code, _) = await RunAsync("--data", m_Data, option);

        Assert.Equal(exitCode, code);
        Assert.False(File.Exists(Path.Combine(m_Data, "admin-credential")));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", false, true)]
    [InlineData("http://localhost:5080", false, true)]
    [InlineData("http://[::1]:5080", false, true)]
    [InlineData("http://0.0.0.0:5080", false, false)]
    [InlineData("http://10.0.0.5:5080", true, false)]
    [InlineData("https://0.0.0.0:5443", true, true)]
    [InlineData("https://0.0.0.0:5443", false, false)]
    [InlineData("ftp://127.0.0.1", true, false)]
    public void Plain_http_is_for_loopback_only(string url, bool certificate, bool allowed)
    {
        Assert.Equal(allowed, ListenPolicy.Refusal(url, certificate) == null);
    }

    [Theory]
    [InlineData("0000-0000", false)]
    [InlineData("00a0", true)]
    [InlineData("  ", false)]
    [InlineData("-1", true)]
    [InlineData("f3a9c1e07b5d4e2a9c8b7a6f5e4d3c2b", true)]
    public void Device_ids_follow_the_games_rule(string deviceId, bool valid)
    {
        Assert.Equal(valid, DeviceIdValidator.Validate(deviceId));
    }
}
