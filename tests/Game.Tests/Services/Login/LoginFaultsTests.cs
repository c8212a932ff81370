using Drevanto.Tests.Shared;
using Drevanto.Engine;
using Drevanto.Server.Faults;
using Vexlon.Drevanto.Settings;
using State = Vexlon.Drevanto.Services.Server.UserLoginService.EState;

namespace Drevanto.Game.Tests.Services.Login;

/// <summary>
/// Server faults under the booted game: whatever the server does, the scripted race runs to its finish, the
/// store holds what the race made, no secret reaches a log line, and the pipeline logs in once the fault ends.
/// </summary>
[ShardCost(26)]
public sealed class LoginFaultsTests : IDisposable
{
    private const string LostConnection = "Lost internet connection";
    private const string LoginTimedOut = "connection error: login not completed 60 s after the socket opened, disconnecting...";
    private const string SocketOpened = "Main OPEN";
    private const string StatusPath = "/public/api/server/status";

    // The status request's time-out cut from its shipped 20 s, so the case doesn't sit it out in real time.
    private const int StatusTimeOutSeconds = 1;

    // Past that time-out; the server's wait ends when the client gives up.
    private static readonly TimeSpan SlowerThanTheStatusTimeOut = TimeSpan.FromSeconds(StatusTimeOutSeconds + 4);

    private readonly LoginGameHarness m_Game = new();

    public void Dispose() => m_Game.Dispose();

