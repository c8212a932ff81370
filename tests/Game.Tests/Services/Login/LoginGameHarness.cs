using System.Text.Json;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.Data;
using Drevanto.Server.Testing;
using Drevanto.Tests.Shared;
using QN.Remote;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.Settings;

namespace Drevanto.Game.Tests.Services.Login;

/// <summary>
/// The real game booted headless against the real server in-process: a fresh store seeded with the
/// "cloud-ready" player, the GameSettings pointing at the server, the pipeline's events, states and every
/// log line captured.
/// </summary>
internal sealed class LoginGameHarness : IDisposable
{
    private readonly GameSettings m_Settings = GameSettings.Current;
    private readonly List<string> m_Lines = new();
    private readonly List<string> m_Exceptions = new();
    private readonly List<double> m_LineTimes = new();

    public LoginGameHarness(InProcessServerOptions? options = null)
    {
        Data = new DataLayerFixture();
        Server = Task.Run(() => InProcessServer.StartAsync(options)).GetAwaiter().GetResult();
        var host = Server.BaseAddress;
        GameSettings.Current = new GameSettings { serverRealmHost = host, serverLocationHost = host, serverConfigHost = host };
        Assert.True(ProfilePresets.TrySeed(CloudReadyProfilePreset.Name, out var error), error);
        EngineLog.LineWritten += OnLine;
    }

    public DataLayerFixture Data { get; }
    public InProcessServer Server { get; }
    public HeadlessGame? Game { get; private set; }
    public List<string> Events { get; } = new();

    /// <summary>Seconds of the host's real-time clock at each of <see cref="Events"/>.</summary>
    public List<double> EventTimes { get; } = new();

    /// <summary>The pipeline's state when each event was raised, beginning with the state before the boot.</summary>
    public List<UserLoginService.EState> States { get; } = new();

    /// <summary>Seconds of the host's real-time clock at each server status request.</summary>
    public List<double> StatusRequestTimes { get; } = new();

    public UserLoginService Login => The.UserLoginService!;

    public IReadOnlyList<string> Lines
    {
        get { lock (m_Lines) return m_Lines.ToArray(); }
    }

    /// <summary>The captured lines logged as exceptions.</summary>
    public IReadOnlyList<string> ExceptionLines
    {
        get { lock (m_Lines) return m_Exceptions.ToArray(); }
    }

    /// <summary>Seconds of the host's real-time clock when the first captured line holding <paramref name="text"/> was written.</summary>
    public double TimeOfFirstLine(string text)
    {
        lock (m_Lines)
        {
            var index = m_Lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
            Assert.True(index >= 0, "No line holds: " + text);
            return m_LineTimes[index];
        }
    }

    public int Requests(string path) => Server.Faults.Log.Requests.Count(r => r.Path == path);

    /// <summary>Boots the game from the store, as a launch does, and waits for the start screen.</summary>
    public void Boot()
    {
        BeginBoot();
        Game!.WaitForStartScreen();
    }

    /// <summary>Loads the boot scene as a launch does and returns: the test runs the boot's frames. A content folder may stand in for the shipped one.</summary>
    public void BeginBoot(string? contentRoot = null)
    {
        Events.Clear();
        EventTimes.Clear();
        States.Clear();
        StatusRequestTimes.Clear();
        States.Add(UserLoginService.EState.None);
        Subscribe();
        Game = new HeadlessGame(contentRoot: contentRoot);
        Game.BeginBootFromStore();
    }

    /// <summary>Ends this run and starts the game again on the same store, as a player's next launch.</summary>
    public void Restart()
    {
        EndRun();
        Data.Restart();
        Boot();
    }

    /// <summary>Runs frames, a little real time apart so replies and sockets keep up, until the condition holds.</summary>
    public void PumpUntil(Func<bool> condition, string what, int maxFrames = 20000) =>
        Game!.Host.PumpUntil(condition, what, TimeSpan.FromSeconds(60), maxFrames,
            () => "state " + The.UserLoginService?.CurrentState + "; events " + string.Join(", ", Events), pauseMilliseconds: 1);

    public void WaitForLoggedIn() => PumpUntil(() => Login.HasCompletedLogin, "LoggedIn");

