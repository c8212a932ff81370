/*
 * Drives two small BaseJsonEndpointRequest subclasses, a GET and a POST, through ConnectAsync
 * against an in-process server that can be told to fail. Connect records the start action in
 * m_Started and each finish report in m_Finished; the server's log shows what was really sent, and
 * Capture gathers the engine's log lines. Each test starts a routine, pumps frames to the point it
 * wants and checks those records. Retry waits follow the host's frame time, so one long RunFrame
 * passes most of a 50 s delay.
 */
using System.Text;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Tasks;
using Drevanto.Server.Faults;
using Drevanto.Server.Testing;
using Drevanto.Game.Tests.ServerTime;
using Drevanto.Engine.Device;
using Drevanto.Tests.Shared;
using KorvellGames.Base;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Services.Server;

namespace Drevanto.Game.Tests.Services;

/// <summary>The JSON request base and its shared retry routine, against the real game server in-process.</summary>
public sealed class BaseJsonEndpointRequestTests : IDisposable
{
    private const string DeviceId = "fedcba9876543210fedcba9876543210";

    public sealed class TimeReply
    {
        /// <summary>
        /// Named as the key in the JSON reply; it stays 0 when the reply lacks that key.
        /// </summary>
        public long timestamp;
    }

    public sealed class TokenReply
    {
        public string? Token;
        public long ExpiredAt;
    }

    /// <summary>GET /runtime with the retry constants of the login requests.</summary>
    private sealed class TimeRequest(ILogger logger, INetworkReachability reachability, string host, int timeoutMs)
        : BaseJsonEndpointRequest<TimeReply>(logger, reachability)
    {
        protected override string Method => "GET";
        protected override string Url => host + "/runtime";
        public override int TimeoutMs => timeoutMs;
        /// <summary>
        /// Taken when a reply arrives but is empty or parses to null; RetryExceptionDelay is taken
        /// for an error status, unparsable JSON, a timeout or a broken connection. As the two
        /// values differ, the length of the wait shows which one was used.
        /// </summary>
        public override int RetryFailedDelay => 30000;
        public override int RetryExceptionDelay => 50000;
    }

    /// <summary>POST /auth/: its body carries the device credential and its reply the token, so neither is logged.</summary>
    private sealed class TokenRequest(ILogger logger, INetworkReachability reachability, string host)
        : BaseJsonEndpointRequest<TokenReply>(logger, reachability)
    {
        protected override string Method => "POST";
        protected override string Url => host + "/auth/";
        protected override object Body => new { Credential = new { Type = -1, Value = DeviceId }, App = "com.vexlon.drevanto", Country = "DE" };
        protected override bool LogsRequestBody => false;
        protected override bool LogsResponseText => false;
        public override int TimeoutMs => 30000;
        public override int RetryFailedDelay => 30000;
        public override int RetryExceptionDelay => 50000;
    }

    /// <summary>
    /// Field initializers run ahead of the constructor, so the host exists before the constructor
    /// creates the UpdateComponent.
    /// </summary>
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly InProcessServer m_Server = Task.Run(() => InProcessServer.StartAsync()).GetAwaiter().GetResult();
    private readonly UpdateComponent m_Sender;
    private readonly ILogger m_Logger;
    private readonly SwitchableNetworkReachability m_Reachability = new();
    private readonly List<string> m_Log = new();
    private readonly List<(bool Success, int Attempts)> m_Finished = new();
    private int m_Started;

    public BaseJsonEndpointRequestTests()
    {
        m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        m_Logger = new DebugBuildLogger(GameLoggers.CreateServerLogger(m_Sender));
        EngineLog.LineWritten += Capture;
    }

