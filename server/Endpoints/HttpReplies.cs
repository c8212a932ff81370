/*
 * Writes JSON replies, limits and parses request bodies, and reads bearer tokens. Error replies go
 * through the same JSON writer as the others. ReadJsonAsync sets the cap before it touches the
 * body and answers a bad body itself, so a caller that gets null must stop without writing another
 * reply.
 */
using System.Text;
using System.Text.Json;
using Drevanto.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Drevanto.Server.Endpoints;

/// <summary>Small helpers every endpoint uses to read capped bodies and write compact JSON.</summary>
internal static class HttpReplies
{
    public static async Task JsonAsync<T>(HttpContext context, T value, int status = StatusCodes.Status200OK)
    {
        // Status and content type come before the write, because they can't change once the
        // response has started.
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(WireJson.Serialize(value), Encoding.UTF8);
    }

    public static Task ErrorAsync(HttpContext context, int status, string reason) =>
        JsonAsync(context, new ErrorReply { Error = reason }, status);

    public static void CapBody(HttpContext context, long maxBytes)
    {
        // The limit can be set only until reading of the body begins; after that the feature is
        // read-only and setting it would throw.
        var feature = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (feature is { IsReadOnly: false })
            feature.MaxRequestBodySize = maxBytes;
    }

    /// <summary>The body as a JSON document, or null (after a 400 or 413 reply) when it is none.</summary>
    public static async Task<JsonDocument?> ReadJsonAsync(HttpContext context, long maxBytes)
    {
        CapBody(context, maxBytes);
        try
        {
            // The caller owns the returned document and should dispose it, which gives its pooled
            // buffers back.
            return await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
        }
        catch (JsonException)
        {
            await ErrorAsync(context, StatusCodes.Status400BadRequest, "the body is not JSON");
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await ErrorAsync(context, StatusCodes.Status413PayloadTooLarge, "the body is too large");
        }
        return null;
    }

    /// <summary>The bearer token of the Authorization header, or null.</summary>
    public static string? BearerToken(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        // The scheme matches in any case: "bearer  abc" gives "abc". A missing header reads as an
        // empty string and gives null.
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            return null;
        var token = header[scheme.Length..].Trim();
        return token.Length == 0 ? null : token;
    }
}
