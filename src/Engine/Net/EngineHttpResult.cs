namespace Drevanto.Engine.Net;

/// <summary>How an engine HTTP request ended.</summary>
public enum EngineHttpResult
{
    InProgress = 0,
    Success = 1,
    /// <summary>No connection, a refused address or the time-out.</summary>
    ConnectionError = 2,
    /// <summary>The server answered with a status outside 2xx.</summary>
    ProtocolError = 3,
    /// <summary>The reply could not be read (for example larger than the cap).</summary>
    DataProcessingError = 4,
}
