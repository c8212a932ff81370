using Drevanto.Engine.Device;
using Drevanto.Engine.Net;
using KorvellGames.Base;
using QN.Remote;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// One endpoint of the login pipeline with the retry routine they all share: a failed reply (empty, null, or
/// the endpoint's own check) waits <see cref="RetryFailedDelay"/>, an error (no connection, time-out, error
/// status, JSON that isn't the model) waits <see cref="RetryExceptionDelay"/>, until a reply is good or the
/// request is disposed.
/// </summary>
public abstract class BaseJsonEndpointRequest<TResponse> : BaseEngineJsonWebRequest where TResponse : class
{
    protected BaseJsonEndpointRequest(ILogger logger, INetworkReachability reachability) : base(logger, reachability) { }

    public TResponse? Response { get; protected set; }

    /// <summary>Empty or none after a good reply, else the reason of the last attempt.</summary>
    public string? Error { get; protected set; }

    protected abstract string Method { get; }
    protected abstract string Url { get; }
    protected virtual object? Body => null;
    public abstract int TimeoutMs { get; }
    public abstract int RetryFailedDelay { get; }
    public abstract int RetryExceptionDelay { get; }

    /// <summary>How many failed replies end the routine; none retries without bound. Errors never count.</summary>
    protected virtual int? MaxFailedReplies => null;

    public bool HasErrors() => Response is null || !ServerError.IsOk(Error);

    /// <summary>True when a cached answer makes the request unnecessary; the routine then raises nothing.</summary>
    protected virtual bool TryUseCachedResponse() => false;

    /// <summary>Runs after a good reply, before <c>onRetryFinished</c>.</summary>
    protected virtual void OnSucceeded() { }

    /// <summary>Fills <see cref="Response"/> and <see cref="Error"/> from a finished request.</summary>
    public virtual void ParseResponse(EngineHttpRequest request)
    {
        Response = BaseParseResponse<TResponse>(request, out var error, out _);
        Error = error;
    }

    /// <summary>Tries until a good reply or disposal; never raises: read <see cref="HasErrors"/>, <see cref="Response"/> and <see cref="Error"/>.</summary>
    public async Task ConnectAsync(Action? onStarted, Action<bool, int>? onRetryFinished)
    {
        if (TryUseCachedResponse()) return;
        await AwaitInetAsync(false);
        var attempts = 0;
        var failedReplies = 0;
        while (!HasCancelledOrDisposed)
        {
            EngineHttpRequest? request = null;
            int wait;
            bool waitThrows;
            try
            {
                attempts++;
                await AwaitInetAsync(true);
                if (attempts == 1) onStarted?.Invoke();
                request = await JsonWebRequestAsync(Method, Url, Body, TimeoutMs);
                if (HasCancelledOrDisposed) return;
                ParseResponse(request);
                if (!HasErrors())
                {
                    OnSucceeded();
                    onRetryFinished?.Invoke(true, attempts);
                    return;
                }
                Logger.Warning(string.Format("{0} url: {1} has errors: {2}, attempt: {3} retrying...", GetType().Name, Url, Error, attempts));
                onRetryFinished?.Invoke(false, attempts);
                failedReplies++;
                if (MaxFailedReplies is int bound && failedReplies >= bound) return;
                wait = RetryFailedDelay;
                waitThrows = true;
            }
            catch (Exception e)
            {
                // A time-out is an EngineHttpException like any other error; only disposal cancels.
                var cancelled = e is OperationCanceledException;
                Response = null;
                Error = cancelled ? "cancelled" : e.Message;
                onRetryFinished?.Invoke(false, attempts);
                if (cancelled) return;
                Logger.Exception(e, GetType().Name + ".ConnectAsync");
                if (HasCancelledOrDisposed) return;
                wait = RetryExceptionDelay;
                waitThrows = false;
            }
            finally
            {
                if (request is not null)
                {
                    TryLogRequest(request);
                    request.Dispose();
                }
            }

            try
            {
                await Delay(wait, waitThrows);
            }
            catch (OperationCanceledException)
            {
                Error = "cancelled";
                Response = null;
                onRetryFinished?.Invoke(false, attempts);
                return;
            }
        }
    }
}