    public static TheoryData<string> Faults => new()
    {
        "server down at start",
        "server down while logged in",
        "status reply slower than its time-out",
        "realm 500",
        "truncated auth body",
        "status 500",
        "empty status body",
        "null status body",
        "truncated status body",
        "wrongly typed status body",
        "dropped socket",
        "pings unanswered",
        "login never answered",
        "profile event before the login reply",
        "every reply twice",
        "maintenance",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Whatever_the_server_does_the_race_and_the_save_stand_and_the_login_comes_back_once_the_fault_ends(string fault)
    {
        var faults = m_Game.Server.Faults;
        var whileLoggedIn = fault is "server down while logged in" or "dropped socket" or "pings unanswered";
        // These let the login through: the race runs logged in, its save going up the faulty socket.
        var loginThroughFault = fault is "profile event before the login reply" or "every reply twice";
        switch (fault)
        {
            case "server down at start": m_Game.StopServer(); break;
            case "status reply slower than its time-out":
                GameSettings.Current.serverStatusTimeoutSeconds = StatusTimeOutSeconds;
                faults.Set(ServerEndpoint.Status, new EndpointFault { Delay = SlowerThanTheStatusTimeOut, Times = 1 }); break;
            case "realm 500": faults.Set(ServerEndpoint.Metadata, new EndpointFault { Status = 500, Times = 1 }); break;
            case "truncated auth body": faults.Set(ServerEndpoint.Auth, new EndpointFault { Body = FaultBody.Truncated, Times = 1 }); break;
            case "status 500": faults.Set(ServerEndpoint.Status, new EndpointFault { Status = 500, Times = 2 }); break;
            case "empty status body": faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.Empty, Times = 1 }); break;
            case "null status body": faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.Null, Times = 1 }); break;
            case "truncated status body": faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.Truncated, Times = 1 }); break;
            case "wrongly typed status body": faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.WrongTypes, Times = 1 }); break;
            case "login never answered": faults.Socket.IgnoreLogin = true; break;
            case "profile event before the login reply": faults.Socket.LoginEventFirst = true; break;
            case "every reply twice": faults.Socket.DuplicateCallbacks = true; break;
            case "maintenance": faults.MaintenanceWithoutTimes(); break;
        }
        m_Game.Boot();
        var tokens = new List<string?>();
        if (whileLoggedIn || loginThroughFault)
        {
            m_Game.WaitForLoggedIn();
            tokens.Add(m_Game.CachedToken());
            switch (fault)
            {
                case "server down while logged in": m_Game.StopServer(); break;
                case "dropped socket": faults.Socket.DropAfterFrames = 1; break;
                case "pings unanswered": faults.Socket.IgnorePings = true; break;
            }
        }

        double lostAt = 0;
        if (whileLoggedIn || fault == "login never answered")
        {
            if (fault == "login never answered") m_Game.PumpUntil(() => m_Game.Login.CurrentState == State.InitialDelay, "the login's time-out");
            else m_Game.PumpUntil(() => !m_Game.Login.HasCompletedLogin, "the loss");
            lostAt = Time.RealtimeAsDouble;
            // A socket fault ends with the loss; the race then runs through the restart's wait.
            if (fault != "server down while logged in") faults.ClearAll();
        }

        m_Game.RaceToTheFinish();

        if (fault is "server down at start" or "server down while logged in") m_Game.StartServer();
        faults.ClearAll();
        var logins = whileLoggedIn ? 2 : 1;
        m_Game.PumpUntil(() => m_Game.Login.HasCompletedLogin && m_Game.Events.Count(e => e == "ClientLoginFinished:True") == logins,
            "the login after the fault", 100000);

        tokens.Add(m_Game.CachedToken());
        m_Game.AssertNoSecretsLogged(tokens);
        Assert.Equal(logins, m_Game.Events.Count(e => e == "ClientLoginFinished:True"));
        if (fault is "pings unanswered" or "login never answered")
        {
            Assert.Single(m_Game.Lines, l => l.Contains(fault == "pings unanswered" ? LostConnection : LoginTimedOut));
            // The restart, 30 s of the host clock after the loss.
            var restartedAt = m_Game.EventTimes[m_Game.Events.LastIndexOf("RealmStarted")];
            Assert.InRange(restartedAt - lostAt, 29.9, 31.0);
        }
        switch (fault)
        {
            case "login never answered":
                // The time-out counts from the socket's opening, on the host clock.
                Assert.InRange(lostAt - m_Game.TimeOfFirstLine(SocketOpened), 60.0, 60.5);
                Assert.Contains(m_Game.Lines, l => l.Contains("Failed to connect on Disconnected, error: failed to connect Client"));
                Assert.DoesNotContain("ClientLoginFinished:False", m_Game.Events);
                // Not a refusal: the restart logs in with the cached token.
                Assert.Equal(1, m_Game.Requests("/auth/"));
                Assert.Equal(2, m_Game.Events.Count(e => e == "ClientLoginStarted"));
                break;
            case "maintenance":
                // The race ran while the pipeline waited the maintenance out; nothing logged in before it ended.
                var loggedInAt = m_Game.Events.IndexOf("ClientLoginFinished:True");
                Assert.True(m_Game.Events.IndexOf("ServerCheckMaintenance:0") is >= 0 and var waited && waited < loggedInAt, string.Join(", ", m_Game.Events));
                Assert.True(m_Game.Requests(StatusPath) >= 2);
                break;
            case "status reply slower than its time-out":
                // The time-out is an error like any other: the request is asked again after the error delay.
                var failed = m_Game.Events.IndexOf("ServerCheckFinished:False");
                var answered = m_Game.Events.IndexOf("ServerCheckFinished:True");
                Assert.True(failed >= 0 && answered > failed, string.Join(", ", m_Game.Events));
                Assert.InRange(m_Game.EventTimes[answered] - m_Game.EventTimes[failed], 50.0, 52.0);
                Assert.Equal(2, m_Game.Requests(StatusPath));
                Assert.Contains(m_Game.Lines, l => l.Contains("Request timeout"));
                Assert.Single(m_Game.Events, e => e == "ServerCheckStarted");
                break;
            case "profile event before the login reply" or "every reply twice":
                var sent = faults.Log.Frames.Where(f => !f.FromClient).Select(f => f.Text).ToList();
                if (fault == "every reply twice")
                {
                    // The login's reply and the saves' came twice; each second copy found nothing to answer.
                    var doubled = sent.Where(f => f.StartsWith("42[\"callback\"")).GroupBy(f => f).Count(g => g.Count() == 2);
                    Assert.True(doubled >= 2, "no save went up the doubling socket");
                    Assert.Contains(m_Game.Lines, l => l.Contains("ServerEvent callback 1 not found "));
                    Assert.Equal(doubled, m_Game.Lines.Count(l => l.Contains("ServerEvent callback ") && l.Contains(" not found ")));
                }
                else
                {
                    var profileAt = sent.FindIndex(f => f.StartsWith("42[\"login\""));
                    Assert.True(profileAt >= 0 && profileAt < sent.FindIndex(f => f.StartsWith("42[\"callback\"")), "the profile event came second");
                }
                var userId = m_Game.Login.AuthorizationCallbackModel!.UserId!;
                var accountId = m_Game.AccountIdOf(userId);
                Assert.False(string.IsNullOrEmpty(accountId));
                Assert.Equal(accountId, m_Game.Login.PlayerProfileModel!.AccountId);
                Assert.Equal(userId, m_Game.Login.PlayerProfileModel.ID);
                Assert.Empty(m_Game.ExceptionLines);
                Assert.DoesNotContain(m_Game.Lines, l => l.Contains(" connection error: "));
                Assert.Equal(1, m_Game.Events.Count(e => e == "ClientLoginStarted"));
                break;
        }
    }
}
