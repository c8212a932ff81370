using Drevanto.Engine.Device;
using System.Text;
using System.Text.Json;
using Drevanto.Engine.Net;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using QN.Remote;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// The base of the JSON requests to the game's HTTP endpoints: one JSON request through the engine's HTTP
/// request with a time-out, waits for reachability and real-time delays on the frame loop that end when the
/// object is disposed, debug logs, and a JSON reply read into its model.
/// </summary>
public class BaseEngineJsonWebRequest : IDisposable
{
    private const int LoggedReplyLength = 1024;

    private readonly CancellationTokenSource disposeCancellation = new();
    private readonly Encoding encoding;
    private readonly INetworkReachability reachability;

    public BaseEngineJsonWebRequest(ILogger logger, INetworkReachability reachability, Encoding? encoding = null)
    {
        Logger = logger;
        this.reachability = reachability;
        this.encoding = encoding ?? new UTF8Encoding(false);
    }

    public ILogger Logger { get; }

    public bool HasCancelledOrDisposed { get; private set; }

    protected CancellationToken DisposeCancellationToken => disposeCancellation.Token;

    /// <summary>False for a request whose body carries a credential: its debug line leaves the body out.</summary>
    protected virtual bool LogsRequestBody => true;

    /// <summary>False for a request whose reply carries a token: its debug line leaves the reply out.</summary>
    protected virtual bool LogsResponseText => true;

    /// <summary>
    /// Sends one JSON request ("Content-Type" "application/json" on every request, a GET too) with a time-out
    /// of <paramref name="timeoutMs"/> in whole seconds, at least one. Completes with the finished request,
    /// which the caller disposes, or raises <see cref="EngineHttpException"/>; a time-out is such an error.
    /// </summary>
    public async Task<EngineHttpRequest> JsonWebRequestAsync(string method, string url, object? serializable, int timeoutMs)
    {
        var body = serializable is null ? null : JsonSerializer.Serialize(serializable, serializable.GetType(), NetJson.Options);
        Logger.PrintFiltered(() => "sending: " + GetType().Name + " url: " + url + " request: " + (LogsRequestBody ? body : "(left out)"), ILogger.EEnableMode.AnyDebug);

        var request = new EngineHttpRequest(method, url) { TimeoutSeconds = timeoutMs / 1000 };
        if (!string.IsNullOrEmpty(body)) request.Body = encoding.GetBytes(body);
        request.SetRequestHeader("Content-Type", "application/json");
        try
        {
            await request.SendAsync();
            return request;
        }
        catch
        {
            request.Dispose();
            throw;
        }
    }

    /// <summary>Completes once the server is reachable (polled every 100 ms) or the request is disposed.</summary>
    public async Task AwaitInetAsync(bool throwOnCancel)
    {
        while (!HasCancelledOrDisposed && !reachability.IsReachable) await Delay(100, throwOnCancel);
    }

    /// <summary>
    /// Completes after <paramref name="ms"/> of real time (the time scale doesn't stretch it), on the frame
    /// loop; disposal ends it, quietly or, with <paramref name="throwOnCancel"/>, with a cancellation.
    /// </summary>
    public async Task Delay(int ms, bool throwOnCancel)
    {
        try
        {
            await Async.RealtimeDelay(ms, disposeCancellation.Token);
        }
        catch (OperationCanceledException) when (!throwOnCancel)
        {
        }
    }

    /// <summary>Debug builds: one line with the result, the reply (its first 1024 characters) and the error.</summary>
    public void TryLogRequest(EngineHttpRequest? request)
    {
        if (request is null || !Logger.IsDebug) return;
        var reply = LogsResponseText ? request.Text ?? "" : "";
        if (reply.Length > LoggedReplyLength) reply = reply[..LoggedReplyLength];
        Logger.Print(string.Format("{0} request.result {1} response: {2} error: {3}", GetType().Name, request.Result, reply, request.Error));
    }

    /// <summary>
    /// The reply read as <paramref name="type"/>, or none with the reason in <paramref name="error"/>: the
    /// request's own error, "Empty json", or the JSON null. Text that isn't JSON of the type raises the reader's error.
    /// </summary>
    public object? BaseParseResponse(EngineHttpRequest request, Type type, out string? error, out string? text)
    {
        error = request.Error;
        text = null;
        if (!ServerError.IsOk(error)) return null;
        text = request.Text;
        if (string.IsNullOrEmpty(text))
        {
            error = "Empty json";
            return null;
        }
        var model = JsonSerializer.Deserialize(text, type, NetJson.Options);
        if (model is null) error = "Incorrect json (failed parse):\n" + text;
        return model;
    }

    public T? BaseParseResponse<T>(EngineHttpRequest request, out string? error, out string? text) where T : class =>
        BaseParseResponse(request, typeof(T), out error, out text) as T;

    public virtual void Dispose()
    {
        if (HasCancelledOrDisposed) return;
        HasCancelledOrDisposed = true;
        // Cancelled, not disposed: a wait started after this still finds the token and ends at once.
        disposeCancellation.Cancel();
    }
}
