using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.Net;

namespace Vexlon.Drevanto;

/// <summary>The least HTTP GET: runs as a routine on the global holder and hands back the body text, or null.</summary>
public class WebRequestWrapper
{
    /// <summary>Largest reply body read; a bigger one fails the request instead of filling memory.</summary>
    public const int MaxResponseBytes = 64 * 1024;

    private static readonly HttpClient s_Client = new() { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxResponseBytes };
    private readonly TimeSpan requestTimeOut;

    public WebRequestWrapper(int requestTimeOutSeconds) : this(TimeSpan.FromSeconds(requestTimeOutSeconds)) { }

    internal WebRequestWrapper(TimeSpan requestTimeOut) => this.requestTimeOut = requestTimeOut;

    /// <summary>Starts the request and returns at once; the callback later gets the body, or null when it did not succeed.</summary>
    public Routine GetRequest(string url, Action<string?> responseCallback) =>
        RoutinesHolder.Instance.StartRoutine(Request(url, responseCallback));

    private IEnumerator Request(string url, Action<string?> responseCallback)
    {
        var cancellation = new CancellationTokenSource(requestTimeOut);
        try
        {
            var response = Fetch(url, cancellation.Token);
            while (!response.IsCompleted) yield return null;
            responseCallback(response.IsCompletedSuccessfully ? response.Result : null);
        }
        finally
        {
            // Also reached when the routine is stopped early: the request is given up with it.
            cancellation.Cancel();
            cancellation.Dispose();
        }
    }

    private static async Task<string?> Fetch(string url, CancellationToken cancellation)
    {
        NetActivity.Begin();
        try
        {
            using var response = await s_Client.GetAsync(url, cancellation).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            return await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
        }
        catch (HttpRequestException e) when (e.HttpRequestError == HttpRequestError.ConfigurationLimitExceeded)
        {
            KorvellGames.Base.Log.Warning("The reply from " + url + " is larger than " + MaxResponseBytes + " bytes; it was not read.");
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            return null;
        }
        finally
        {
            NetActivity.End();
        }
    }
}
