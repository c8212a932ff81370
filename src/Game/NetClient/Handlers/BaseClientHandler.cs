using KorvellGames.Base;
using SocketIO;

namespace QN.Remote;

/// <summary>Keeps one socket's received events for the next frame and hands each to the logic of its name.</summary>
public abstract class BaseClientHandler : IDisposable
{
    private static readonly Dictionary<string, RemoteEventName> s_EventNames =
        Enum.GetValues<RemoteEventName>().ToDictionary(e => e.ToString(), StringComparer.Ordinal);

    protected readonly ILogger logger;
    private readonly IUpdateSender updateSender;
    protected readonly WebSocketClient socket;
    private List<ResponseObject> responses = new();
    private List<ResponseObject> handling = new();
    protected readonly Dictionary<RemoteEventName, IClientLogic> logics = new();
    protected readonly Client client;

    protected BaseClientHandler(ILogger logger, IUpdateSender updateSender, WebSocketClient socket, Client client)
    {
        this.logger = logger;
        this.updateSender = updateSender;
        this.socket = socket;
        this.client = client;
        socket.OnResponse += OnResponse;
        updateSender.OnUpdate += OnUpdate;
    }

    /// <summary>Fills the map of event names to logics.</summary>
    public abstract void InitHandlers();

    private void OnResponse(string eventName, string? data) => responses.Add(new ResponseObject(eventName, data));

    private void OnUpdate(float deltaTime)
    {
        if (responses.Count == 0) return;
        (responses, handling) = (handling, responses);
        foreach (var response in handling)
        {
            try
            {
                // Exact member names only: another letter case, or a number, is not an event of ours.
                if (s_EventNames.TryGetValue(response.eventName, out var name) && logics.TryGetValue(name, out var logic))
                    logic.Event(response.jsonObject);
            }
            catch (Exception e)
            {
                logger.Exception(e, GetType().Name + ".HandleOnUpdate");
            }
        }
        handling.Clear();
    }

    public virtual void Dispose()
    {
        socket.OnResponse -= OnResponse;
        updateSender.OnUpdate -= OnUpdate;
    }
}
