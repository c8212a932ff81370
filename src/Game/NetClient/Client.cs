using System.Text.Json.Nodes;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using SocketIO;

namespace QN.Remote;

/// <summary>
/// The game's connection to its meta server for one login attempt: logs in with a <see cref="LoginModel"/>,
/// sends numbered messages, matches the replies, and keeps the login reply and the account profile. Every
/// received JSON text is parsed on one worker; all the rest runs on the main thread. A second connection,
/// to a battle server, is built in but nothing in the game starts it.
/// </summary>
public class Client : IDisposable
{
    public const int ConnectToNodeDelayMs = 250;

    /// <summary>The main socket closed (or <see cref="Disconnect"/>).</summary>
    public event Action? OnDisconnected;

    /// <summary>The server rejected the login, or its reply was malformed.</summary>
    public event Action<string>? OnError;

    private readonly MetaClientHandler metaClientHandler;
    private readonly BattleClientHandler battleClientHandler;
    private readonly WebSocketClient mainSocket;
    private readonly WebSocketClient nodeSocket;
    private readonly RemoteCommunication communication;
    private readonly ILogger logger;
    private InviteModel? pendingInvite;
    private LoginModel? loginModel;

    public readonly ReactiveProperty<PlayerProfileModel> Profile = new(TypeDispatchEventMode.ValueChange);
    public readonly ReactiveProperty<MatchSceneUpdateModel> MatchScene = new(TypeDispatchEventMode.ValueChange);

    public Client(ILogger logger, IUpdateSender updateSender)
    {
        this.logger = logger;
        Deserialize = new AsyncDeserialize(logger, updateSender);
        CallbackHandler = new CallbackHandler(logger, Deserialize);
        mainSocket = new WebSocketClient(logger, updateSender, "Main");
        nodeSocket = new WebSocketClient(logger, updateSender, "Node");
        metaClientHandler = new MetaClientHandler(logger, updateSender, mainSocket, this);
        metaClientHandler.InitHandlers();
        battleClientHandler = new BattleClientHandler(logger, updateSender, nodeSocket, this);
        communication = new RemoteCommunication(logger, updateSender, mainSocket, nodeSocket, CallbackHandler);
        MatchScene.OnValueChanged += OnMatchSceneChanged;
    }

    public bool IsLoggedIn { get; internal set; }
    public string MatchId { get; private set; } = "";
    public AuthorizationCallbackModel? AuthorizationCallbackModel { get; private set; }
    public bool IsDisposed { get; private set; }

    public bool IsConnected => AuthorizationCallbackModel is not null;
    public bool IsConnectedAndLoggedIn => AuthorizationCallbackModel is not null && IsLoggedIn;
    /// <summary>True while the main socket is open (its login may still be under way).</summary>
    public bool IsMainSocketConnected => mainSocket.IsConnected;
    public long GetMetaPingMs => mainSocket.CurrentPingTimeMs;
    public long GetNodePingMs => nodeSocket.CurrentPingTimeMs;
    public AsyncDeserialize Deserialize { get; }
    public CallbackHandler CallbackHandler { get; }

    /// <summary>Connects the main socket to <paramref name="url"/> (the status reply's host); the login goes out when the server's open packet arrives.</summary>
    public void Login(string url, LoginModel loginModel)
    {
        if (IsDisposed) return;
        mainSocket.Stop();
        this.loginModel = loginModel;
        mainSocket.Connect(url, OnMainConnected, OnMainDisconnected);
    }

    public void SendMessageToMeta(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?>? callback) =>
        communication.InvokeEvent(ServerType.meta, eventName, data, callback);

    /// <summary>Queues a message for the battle server, only while a login reply is held.</summary>
    public void SendMessageToMatch(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?>? callback)
    {
        if (AuthorizationCallbackModel is null) return;
        communication.InvokeEvent(ServerType.battle, eventName, data, callback);
    }

    /// <summary>Joins a battle server; nothing in the game calls this, since no invitation is ever handled.</summary>
    public async Task ConnectToNode(InviteModel inviteModel)
    {
        var profile = Profile.Value;
        inviteModel.PlayerId = profile?.ID;
        inviteModel.PlayerName = profile?.Name;
        inviteModel.PlayerTeam = profile?.teamId;
        nodeSocket.Stop();
        pendingInvite = inviteModel;
        await Async.RealtimeDelay(ConnectToNodeDelayMs);
        if (IsDisposed || inviteModel.NodeUrl is null) return;
        if (!battleClientHandler.IsInitialized) battleClientHandler.InitHandlers();
        nodeSocket.Connect(inviteModel.NodeUrl, OnNodeConnected, null);
    }

    public void Disconnect()
    {
        AuthorizationCallbackModel = null;
        IsLoggedIn = false;
        mainSocket.Stop();
        nodeSocket.Stop();
        OnDisconnected?.Invoke();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Disconnect();
        communication.Dispose();
        metaClientHandler.Dispose();
        battleClientHandler.Dispose();
        mainSocket.Dispose();
        nodeSocket.Dispose();
        Deserialize.Dispose();
        CallbackHandler.Forget();
        OnDisconnected = null;
        OnError = null;
        MatchScene.OnValueChanged -= OnMatchSceneChanged;
    }

    private void OnMainConnected()
    {
        if (loginModel is null) return;
        logger.Print("LoginModel:\n" + LoginTextWithoutToken(loginModel));
        communication.InvokeEvent(RemoteEventName.login, loginModel, OnLoginCallback);
    }

    private string LoginTextWithoutToken(LoginModel login)
    {
        var node = JsonNode.Parse(NetJson.Write(login))!.AsObject();
        node.Remove("token");
        return node.ToJsonString(logger.IsDebug ? NetJson.IndentedOptions : NetJson.Options);
    }

    private void OnLoginCallback(RemoteModel? reply)
    {
        AuthorizationCallbackModel = null;
        if (reply is null) return;
        if (reply is not AuthorizationCallbackModel authorization)
        {
            OnError?.Invoke("unexpected RemoteModel: " + reply.DataType);
            return;
        }
        if (!ServerError.IsOk(authorization.Error) || !ServerError.IsOk(authorization.ErrorMessage))
        {
            OnError?.Invoke("Error: " + authorization.Error + "\nErrorMessage:" + authorization.ErrorMessage);
            return;
        }
        if (authorization.Manifest is null || string.IsNullOrWhiteSpace(authorization.UserId))
        {
            OnError?.Invoke("empty Manifest or UserId");
            return;
        }
        AuthorizationCallbackModel = authorization;
        logger.PrintFiltered(() => "AuthorizationCallbackModel received:\n" + NetJson.Write(authorization, indented: true), ILogger.EEnableMode.AnyDebug);
    }

    private void OnMainDisconnected()
    {
        logger.Warning("disconnected");
        AuthorizationCallbackModel = null;
        IsLoggedIn = false;
        OnDisconnected?.Invoke();
    }

    private void OnNodeConnected()
    {
        if (pendingInvite is not null) communication.InvokeEvent(ServerType.battle, RemoteEventName.battle_enter, pendingInvite, null);
    }

    private void OnMatchSceneChanged(MatchSceneUpdateModel scene) => MatchId = scene?.u ?? "";
}
