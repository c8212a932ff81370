namespace Drevanto.Server.Faults;

/// <summary>One HTTP request as a client sent it, with the status it got.</summary>
public sealed record LoggedRequest(
    ServerEndpoint Endpoint,
    string Method,
    string Path,
    string Query,
    IReadOnlyDictionary<string, string> Headers,
    string? ContentType,
    byte[] Body)
{
    public int Status { get; internal set; }
}

/// <summary>One websocket text frame; <see cref="FromClient"/> tells its direction.</summary>
public sealed record LoggedFrame(bool FromClient, string Text);

/// <summary>What the in-process server received and sent, for tests to assert headers, bodies, part order and frames.</summary>
public sealed class RequestLog
{
    private readonly object m_Lock = new();
    private readonly List<LoggedRequest> m_Requests = new();
    private readonly List<LoggedFrame> m_Frames = new();

    public IReadOnlyList<LoggedRequest> Requests
    {
        get { lock (m_Lock) return m_Requests.ToArray(); }
    }

    public IReadOnlyList<LoggedFrame> Frames
    {
        get { lock (m_Lock) return m_Frames.ToArray(); }
    }

    public void Clear()
    {
        lock (m_Lock)
        {
            m_Requests.Clear();
            m_Frames.Clear();
        }
    }

    internal void Add(LoggedRequest request)
    {
        lock (m_Lock) m_Requests.Add(request);
    }

    internal void Add(LoggedFrame frame)
    {
        lock (m_Lock) m_Frames.Add(frame);
    }
}