    /// <summary>Plays the start screen's level to its finish and checks the store holds the counted race.</summary>
    public void RaceToTheFinish()
    {
        var before = PlayerProfile.Current!.CompletedLevelsCount;
        var race = Game!.Race(new Autoplay(), 300f);
        Assert.True(race.LevelCompleted, race.ToString());
        Assert.True(Game.RunUntilTappingThrough(() => PlayerProfile.Current!.CompletedLevelsCount == before + 1, 3600), "The race was not counted.");
        PlayerSaveStore.Flush();
        var stored = FieldJson.Deserialize<PlayerProfile>(PlayerSaveStore.Read(PlayerProfile.StorageKey));
        Assert.Equal(before + 1, stored!.CompletedLevelsCount);
    }

    /// <summary>Server down: the in-process server stops; its store stays.</summary>
    public void StopServer() => Task.Run(() => Server.StopAsync()).GetAwaiter().GetResult();

    /// <summary>The server back on the same port with the same store.</summary>
    public void StartServer() => Task.Run(() => Server.StartAgainAsync()).GetAwaiter().GetResult();

    /// <summary>The account id the server's store keeps for the user.</summary>
    public string? AccountIdOf(string userId) => Task.Run(() => Server.Store.FindAccountAsync(userId)).GetAwaiter().GetResult()?.AccountId;

    /// <summary>The bytes at <paramref name="url"/>, fetched off the frame loop.</summary>
    public byte[] Download(string url) => Task.Run(() => Drevanto.Engine.Net.EngineHttp.Client.GetByteArrayAsync(url)).GetAwaiter().GetResult();

    /// <summary>The cached token's value, none when nothing is cached.</summary>
    public string? CachedToken()
    {
        var text = PlayerSaveStore.Store.GetString(Authentication.AuthTokenPrefKey, "");
        return string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize<AuthTokenData.Cached>(text)?.Token;
    }

    /// <summary>No captured client or server line holds a secret: the tokens seen, the device id, an Authorization value.</summary>
    public void AssertNoSecretsLogged(IEnumerable<string?> tokens)
    {
        var deviceId = PlayerSaveStore.Store.GetString(DesktopDeviceId.PrefsKey, "");
        var secrets = tokens.Where(t => !string.IsNullOrEmpty(t)).Select(t => t!).Append(deviceId).Where(s => s.Length > 0).ToArray();
        Assert.NotEmpty(secrets);
        var lines = Lines.Concat(Server.Log.Lines).ToArray();
        foreach (var secret in secrets)
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("Bearer ", StringComparison.Ordinal) || l.Contains("Basic ", StringComparison.Ordinal));
    }

    private void Subscribe()
    {
        UserLoginService.OnRealmStarted += () => Record("RealmStarted");
        UserLoginService.OnRealmFinished += (ok, n) => Record("RealmFinished:" + ok);
        UserLoginService.OnAuthStarted += () => Record("AuthStarted");
        UserLoginService.OnAuthFinished += (ok, n) => Record("AuthFinished:" + ok);
        UserLoginService.OnServerCheckStarted += () =>
        {
            StatusRequestTimes.Add(Time.RealtimeAsDouble);
            Record("ServerCheckStarted");
        };
        UserLoginService.OnServerCheckMaintenance += s => Record("ServerCheckMaintenance:" + s);
        UserLoginService.OnServerCheckFinished += (ok, n) => Record("ServerCheckFinished:" + ok);
        UserLoginService.OnClientLoginStarted += () => Record("ClientLoginStarted");
        UserLoginService.OnClientLoginFinished += ok => Record("ClientLoginFinished:" + ok);
    }

    private void Record(string name)
    {
        Events.Add(name);
        EventTimes.Add(Time.RealtimeAsDouble);
        var state = The.UserLoginService!.CurrentState;
        if (States[^1] != state) States.Add(state);
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (m_Lines)
        {
            m_Lines.Add(text);
            m_LineTimes.Add(Time.RealtimeAsDouble);
            if (level == LogLevel.Exception) m_Exceptions.Add(text);
        }
    }

    private void EndRun()
    {
        // The game's own teardown disposes the login service with the other services.
        Game?.Dispose();
        Game = null;
    }

    public void Dispose()
    {
        EndRun();
        EngineLog.LineWritten -= OnLine;
        GameSettings.Current = m_Settings;
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Data.Dispose();
    }
}
