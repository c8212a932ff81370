using Drevanto.Engine;
using Drevanto.Server.Faults;

namespace Drevanto.Game.Tests.Services.Login;

/// <summary>
/// Server faults under the booted game: whatever the server does, the scripted race runs to its finish, the
/// store holds what the race made, no secret reaches a log line, and the pipeline logs in once the fault ends.
/// </summary>
public sealed class LoginFaultsTests : IDisposable
{
    private const string LostConnection = "Lost internet connection";
    private readonly LoginGameHarness m_Game = new();

    public void Dispose() => m_Game.Dispose();

    public static TheoryData<string> Faults => new()
    {
        "server down at start",
        "server down while logged in",
        "status 500",
        "empty status body",
        "null status body",
        "truncated status body",
        "wrongly typed status body",
        "dropped socket",
        "pings unanswered",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Whatever_the_server_does_the_race_and_the_save_stand_and_the_login_comes_back_once_the_fault_ends(string fault)
    {
        var faults = m_Game.Server.Faults;
        var whileLoggedIn = fault is "server down while logged in" or "dropped socket" or "pings unanswered";
        switch (fault)
        {
            case "server down at start": m_Game.StopServer(); break;
            case "status 500": faults.Set(ServerEndpoint.Status, new EndpointFault { Status = 500, Times = 2 }); break;
            case "empty status body": faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.Empty, Times = 1 }); break;
            case "null status body": faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.Null, Times = 1 }); break;
            case "truncated status body": faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.Truncated, Times = 1 }); break;
            case "wrongly typed status body": faults.Set(ServerEndpoint.Status, new EndpointFault { Body = FaultBody.WrongTypes, Times = 1 }); break;
        }
        m_Game.Boot();
        var tokens = new List<string?>();
        if (whileLoggedIn)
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
        if (whileLoggedIn)
        {
            m_Game.PumpUntil(() => !m_Game.Login.HasCompletedLogin, "the loss");
            lostAt = Time.RealtimeAsDouble;
            // A socket fault ends with the loss; the race then runs through the restart's wait.
            if (fault != "server down while logged in") faults.ClearAll();
        }

        m_Game.RaceToTheFinish();

        if (fault is "server down at start" or "server down while logged in") m_Game.StartServer();
        faults.ClearAll();
        var logins = whileLoggedIn ? 2 : 1;
        m_Game.PumpUntil(() => m_Game.Login.HasCompletedLogin && m_Game.Events.Count(e => e == "ClientLoginFinished:True") == logins, "the login after the fault");

        tokens.Add(m_Game.CachedToken());
        m_Game.AssertNoSecretsLogged(tokens);
        if (fault == "pings unanswered")
        {
            Assert.Single(m_Game.Lines, l => l.Contains(LostConnection));
            var restartedAt = m_Game.EventTimes[m_Game.Events.LastIndexOf("RealmStarted")];
            Assert.InRange(restartedAt - lostAt, 29.9, 31.0);
        }
    }
}
