using System.Reflection;
using Drevanto.Engine.Storage;
using Drevanto.Server.Testing;
using Drevanto.Tests.Shared;
using KorvellGames.Base;
using QN.Remote;
using SocketIO;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.Settings;

namespace Drevanto.Benchmarks.NetClient;

/// <summary>
/// The shipped game booted headless from a fresh store seeded with the "cloud-ready" player, its GameSettings
/// pointing at the real server in-process, logged in, its login upload done, and idle on the start screen.
/// It hands out the frame handlers the connection hooks on the game's update sender (the net client's parts,
/// <see cref="UserLoginService"/> and <see cref="CloudSavesService"/>) and lines frames up with the main
/// socket's ping: <see cref="PingCycleFrames"/> frames after a pong arrived handle it in their first frame and
/// send the next ping in their last.
/// </summary>
internal sealed class IdleLoggedInGame : IDisposable
{
    /// <summary>Frames from the one that handles a pong to the one that sends the next ping, both counted.</summary>
    public const int PingCycleFrames = WebSocketClient.PingIntervalMs * 60 / 1000 + 1;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-bench-" + Guid.NewGuid().ToString("N"));
    private readonly GameSettings m_Settings = GameSettings.Current;
    private readonly KeyValueStore m_Store;
    private readonly InProcessServer m_Server;
    private readonly HeadlessGame m_Game;
    private readonly WebSocketClient m_MainSocket;
    private readonly FieldInfo m_PingState = Field(typeof(WebSocketClient), "pingState");
    private readonly FieldInfo m_PongArrived = Field(typeof(WebSocketClient), "pongArrived");
    private readonly FieldInfo m_PingStart = Field(typeof(WebSocketClient), "pingStartMs");
    private long? m_LastPingStart;

    public IdleLoggedInGame()
    {
        Directory.CreateDirectory(m_Folder);
        m_Store = new KeyValueStore(Path.Combine(m_Folder, "prefs.db"));
        PlayerSaveStore.Store = m_Store;
        PlayerProfile.Current = null;
        PlayerSettings.Current = null;
        m_Server = Task.Run(() => InProcessServer.StartAsync()).GetAwaiter().GetResult();
        var host = m_Server.BaseAddress;
        GameSettings.Current = new GameSettings { serverRealmHost = host, serverLocationHost = host, serverConfigHost = host };
        if (!ProfilePresets.TrySeed(CloudReadyProfilePreset.Name, out var error)) throw new InvalidOperationException(error);

        m_Game = new HeadlessGame();
        m_Game.BeginBootFromStore();
        m_Game.WaitForStartScreen();
        // The login and its upload ride on real sockets: frames a little real time apart let them keep up.
        PumpUntil(() => The.UserLoginService is { HasCompletedLogin: true }, "the login");
        var saves = The.CloudSavesService!;
        PumpUntil(() => saves.IsAnyDataSavedToCloud && saves.QueuedTaskCount == 0, "the login's upload");
        for (var i = 0; i < 120; i++) Host.RunFrame();
        if (!m_Game.IsOnStartScreen) throw new InvalidOperationException("The game left the start screen while idle.");

        var client = (Client)Field(typeof(UserLoginService), "_client").GetValue(The.UserLoginService)!;
        m_MainSocket = (WebSocketClient)Field(typeof(Client), "mainSocket").GetValue(client)!;
        var sender = (UpdateComponent)The.UpdateSender!;
        ClientUpdate = Pick(sender, "_onUpdate", out var updates);
        ClientLateUpdate = Pick(sender, "_onLateUpdate", out var lateUpdates);
        Handlers = updates.Concat(lateUpdates).ToArray();
        RequireHandlers();

        // The first measured frames begin with a ping out.
        PumpUntil(() => IsPingOut, "the first ping");
    }

    public Drevanto.Engine.Hosting.HeadlessHost Host => m_Game.Host;

    /// <summary>The connection's handlers of the update sender's frame event, in the order the game raises them.</summary>
    public Action<float>? ClientUpdate { get; }

    /// <summary>The connection's handlers of the after-frame event.</summary>
    public Action<float>? ClientLateUpdate { get; }

    /// <summary>"Type.Method" of every picked handler.</summary>
    public IReadOnlyList<string> Handlers { get; }

    private bool IsPingOut => (WebSocketClient.EPingState)m_PingState.GetValue(m_MainSocket)! == WebSocketClient.EPingState.Ping;

    private bool PongArrived => (bool)m_PongArrived.GetValue(m_MainSocket)!;

    /// <summary>
    /// Checks the client is still logged in with a new ping out (the last cycle handled the pong before it and
    /// sent this one), then waits, in real time and with no frame run, for the pong, so the next cycle's first
    /// frame handles it.
    /// </summary>
    public void AwaitPong()
    {
        if (The.UserLoginService is not { HasCompletedLogin: true }) throw new InvalidOperationException("The client is no longer logged in.");
        var pingStart = (long)m_PingStart.GetValue(m_MainSocket)!;
        if (!IsPingOut || pingStart == m_LastPingStart) throw new InvalidOperationException("The last cycle did not handle the pong and send the next ping.");
        m_LastPingStart = pingStart;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!PongArrived)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The server did not answer the ping.");
            Thread.Sleep(0);
        }
    }

    // A real login through the in-process server: a minute at most, frames a millisecond apart.
    private void PumpUntil(Func<bool> condition, string what) =>
        Host.PumpUntil(condition, what, TimeSpan.FromSeconds(60), state: () => "login state " + The.UserLoginService?.CurrentState, pauseMilliseconds: 1);

    // The handlers whose objects belong to the connection: the net client's parts, the login and the cloud saves.
    private static Action<float>? Pick(UpdateComponent sender, string eventField, out List<string> names)
    {
        names = new List<string>();
        var all = (Action<float>?)Field(typeof(UpdateComponent), eventField).GetValue(sender);
        Action<float>? picked = null;
        foreach (var handler in all?.GetInvocationList() ?? [])
        {
            var target = handler.Target;
            var ns = target?.GetType().Namespace;
            if (target is UserLoginService or CloudSavesService || ns is "QN.Remote" or "SocketIO")
            {
                picked += (Action<float>)handler;
                names.Add(target!.GetType().Name + "." + handler.Method.Name);
            }
        }
        return picked;
    }

    private void RequireHandlers()
    {
        string[] expected =
        [
            nameof(WebSocketClient) + ".OnUpdate", nameof(AsyncDeserialize) + ".OnUpdate", nameof(RemoteCommunication) + ".OnUpdate",
            nameof(MetaClientHandler) + ".OnUpdate", nameof(BattleClientHandler) + ".OnUpdate", nameof(CloudSavesService) + ".OnUpdate",
            nameof(UserLoginService) + ".OnLateUpdate",
        ];
        var missing = expected.Where(e => !Handlers.Contains(e)).ToArray();
        if (missing.Length > 0) throw new InvalidOperationException("Handlers not hooked: " + string.Join(", ", missing) + "; found " + string.Join(", ", Handlers));
    }

    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, Instance) ?? throw new MissingFieldException(type.Name, name);

    public void Dispose()
    {
        m_Game.Dispose();
        GameSettings.Current = m_Settings;
        Task.Run(() => m_Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        PlayerProfile.Current = null;
        PlayerSaveStore.UseDefaultStore();
        m_Store.Dispose();
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }
}
