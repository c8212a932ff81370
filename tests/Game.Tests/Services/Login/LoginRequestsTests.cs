/*
 * Exercises the device id check, the server status request, the build configs push and a login
 * service given a rejected id, all without booting the game. xUnit builds a new instance of the
 * class for each case, so each one has its own headless host and in-process server. A request test
 * sets any server fault first, starts the request, runs frames until its task ends, then compares
 * the outcome with what the server logged. Requests must end inside the test, because no frames
 * run after it.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Tasks;
using Drevanto.Game.Tests.ServerTime;
using Drevanto.Server.Faults;
using Drevanto.Server.Testing;
using KorvellGames.Base;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Services.Server;

namespace Drevanto.Game.Tests.Services.Login;

/// <summary>The login's requests on their own, against the real server in-process.</summary>
public sealed class LoginRequestsTests : IDisposable
{
    /// <summary>
    /// Steps 1/60 s a frame, so 60 frames make one second of game time.
    /// </summary>
    private readonly HeadlessHost m_Host = new(1f / 60f);
    /// <summary>
    /// Started through Task.Run so that blocking here cannot deadlock on a continuation posted to
    /// the test's own context.
    /// </summary>
    private readonly InProcessServer m_Server = Task.Run(() => InProcessServer.StartAsync()).GetAwaiter().GetResult();
    private readonly ILogger m_Logger;
    private readonly UpdateComponent m_Sender;
    private readonly SwitchableNetworkReachability m_Reachability = new();

    public LoginRequestsTests()
    {
        // Field initializers run before this body, so the host is already in place when the
        // component is created.
        m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        m_Logger = GameLoggers.CreateServerLogger(m_Sender);
    }

    public void Dispose()
    {
        // This value is static and would carry over into later tests if it stayed set.
        ServerCheckRequest.FakeMaintenanceDelaySec = null;
        m_Host.Dispose();
        Task.Run(() => m_Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The rule is about characters, not numeric value: "0000-0000" fails as zeros and dashes,
    /// "00a0" passes through its letter, "-1" through its 1. The long row of nines exceeds a 64-bit
    /// integer and must still pass.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData("0000-0000", false)]
    [InlineData("--", false)]
    [InlineData("00a0", true)]
    [InlineData("-1", true)]
    [InlineData("99999999999999999999999", true)]
    [InlineData("fedcba9876543210fedcba9876543210", true)]
    public void A_device_id_logs_in_only_with_a_letter_or_a_digit_that_is_not_all_zeros(string? id, bool valid) =>
        Assert.Equal(valid, DeviceIdValidator.Validate(id));

    /// <summary>
    /// Runs a request to its end and hands it back undisposed, so the caller can read its reply and
    /// must dispose it. A request type without its own arm in the switch throws before anything is
    /// sent.
    /// </summary>
    private T Run<T>(T request) where T : BaseEngineJsonWebRequest
    {
        var task = request switch
        {
            ServerCheckRequest status => status.ConnectAsync(null, null),
            _ => throw new ArgumentException("unknown request"),
        };
        Assert.True(m_Host.WaitUntil(() => task.IsCompleted, 600), "the request did not end");
        return request;
    }

    [Fact]
    public void The_server_id_travels_escaped_so_it_cannot_add_to_the_status_query()
    {
        // Unescaped, this id would put a second serverId parameter into the query. Escaped, its
        // "&" becomes %26 and its "=" becomes %3D, which leaves one value.
        var request = new ServerCheckRequest(m_Logger, "s1&serverId=s2", m_Server.BaseAddress, m_Reachability);
        var task = request.ConnectAsync(null, null);
        // The server must have logged the request before it is disposed below, or there might be
        // no query to check.
        Assert.True(m_Host.WaitUntil(() => m_Server.Faults.Log.Requests.Any(r => r.Path == "/public/api/server/status"), 600), "no status request");
        // The request ends inside the test: the test runner waits for every continuation posted through its
        // context, and once the test returns no frame would run a reply that came late.
        request.Dispose();
        Assert.True(m_Host.WaitUntil(() => task.IsCompleted, 600), "the request did not end");

        var logged = m_Server.Faults.Log.Requests.Single(r => r.Path == "/public/api/server/status");
        Assert.Equal("?serverId=s1%26serverId%3Ds2", logged.Query);
    }

    public static TheoryData<string, bool, int> Maintenance => new()
    {
        // the server's maintenance, in maintenance, the remaining seconds
        { "none", false, 0 },
        { "status 2 without times", true, 0 },
        { "a window ending in 90 s", true, 95 },
    };

    [Theory]
    [MemberData(nameof(Maintenance))]
    public void The_status_reply_tells_maintenance_and_what_is_left_of_it_widened_by_5_s(string maintenance, bool inMaintenance, int remaining)
    {
        // "none" matches neither condition and leaves the server answering normally.
        if (maintenance == "status 2 without times") m_Server.Faults.MaintenanceWithoutTimes();
        // The window is announced on the game's own clock, so the check reads it as the server meant it.
        if (maintenance == "a window ending in 90 s") m_Server.Faults.MaintenanceEndingIn(TimeSpan.FromSeconds(90), new GameClock(QN.Remote.ServerTime.GetPlainUnixTimeSec()));

        using var request = Run(new ServerCheckRequest(m_Logger, "s1", m_Server.BaseAddress, m_Reachability));

        Assert.False(request.HasErrors(), request.Error);
        Assert.Equal(inMaintenance, request.IsServerInMaintenance());
        // Frames ran while the reply came: what is left is counted from now, 5 s past the announced end.
        var expected = remaining == 0 ? 0 : (int)(request.Response!.NextEndDownTimeSec - QN.Remote.ServerTime.GetPlainUnixTimeSec() + ServerCheckRequest.DownTimeOffsetSec);
        // With the end 88 s away at this moment, the expected value is 88 + 5 = 93. Without
        // announced times it is 0, even though the server is in maintenance.
        Assert.Equal(expected, request.GetServerMaintenanceRemainingTimeSec());
        // Keeps the computed value honest against the announced window: 95 at most, and no less
        // than 65, which leaves 30 s for the frames that ran meanwhile.
        if (remaining > 0) Assert.InRange(expected, remaining - 30, remaining);
    }

    /// <summary>
    /// Stands still at the second it was given, so the server computes the window's end from one
    /// fixed moment.
    /// </summary>
    private sealed class GameClock(long unixSeconds) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(unixSeconds);
    }

    [Fact]
    public void A_status_reply_naming_a_plain_ws_host_off_the_machine_is_a_failed_reply()
    {
        // The reply is well formed and only its Host is unacceptable, so the failure must come
        // from the host check and not from parsing.
        m_Server.Faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.Text, Text = "{\"Host\":\"ws://game.example.com\",\"Status\":0}", Times = 1 });
        var request = new ServerCheckRequest(m_Logger, "s1", m_Server.BaseAddress, m_Reachability);
        var finished = new List<bool>();
        var task = request.ConnectAsync(null, (ok, _) => finished.Add(ok));
        m_Host.WaitUntil(() => finished.Count >= 1, 600);

        // Fails if the callback never came, came twice or reported success.
        Assert.Equal([false], finished);
        Assert.StartsWith("Refused Host", request.Error);
        // Disposing ends the request, and the wait after it lets the task finish while the host
        // can still run frames.
        request.Dispose();
        m_Host.WaitUntil(() => task.IsCompleted, 60);
    }

    [Fact]
    public void The_build_configs_push_takes_its_credential_from_its_caller_and_sends_nothing_of_it_to_the_log()
    {
        var lines = new List<string>();
        // Lines can be written from the thread pool, where the push runs, so the list is guarded
        // by a lock.
        Action<Drevanto.Engine.Logging.LogLevel, string> onLine = (_, text) => { lock (lines) lines.Add(text); };
        Drevanto.Engine.Logging.EngineLog.LineWritten += onLine;
        var credential = new BaseHttpClientJsonRequest.AuthenticationData(System.Text.Encoding.UTF8, "admin", m_Server.AdminCredential, "Basic");
        var request = new BuildConfigsJsonRequest(new DebugBuildLogger(m_Logger), BuildConfigsJsonRequest.EVariablesMode.Query, "1.0.0", "com.vexlon.drevanto", m_Server.BaseAddress + "/public/api/v1/configs", credential);
        var pushed = new List<string>();
        request.OnPushFileContent += (key, _) => pushed.Add(key);

        // The push runs off the frame loop while Await keeps the host going until it completes.
        var result = m_Host.Await(Task.Run(() => request.SendAsync([new BuildConfigsJsonRequest.Data("CarBank", "{\"a\":1}")], CancellationToken.None)));
        // The event is static, so the handler is removed before any assertion can end the test.
        Drevanto.Engine.Logging.EngineLog.LineWritten -= onLine;

        Assert.Null(result.Exception);
        Assert.Contains("\"code\"", result.ResponseText);
        Assert.Equal(["CarBank"], pushed);
        var logged = m_Server.Faults.Log.Requests.Single(r => r.Path == "/public/api/v1/configs");
        Assert.Equal("?project=com.vexlon.drevanto&version=1.0.0", logged.Query);
        // Shows that the request's debug lines were captured, without which the next check would
        // pass on an empty log.
        Assert.Contains(lines, l => l.Contains("sending request:"));
        // "Basic " is searched for as well, because an encoded credential in a header line would
        // not match the plain one.
        Assert.DoesNotContain(lines, l => l.Contains(m_Server.AdminCredential) || l.Contains("Basic "));
    }

    [Theory]
    [InlineData("0000-0000")]
    [InlineData("   ")]
    public void A_rejected_device_id_never_starts_the_pipeline_and_a_second_initialize_does_nothing(string deviceId)
    {
        var settings = Vexlon.Drevanto.Settings.GameSettings.Current;
        var host = m_Server.BaseAddress;
        // Points every login host at this server, so that any request the service made would show
        // up in its log.
        Vexlon.Drevanto.Settings.GameSettings.Current = new Vexlon.Drevanto.Settings.GameSettings { serverRealmHost = host, serverLocationHost = host, serverConfigHost = host };
        try
        {
            using var service = new UserLoginService(m_Logger, new HardSoftUpdateService(new StoreLinkService()), m_Sender, "com.vexlon.drevanto", "1.0.0");
            m_Host.Await(service.InitializeAsync(deviceId, null));
            // This id is valid on its own, so only the earlier rejected call can keep the pipeline
            // from starting.
            m_Host.Await(service.InitializeAsync("fedcba9876543210fedcba9876543210", null));
            // Two seconds of game time, in which a pipeline that had started would have changed
            // state or sent a request.
            m_Host.RunFrames(120);

            Assert.False(service.IsValidUserId);
            Assert.Equal(UserLoginService.EState.None, service.CurrentState);
            Assert.False(service.HasCompletedLogin);
            Assert.Empty(m_Server.Faults.Log.Requests);
        }
        finally
        {
            Vexlon.Drevanto.Settings.GameSettings.Current = settings;
        }
    }
}
