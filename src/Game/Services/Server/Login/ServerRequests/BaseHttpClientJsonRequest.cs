using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Drevanto.Engine.Net;
using KorvellGames.Base;
using QN.Remote;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// The base of the multipart uploads: one POST through the process's HTTP client, optionally with an
/// Authorization header, handing back the reply text. Header values never reach the log.
/// </summary>
public abstract class BaseHttpClientJsonRequest
{
    /// <summary>A basic-style credential; always handed in by the caller, never built into the game.</summary>
    public readonly record struct AuthenticationData(Encoding Encoding, string Username, string Password, string AuthenticationScheme);

    /// <summary>The reply text, or why there is none.</summary>
    public readonly record struct SendResult(string? ResponseText, Exception? Exception)
    {
        /// <summary>The reply read as JSON of <typeparamref name="T"/>; none for an error or a blank reply. Invalid JSON raises.</summary>
        public T? TryGetResponseClass<T>() where T : class =>
            Exception is not null || string.IsNullOrWhiteSpace(ResponseText) ? null : JsonSerializer.Deserialize<T>(ResponseText, NetJson.Options);

        public T? TryGetResponseStruct<T>() where T : struct =>
            Exception is not null || string.IsNullOrWhiteSpace(ResponseText) ? null : JsonSerializer.Deserialize<T>(ResponseText, NetJson.Options);
    }

    protected BaseHttpClientJsonRequest(ILogger logger, AuthenticationData? authenticationData)
    {
        Logger = logger;
        Authentication = authenticationData;
    }

    public ILogger Logger { get; }
    public AuthenticationData? Authentication { get; }

    public abstract string URI { get; }

    protected abstract HttpContent BuildContent();

    /// <summary>The Authorization header; by default the basic-style one of <see cref="Authentication"/>.</summary>
    protected virtual AuthenticationHeaderValue? AuthorizationHeader =>
        Authentication is AuthenticationData data
            ? new AuthenticationHeaderValue(data.AuthenticationScheme, Convert.ToBase64String(data.Encoding.GetBytes(data.Username + ":" + data.Password)))
            : null;

    /// <summary>
    /// Posts the body. An error status or an unreadable body comes back in the result; a failure to build,
    /// connect or send, and a cancellation, fail the task.
    /// </summary>
    public async Task<SendResult> SendAsync(CancellationToken token)
    {
        if (!TransportPolicy.IsAllowedHttpUrl(URI, out _, out var reason)) throw new HttpRequestException("Refused upload address: " + reason);
        using var message = new HttpRequestMessage(HttpMethod.Post, URI) { Content = BuildContent() };
        var authorization = AuthorizationHeader;
        if (authorization is not null) message.Headers.Authorization = authorization;
        if (Logger.IsDebug)
            Logger.Print("sending request:\n" + "POST " + URI + (authorization is null ? "" : "\nAuthorization: (left out)") + "\n" + message.Content?.Headers + "\n\n");

        NetActivity.Begin();
        try
        {
            using var response = await EngineHttp.Client.SendAsync(message, token);
            try
            {
                response.EnsureSuccessStatusCode();
                var text = await response.Content.ReadAsStringAsync(token);
                return new SendResult(text, null);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                return new SendResult(null, e);
            }
        }
        finally
        {
            NetActivity.End();
        }
    }
}
