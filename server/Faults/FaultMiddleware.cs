/*
 * Sits in front of the endpoints, records each request it can read, and then lets the fault
 * planned for that endpoint delay, drop, replace or distort the reply. InvokeAsync classifies the
 * path, copies the body, adds the entry to the plan's log and takes one fault from the plan;
 * ApplyAsync carries it out. With no fault the request runs normally. The log entry is filled in
 * with the status once the request is over.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Drevanto.Server.Endpoints;
using Microsoft.AspNetCore.Http;

namespace Drevanto.Server.Faults;

/// <summary>Logs every request into the plan and applies its endpoint faults; only the in-process test server has one.</summary>
internal sealed class FaultMiddleware(FaultPlan plan)
{
    /// <summary>
    /// These paths must match the routes in ServerApp.Map, or a fault misses its endpoint. Trailing
    /// slashes are dropped, so "/auth/" is Auth, while the blobs path with no id loses its slash
    /// and becomes Other.
    /// </summary>
    public static ServerEndpoint Classify(PathString path)
    {
        var value = (path.Value ?? "").TrimEnd('/');
        return value switch
        {
            "/public/api/metadata" => ServerEndpoint.Metadata,
            "/auth" => ServerEndpoint.Auth,
            "/public/api/server/status" => ServerEndpoint.Status,
            "/country" => ServerEndpoint.Country,
            "/public/api/v1/push" => ServerEndpoint.Push,
            "/public/api/v1/configs" => ServerEndpoint.Configs,
            "/runtime" => ServerEndpoint.Runtime,
            "/socket.io" => ServerEndpoint.Socket,
            _ when value.StartsWith(StorageEndpoints.BlobsPath, StringComparison.Ordinal) => ServerEndpoint.Blob,
            _ => ServerEndpoint.Other,
        };
    }

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var endpoint = Classify(context.Request.Path);
        byte[] body;
        try
        {
            // Buffering makes the body seekable, so it can be copied for the log and then rewound;
            // without the rewind the endpoint would find it already consumed.
            context.Request.EnableBuffering();
            using var copy = new MemoryStream();
            await context.Request.Body.CopyToAsync(copy, context.RequestAborted);
            context.Request.Body.Position = 0;
            body = copy.ToArray();
        }
        catch (BadHttpRequestException e)
        {
            // This request is neither logged nor counted against a fault, as both happen further
            // down.
            context.Response.StatusCode = e.StatusCode;
            return;
        }
        var headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var entry = new LoggedRequest(endpoint, context.Request.Method, context.Request.Path.Value ?? "", context.Request.QueryString.Value ?? "",
            headers, context.Request.ContentType, body);
        // Added before the endpoint runs, so a test can see a request that is still waiting; its
        // Status is 0 until the finally block below.
        plan.Log.Add(entry);
        try
        {
            await ApplyAsync(context, next, plan.Take(endpoint));
        }
        finally
        {
            // If an exception passes through, this is the status as it stood then, because
            // AccessLogMiddleware sets 500 further out.
            entry.Status = context.Response.StatusCode;
        }
    }

    private static async Task ApplyAsync(HttpContext context, RequestDelegate next, EndpointFault? fault)
    {
        if (fault == null)
        {
            await next(context);
            return;
        }
        // The delay comes before the other effects, so combined with Abort it gives a connection
        // that hangs and then drops.
        if (fault.Delay > TimeSpan.Zero)
            await Task.Delay(fault.Delay, context.RequestAborted);
        if (fault.Abort)
        {
            context.Abort();
            return;
        }

        string? text;
        switch (fault.Body)
        {
            // Replies with the bare status and no body, and the endpoint doesn't run: such a fault
            // on Auth issues no token.
            case FaultBody.Unchanged when fault.Status is int status:
                context.Response.StatusCode = status;
                return;
            case FaultBody.Unchanged:
                await next(context);
                return;
            case FaultBody.Empty:
                text = "";
                break;
            case FaultBody.Null:
                text = "null";
                break;
            case FaultBody.Text:
                text = fault.Text;
                break;
            default:
                // Truncated and WrongTypes need the real reply, so the endpoint runs with all its
                // side effects. Cutting {"a":1}, 7 characters, leaves the first 3.
                var real = await RunBufferedAsync(context, next);
                text = fault.Body == FaultBody.Truncated ? real[..(real.Length / 2)] : WithWrongTypes(real);
                break;
        }
        context.Response.StatusCode = fault.Status ?? StatusCodes.Status200OK;
        context.Response.ContentType = "application/json";
        // The endpoint may have set a length for its own body, which would no longer fit the
        // altered text.
        context.Response.ContentLength = null;
        await context.Response.WriteAsync(text, Encoding.UTF8);
    }

    private static async Task<string> RunBufferedAsync(HttpContext context, RequestDelegate next)
    {
        var original = context.Response.Body;
        using var buffer = new MemoryStream();
        context.Response.Body = buffer;
        try
        {
            await next(context);
        }
        finally
        {
            // Restored even on an exception, so that the error reply from AccessLogMiddleware goes
            // to the client and not into the buffer.
            context.Response.Body = original;
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Strings become numbers, and numbers, booleans, objects and arrays become strings.</summary>
    private static string WithWrongTypes(string json)
    {
        try
        {
            // The push reply is an array, for example, so it ends up as this plain string.
            if (JsonNode.Parse(json) is not JsonObject root)
                return "\"not an object\"";
            // The keys are copied first because the loop assigns to the object it would be
            // enumerating. {"a":"x","b":1} becomes {"a":12345,"b":"wrong type"}, and a null value
            // also becomes the string.
            foreach (var key in root.Select(p => p.Key).ToList())
                root[key] = root[key]?.GetValueKind() == JsonValueKind.String ? JsonValue.Create(12345) : JsonValue.Create("wrong type");
            return root.ToJsonString();
        }
        catch (JsonException)
        {
            return "\"not an object\"";
        }
    }
}
