using System.Text;

namespace Drevanto.Engine.Net;

/// <summary>
/// One HTTP exchange over <see cref="EngineHttp.Client"/>: method, address, optional raw body, request
/// headers and a time-out in whole seconds; the reply is buffered. <see cref="SendAsync"/> completes with
/// the reply or raises <see cref="EngineHttpException"/>; a time-out is such an error, never a cancellation.
/// </summary>
public sealed class EngineHttpRequest : IDisposable
{
    private readonly List<KeyValuePair<string, string>> m_Headers = new();
    private int m_TimeoutSeconds = 60;
    private bool m_Sent;

    public EngineHttpRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>Bytes sent as the body; none or empty sends no body.</summary>
    public byte[]? Body { get; set; }

    /// <summary>Whole seconds before the request is given up; anything below 1 counts as 1.</summary>
    public int TimeoutSeconds
    {
        get => m_TimeoutSeconds;
        set => m_TimeoutSeconds = Math.Max(1, value);
    }

    public EngineHttpResult Result { get; private set; }

    /// <summary>The reply's status code, 0 when none arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The reply body, once received (also for an error status).</summary>
    public byte[]? Data { get; private set; }

    /// <summary>The reply body as UTF-8 text, or none.</summary>
    public string? Text => Data is null ? null : Encoding.UTF8.GetString(Data);

    /// <summary>Why the request failed; none after a success.</summary>
    public string? Error { get; private set; }

    public bool IsDone => Result != EngineHttpResult.InProgress;

    public void SetRequestHeader(string name, string value) => m_Headers.Add(new(name, value));

    /// <summary>Sends the request once; <paramref name="cancellation"/> is the caller giving up, which raises a cancellation.</summary>
    public async Task SendAsync(CancellationToken cancellation = default)
    {
        if (m_Sent) throw new InvalidOperationException("An engine HTTP request is sent only once.");
        m_Sent = true;
        if (!TransportPolicy.IsAllowedHttpUrl(Url, out var uri, out var reason))
        {
            Fail(EngineHttpResult.ConnectionError, "Refused address: " + reason);
            throw new EngineHttpException(this);
        }

        using var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (Body is { Length: > 0 }) message.Content = new ByteArrayContent(Body);
        foreach (var (name, value) in m_Headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Type) ride on the content, an empty one when there is no body.
            message.Content ??= new ByteArrayContent([]);
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        NetActivity.Begin();
        try
        {
            using var response = await EngineHttp.Client.SendAsync(message, timeout.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            Data = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Fail(EngineHttpResult.ProtocolError, "HTTP/" + response.Version + " " + ResponseCode + " " + response.ReasonPhrase);
                throw new EngineHttpException(this);
            }
            Result = EngineHttpResult.Success;
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            Fail(EngineHttpResult.ConnectionError, "Request cancelled");
            throw;
        }
        catch (OperationCanceledException e)
        {
            Fail(EngineHttpResult.ConnectionError, "Request timeout");
            throw new EngineHttpException(this, e);
        }
        catch (HttpRequestException e) when (e.HttpRequestError == HttpRequestError.ConfigurationLimitExceeded)
        {
            Fail(EngineHttpResult.DataProcessingError, "The reply is larger than " + EngineHttp.MaxResponseBytes + " bytes");
            throw new EngineHttpException(this, e);
        }
        catch (HttpRequestException e)
        {
            Fail(EngineHttpResult.ConnectionError, e.Message);
            throw new EngineHttpException(this, e);
        }
        catch (IOException e)
        {
            Fail(EngineHttpResult.ConnectionError, e.Message);
            throw new EngineHttpException(this, e);
        }
        finally
        {
            NetActivity.End();
        }
    }

    private void Fail(EngineHttpResult result, string error)
    {
        Result = result;
        Error = error;
    }

    /// <summary>Releases the buffered reply.</summary>
    public void Dispose() => Data = null;
}
