using System.Diagnostics;
using Drevanto.Server.Endpoints;
using Drevanto.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Hosting;

/// <summary>
/// One line per request: method, path without its query, status and time. Bodies, headers, tokens and
/// device ids never reach the log; a failure is logged by its type and message only.
/// </summary>
internal sealed class AccessLogMiddleware(ILogger logger)
{
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            await next(context);
        }
        catch (Exception e) when (context.RequestAborted.IsCancellationRequested && e is OperationCanceledException or IOException)
        {
            // The client hung up mid-request.
        }
        catch (Exception e)
        {
            logger.LogError("{Method} {Path} failed: {Error}: {Message}", context.Request.Method, LoggedPath(context), e.GetType().Name, e.Message);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync(WireJson.Serialize(new ErrorReply { Error = "internal error" }));
            }
        }
        finally
        {
            logger.LogInformation("{Method} {Path} {Status} {Milliseconds} ms", context.Request.Method, LoggedPath(context),
                context.Response.StatusCode, clock.ElapsedMilliseconds);
        }
    }

    /// <summary>Blob ids are the only key to an archive, so their part of the path stays out.</summary>
    private static string LoggedPath(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        return path.StartsWith(StorageEndpoints.BlobsPath, StringComparison.Ordinal) ? StorageEndpoints.BlobsPath + "…" : path;
    }
}