    public void Dispose()
    {
        // The event is static: left subscribed, this instance would stay alive and go on
        // collecting lines from later tests.
        EngineLog.LineWritten -= Capture;
        m_Host.Dispose();
        Task.Run(() => m_Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    private void Capture(LogLevel level, string text)
    {
        // Readers of the list take the same lock, because a list must not be added to while
        // another thread enumerates it.
        lock (m_Log) m_Log.Add(text);
    }

    /// <summary>
    /// Counts what reached the server, including requests whose reply was then spoiled by a fault.
    /// </summary>
    private int Requests(string path) => m_Server.Faults.Log.Requests.Count(r => r.Path == path);

    private Task Connect<T>(BaseJsonEndpointRequest<T> request) where T : class
    {
        // The start action runs once for the routine and the finish action once for each attempt:
        // after one retry m_Started is 1 and m_Finished holds (false, 1) and (true, 2).
        var task = request.ConnectAsync(() => m_Started++, (ok, attempts) => m_Finished.Add((ok, attempts)));
        // Nothing awaits the routine here; callers pump frames and watch the returned task.
        task.Forget();
        return task;
    }

    /// <summary>
    /// An empty error start matches any text, so those rows rely on the test's separate check that
    /// the error is not empty.
    /// </summary>
    public static TheoryData<string, string, int> Faults => new()
    {
        // fault, the start of the error it leaves, the wait before the next attempt
        { "status500", "HTTP/1.1 500", 50000 },
        { "empty", "Empty json", 30000 },
        { "null", "Incorrect json (failed parse):\nnull", 30000 },
        { "truncated", "", 50000 },
        { "wrongTypes", "", 50000 },
        { "slow", "Request timeout", 50000 },
        { "abort", "", 50000 },
    };

    /// <summary>
    /// Times = 1 spends the fault on the first request, so the retry gets the server's real answer.
    /// The slow fault's 4 s must stay above the 1 s at which the request gives up.
    /// </summary>
    private static EndpointFault FaultFor(string name) => name switch
    {
        "status500" => new EndpointFault { Status = 500, Times = 1 },
        "empty" => new EndpointFault { Body = FaultBody.Empty, Times = 1 },
        "null" => new EndpointFault { Body = FaultBody.Null, Times = 1 },
        "truncated" => new EndpointFault { Body = FaultBody.Truncated, Times = 1 },
        "wrongTypes" => new EndpointFault { Body = FaultBody.WrongTypes, Times = 1 },
        "slow" => new EndpointFault { Delay = TimeSpan.FromSeconds(4), Times = 1 },
        "abort" => new EndpointFault { Abort = true, Times = 1 },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_reply_or_an_error_is_retried_after_its_own_real_time_delay(string fault, string error, int delayMs)
    {
        m_Server.Faults.Set(ServerEndpoint.Runtime, FaultFor(fault));
        // 1500 ms makes a whole second: the slow reply is cut off after 1 s.
        using var request = new TimeRequest(m_Logger, m_Reachability, m_Server.BaseAddress, 1500);

        var routine = Connect(request);
        m_Host.PumpUntil(() => m_Finished.Count == 1, "the first attempt");
        Assert.Equal((false, 1), m_Finished[0]);
        Assert.StartsWith(error, request.Error);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Null(request.Response);

        // For a 50000 ms delay this frame passes 49.5 s and five frames of 1/60 s add about 0.08
        // s, still short of 50, so no second request may be there. The 1 s frame further down then
        // crosses the limit.
        m_Host.RunFrame(delayMs / 1000f - 0.5f);
        m_Host.RunFrames(5);
        Assert.Equal(1, Requests("/runtime"));

        m_Host.RunFrame(1f);
        m_Host.PumpUntil(() => routine.IsCompleted, "the second attempt");
        Assert.Equal([(false, 1), (true, 2)], m_Finished);
        Assert.Equal(1, m_Started);
        Assert.False(request.HasErrors());
        Assert.True(request.Response!.timestamp > 1_700_000_000);
    }

    [Fact]
    public void An_empty_object_is_a_good_reply_and_the_debug_line_cuts_the_reply_at_1024_characters()
    {
        // A valid object of 3010 characters without a timestamp key: it must count as a success
        // with timestamp left at 0, and it is long enough for the log to cut.
        var padded = "{\"pad\":\"" + new string('x', 3000) + "\"}";
        m_Server.Faults.Set(ServerEndpoint.Runtime, new EndpointFault { Body = FaultBody.Text, Text = padded });
        using var request = new TimeRequest(m_Logger, m_Reachability, m_Server.BaseAddress, 20000);

        var routine = Connect(request);
        m_Host.PumpUntil(() => routine.IsCompleted, "the reply");

        Assert.False(request.HasErrors());
        Assert.Equal(0, request.Response!.timestamp);
        lock (m_Log)
        {
            var line = Assert.Single(m_Log, l => l.Contains("TimeRequest request.result Success"));
            // The error label has to follow straight after the 1024th character, so a cut at any
            // other length fails.
            Assert.Contains("response: " + padded[..1024] + " error: ", line);
        }
    }

    [Fact]
    public void A_get_carries_the_json_content_type_and_no_body()
    {
        using var request = new TimeRequest(m_Logger, m_Reachability, m_Server.BaseAddress, 20000);

        var routine = Connect(request);
        m_Host.PumpUntil(() => routine.IsCompleted, "the reply");

        // TimeRequest does not override Body, so the content type must be sent even with nothing
        // to describe.
        var sent = Assert.Single(m_Server.Faults.Log.Requests, r => r.Path == "/runtime");
        Assert.Equal(("GET", "application/json"), (sent.Method, sent.ContentType));
        Assert.Empty(sent.Body);
    }

    [Fact]
    public void A_credential_body_and_a_token_reply_stay_out_of_the_debug_log()
    {
        using var request = new TokenRequest(m_Logger, m_Reachability, m_Server.BaseAddress);

        var routine = Connect(request);
        m_Host.PumpUntil(() => routine.IsCompleted, "the token");

        var token = request.Response!.Token!;
        var sent = Assert.Single(m_Server.Faults.Log.Requests, r => r.Path == "/auth/");
        // Shows first that the id really went out; otherwise its absence from the log would prove
        // nothing.
        Assert.Contains(DeviceId, Encoding.UTF8.GetString(sent.Body));
        lock (m_Log)
        {
            // The sending and result lines must still be written; only the id and the token are
            // kept out of them.
            Assert.Contains(m_Log, l => l.Contains("sending: TokenRequest url: "));
            Assert.Contains(m_Log, l => l.Contains("TokenRequest request.result Success"));
            Assert.DoesNotContain(m_Log, l => l.Contains(DeviceId) || l.Contains(token));
        }
    }

    [Fact]
    public void Disposed_while_waiting_for_the_network_it_ends_without_a_request_or_an_action()
    {
        // Switched off before connecting, so the routine waits ahead of its start action; the 120
        // frames below make about 2 s of waiting.
        m_Reachability.IsOn = false;
        var request = new TimeRequest(m_Logger, m_Reachability, m_Server.BaseAddress, 20000);

        var routine = Connect(request);
        m_Host.RunFrames(120);
        Assert.False(routine.IsCompleted);
        request.Dispose();
        m_Host.RunFrames(2);

        // Disposal at this stage ends the task normally, without an exception and without calling
        // either action.
        Assert.True(routine.IsCompletedSuccessfully);
        Assert.Equal(0, m_Started);
        Assert.Empty(m_Finished);
        Assert.Equal(0, Requests("/runtime"));
    }

    [Fact]
    public void Disposed_during_the_retry_wait_it_ends_as_cancelled()
    {
        m_Server.Faults.Set(ServerEndpoint.Runtime, new EndpointFault { Body = FaultBody.Empty });
        var request = new TimeRequest(m_Logger, m_Reachability, m_Server.BaseAddress, 20000);

        var routine = Connect(request);
        m_Host.PumpUntil(() => m_Finished.Count == 1, "the failed reply");
        // Falls inside the 30 s wait after the empty reply. Two frames let the routine notice, and
        // the 60 s frame goes past both retry delays, so a retry still alive would show up as a
        // second request.
        request.Dispose();
        m_Host.RunFrames(2);
        m_Host.RunFrame(60f);

        Assert.True(routine.IsCompletedSuccessfully);
        Assert.Equal("cancelled", request.Error);
        // The finish action reports the cancellation as well, still as attempt 1 because no second
        // request was begun.
        Assert.Equal([(false, 1), (false, 1)], m_Finished);
        Assert.Equal(1, Requests("/runtime"));
    }
}
