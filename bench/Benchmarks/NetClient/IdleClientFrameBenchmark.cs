using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Drevanto.Engine.Hosting;
using Drevanto.Server.Testing;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto;

namespace Drevanto.Benchmarks.NetClient;

/// <summary>
/// One headless frame with a net client logged in to the real server and nothing arriving, against the same
/// frame without one: the difference is the idle client's main-thread work. Goal: 0 B allocated, under 5 µs.
/// The frames take no time, so no ping falls due while it is measured.
/// </summary>
[MemoryDiagnoser]
public class IdleClientFrameBenchmark
{
    private HeadlessHost m_Host = null!;
    private InProcessServer m_Server = null!;
    private Client? m_Client;

    [Params(false, true)]
    public bool LoggedIn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost(1f / 60f);
        var sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        if (LoggedIn)
        {
            m_Server = Task.Run(() => InProcessServer.StartAsync()).GetAwaiter().GetResult();
            m_Client = new Client(GameLoggers.CreateServerLogger(sender), sender);
            m_Client.Login("ws" + m_Server.BaseAddress["http".Length..], new LoginModel("com.vexlon.drevanto", 0, "linux", "English", "DE", 0, "1.0", "", "", 0, "", false, null)
            {
                AuthorizationToken = Authenticate(m_Server.BaseAddress),
            });
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (!m_Client.IsConnectedAndLoggedIn)
            {
                if (DateTime.UtcNow > deadline) throw new InvalidOperationException("The benchmark client never logged in.");
                m_Host.RunFrame();
                Thread.Sleep(2);
            }
        }
        m_Host.FrameDelta = 0f;
        for (var i = 0; i < 100; i++) m_Host.RunFrame();
    }

    private static string Authenticate(string server)
    {
        using var http = new HttpClient();
        var body = "{\"Credential\":{\"Type\":-1,\"Value\":\"00112233445566778899aabbccddeeff\"},\"App\":\"com.vexlon.drevanto\",\"Country\":\"DE\"}";
        using var reply = http.PostAsync(server + "/auth/", new StringContent(body, Encoding.UTF8, "application/json")).GetAwaiter().GetResult();
        reply.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return json.RootElement.GetProperty("Token").GetString()!;
    }

    [Benchmark]
    public void Frame() => m_Host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Client?.Dispose();
        m_Host.Dispose();
        if (LoggedIn) m_Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
