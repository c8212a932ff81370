/*
 * Answers the login steps of the game over HTTP. Each handler takes the current settings from the
 * shared ServerRuntime when it runs, checks its input and writes one JSON reply through
 * HttpReplies. Authentication is the step that changes state: it finds or creates an account for
 * the device and stores a token record that StorageEndpoints later looks up for uploads. Times are
 * whole Unix seconds from runtime.Now, so expiry, status and the time reply share one clock.
 */
using System.Text.Json;
using Drevanto.Server.Hosting;
using Drevanto.Server.Security;
using Drevanto.Server.Storage;
using Drevanto.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Endpoints;

/// <summary>The HTTP steps of the game's login: realm metadata, authentication, server status, country, time.</summary>
internal sealed class LoginEndpoints(ServerRuntime runtime, ILogger logger)
{
    private const long MaxJsonBody = 64 * 1024;

    public async Task MetadataAsync(HttpContext context)
    {
        using var body = await HttpReplies.ReadJsonAsync(context, MaxJsonBody);
        // Null ends the step with nothing written here, so answering an unreadable body is left to
        // ReadJsonAsync.
        if (body == null)
            return;
        var settings = runtime.Settings();
        await HttpReplies.JsonAsync(context, new RealmReply
        {
            Environment = settings.Environment,
            AppId = settings.ProjectId,
            AuthHost = runtime.PublicBase,
            CountryCode = settings.Country,
            VersionStatus = VersionPolicy.StatusOf(WireJson.GetString(body.RootElement, "Version"), settings.VersionPolicy),
        });
    }

    public async Task AuthAsync(HttpContext context)
    {
        using var body = await HttpReplies.ReadJsonAsync(context, MaxJsonBody);
        if (body == null)
            return;
        var settings = runtime.Settings();
        var root = body.RootElement;
        // TryGetProperty throws on anything but an object, hence the kind check first. Without a
        // credential the element is default, and the checks below decide on that.
        var credential = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("Credential", out var c) ? c : default;
        var deviceId = WireJson.GetString(credential, "Value");
        if (WireJson.GetInt64(credential, "Type") != -1 || !DeviceIdValidator.Validate(deviceId)
            || WireJson.GetString(root, "App") != settings.ProjectId)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status403Forbidden,
                "only device credentials (type -1) with a valid device id, for this server's project, are accepted");
            return;
        }

        // Read once, so the account, the issue time and the expiry agree: with now at 1000 and a
        // lifetime of one hour, expiresAt is 4600.
        var now = runtime.Now;
        var deviceHash = TokenCodec.Hash(deviceId!);
        var account = await runtime.Store.GetOrCreateAccountAsync(settings.ProjectId, deviceHash, now);
        var token = TokenCodec.NewToken();
        var expiresAt = now + (long)settings.TokenLifetime.TotalSeconds;
        // The store gets the token's hash and the client gets the token itself, so it can't be
        // read back from the record. PushAsync hashes the bearer it receives in the same way to
        // find this row.
        await runtime.Store.IssueTokenAsync(new TokenRecord(TokenCodec.Hash(token), account.UserId, deviceHash, settings.ProjectId, now, expiresAt));
        logger.LogInformation(account.Created ? "New account for user {UserId}; token issued" : "Token issued for user {UserId}", account.UserId);
        await HttpReplies.JsonAsync(context, new AuthReply
        {
            Token = token,
            ExpiredAt = expiresAt,
            ServerId = settings.ServerId,
            AppId = settings.ProjectId,
        });
    }

    public async Task StatusAsync(HttpContext context)
    {
        var settings = runtime.Settings();
        // The comparison is exact and case-sensitive, and a missing serverId compares as an empty
        // string.
        if (context.Request.Query["serverId"].ToString() != settings.ServerId)
        {
            await HttpReplies.ErrorAsync(context, StatusCodes.Status404NotFound, "unknown server id");
            return;
        }
        var (status, start, end) = Maintenance(settings);
        await HttpReplies.JsonAsync(context, new ServerStatusReply
        {
            AppId = settings.ProjectId,
            Host = runtime.SocketBase,
            Status = status,
            NextStartDownTime = start,
            NextEndDownTime = end,
        });
    }

    public Task CountryAsync(HttpContext context) =>
        HttpReplies.JsonAsync(context, new CountryReply
        {
            Cc = runtime.Settings().Country,
            Ip = context.Connection.RemoteIpAddress?.ToString() ?? "",
        });

    public Task RuntimeAsync(HttpContext context) =>
        HttpReplies.JsonAsync(context, new RuntimeReply { Timestamp = runtime.Now });

    /// <summary>The switch gives status 2 with no times; an announced window goes out as times, which the client checks.</summary>
    private (int Status, long Start, long End) Maintenance(ServerSettings settings)
    {
        // A scripted fault wins over the settings, and the settings' switch wins over their
        // window.
        if (runtime.Faults?.Maintenance is { } fault)
            return (fault.Status, fault.NextStartDownTime, fault.NextEndDownTime);
        var maintenance = settings.Maintenance;
        if (maintenance.Enabled)
            return (2, 0, 0);
        // A null window fails the pattern. The end second still counts: a window ending at 2000 is
        // announced at 2000 and gone at 2001.
        if (maintenance.Window() is var (start, end) && end.ToUnixTimeSeconds() >= runtime.Now)
            return (0, start.ToUnixTimeSeconds(), end.ToUnixTimeSeconds());
        return (0, 0, 0);
    }
}
