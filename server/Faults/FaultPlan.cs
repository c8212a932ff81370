namespace Drevanto.Server.Faults;

/// <summary>The HTTP endpoints a fault can be aimed at.</summary>
public enum ServerEndpoint
{
    Other,
    Metadata,
    Auth,
    Status,
    Country,
    Push,
    Blob,
    Configs,
    Runtime,
    Socket,
}

/// <summary>How the reply body of a faulted endpoint is replaced.</summary>
public enum FaultBody
{
    /// <summary>The endpoint's own reply.</summary>
    Unchanged,
    Empty,
    Null,
    /// <summary>The endpoint's own reply cut in half, so it is no longer JSON.</summary>
    Truncated,
    /// <summary>The endpoint's own reply with every value of its top-level object given the wrong JSON type.</summary>
    WrongTypes,
    /// <summary>The text of <see cref="EndpointFault.Text"/>.</summary>
    Text,
}

/// <summary>What one endpoint does instead of its normal work.</summary>
public sealed record EndpointFault
{
    /// <summary>The status to reply with; null keeps the endpoint's own.</summary>
    public int? Status { get; init; }
    public TimeSpan Delay { get; init; }
    public FaultBody Body { get; init; }
    public string Text { get; init; } = "";
    /// <summary>Drops the connection without a reply.</summary>
    public bool Abort { get; init; }
    /// <summary>How many requests the fault hits before it ends by itself; null: until cleared.</summary>
    public int? Times { get; init; }
}

/// <summary>Misbehaviour of the websocket; every switch is off by default.</summary>
public sealed class SocketFaults
{
    /// <summary>Aborts the socket once the server has sent this many frames (the open packet counts).</summary>
    public int? DropAfterFrames { get; set; }
    public bool IgnorePings { get; set; }
    /// <summary>Sends the "login" profile event before the login callback instead of after it.</summary>
    public bool LoginEventFirst { get; set; }
    /// <summary>Sends every callback twice with the same "ID".</summary>
    public bool DuplicateCallbacks { get; set; }
    /// <summary>Refuses every socket login as if the token had expired.</summary>
    public bool RejectLogin { get; set; }
    /// <summary>Never answers the "login" event: no callback and no profile event, while pings are still answered.</summary>
    public bool IgnoreLogin { get; set; }
}

/// <summary>A maintenance the plan reports in place of the settings' one.</summary>
public sealed record MaintenanceFault(int Status, long NextStartDownTime, long NextEndDownTime);

/// <summary>
/// Scripted faults for the in-process test server, and its log of what clients sent. Only code in the
/// test process can hold one: no request reaches or changes it. All members are thread-safe.
/// </summary>
public sealed class FaultPlan
{
    private readonly object m_Lock = new();
    private readonly Dictionary<ServerEndpoint, EndpointFault> m_Endpoints = new();
    private MaintenanceFault? m_Maintenance;

    public SocketFaults Socket { get; } = new();
    public RequestLog Log { get; } = new();

    public void Set(ServerEndpoint endpoint, EndpointFault fault)
    {
        lock (m_Lock) m_Endpoints[endpoint] = fault;
    }

    public void Clear(ServerEndpoint endpoint)
    {
        lock (m_Lock) m_Endpoints.Remove(endpoint);
    }

    /// <summary>Ends every endpoint, socket and maintenance fault; the log stays.</summary>
    public void ClearAll()
    {
        lock (m_Lock)
        {
            m_Endpoints.Clear();
            m_Maintenance = null;
        }
        Socket.DropAfterFrames = null;
        Socket.IgnorePings = false;
        Socket.LoginEventFirst = false;
        Socket.DuplicateCallbacks = false;
        Socket.RejectLogin = false;
        Socket.IgnoreLogin = false;
    }

    /// <summary>The fault for one request to the endpoint, counting it against the fault's <see cref="EndpointFault.Times"/>.</summary>
    public EndpointFault? Take(ServerEndpoint endpoint)
    {
        lock (m_Lock)
        {
            if (!m_Endpoints.TryGetValue(endpoint, out var fault))
                return null;
            if (fault.Times is int times)
            {
                if (times <= 1)
                    m_Endpoints.Remove(endpoint);
                else
                    m_Endpoints[endpoint] = fault with { Times = times - 1 };
            }
            return fault;
        }
    }

    /// <summary>Status 2 with no announced times.</summary>
    public void MaintenanceWithoutTimes()
    {
        lock (m_Lock) m_Maintenance = new MaintenanceFault(2, 0, 0);
    }

    /// <summary>An announced down time that started now and ends after <paramref name="remaining"/>.</summary>
    public void MaintenanceEndingIn(TimeSpan remaining, TimeProvider? time = null)
    {
        var now = (time ?? TimeProvider.System).GetUtcNow().ToUnixTimeSeconds();
        lock (m_Lock) m_Maintenance = new MaintenanceFault(0, now, now + (long)remaining.TotalSeconds);
    }

    public void EndMaintenance()
    {
        lock (m_Lock) m_Maintenance = null;
    }

    public MaintenanceFault? Maintenance
    {
        get { lock (m_Lock) return m_Maintenance; }
    }
}
