using System.Text.Json;
using Drevanto.Engine.Device;
using Drevanto.Engine.Net;
using KorvellGames.Base;
using QN.Remote;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// Trades the device id for a token and a server id, and caches the token with the device id it was
/// issued for, so later starts on the same device reuse it while it is valid. Neither the body (the device
/// credential) nor the reply (the token) is ever logged.
/// </summary>
public sealed class Authentication : BaseJsonEndpointRequest<AuthTokenData>
{
    public const string AuthSuffix = "/auth/";
    public const string AuthTokenPrefKey = "AuthToken";
    public const string LastUsedDeviceIdKey = "LastUsedAuthTokenDeviceID";

    public enum TokenDataCacheCommand
    {
        Read = 0,
        Write = 1,
    }

    private readonly string _url;
    private readonly string? _appId;
    private readonly string? _country;
    private readonly string _userId;

    public Authentication(ILogger logger, string? url, string? appId, string? country, string userId, INetworkReachability? reachability = null)
        : base(logger, reachability ?? The.NetworkReachability)
    {
        _url = (url ?? "").TrimEnd('/') + AuthSuffix;
        _appId = appId;
        _country = country;
        _userId = userId;
    }

    protected override string Method => "POST";
    protected override string Url => _url;
    protected override object Body => new AuthRequestModel { Credential = new AuthCredentialModel { Value = _userId }, AppId = _appId, CountryCode = _country };
    protected override bool LogsRequestBody => false;
    protected override bool LogsResponseText => false;
    public override int TimeoutMs => 30000;
    public override int RetryFailedDelay => 30000;
    public override int RetryExceptionDelay => 50000;

    public new bool HasErrors() => base.HasErrors() || IsTokenExpired(Response!);

    /// <summary>Forgets the cached login: the token and the device id it was issued for.</summary>
    public static void ResetCachedLoginData()
    {
        var store = PlayerSaveStore.Store;
        store.DeleteKey(LastUsedDeviceIdKey);
        store.DeleteKey(AuthTokenPrefKey);
        store.Flush();
    }

    public static bool IsTokenExpired(AuthTokenData token) => token.ExpiredTimeSec < QN.Remote.ServerTime.GetPlainUnixTimeSec();

    public override void ParseResponse(EngineHttpRequest request)
    {
        base.ParseResponse(request);
        if (Response is not null && (IsTokenExpired(Response) || string.IsNullOrEmpty(Response.Token)))
        {
            Response = null;
            Error = "Already expired";
        }
    }

    protected override bool TryUseCachedResponse() => ProcessTokenDataCache(TokenDataCacheCommand.Read);

    protected override void OnSucceeded() => ProcessTokenDataCache(TokenDataCacheCommand.Write);

    private bool ProcessTokenDataCache(TokenDataCacheCommand command)
    {
        var store = PlayerSaveStore.Store;
        if (command == TokenDataCacheCommand.Write)
        {
            if (Response is null) return false;
            store.SetString(AuthTokenPrefKey, JsonSerializer.Serialize(AuthTokenData.Cached.From(Response)));
            store.SetString(LastUsedDeviceIdKey, _userId);
            store.Flush();
            Logger.PrintFiltered(() => string.Format("cached Token {0} succeded", command), ILogger.EEnableMode.AnyDebug);
            return true;
        }

        // The token is used only for the device it was issued for; one for another device (or an unknown one) is dropped.
        var lastDeviceId = store.GetString(LastUsedDeviceIdKey, "");
        if (lastDeviceId != _userId)
        {
            Logger.WarningFiltered(() => string.Format("cached Token {0} empty or from other version", command), ILogger.EEnableMode.AnyDebug);
            store.DeleteKey(LastUsedDeviceIdKey);
            store.DeleteKey(AuthTokenPrefKey);
            store.Flush();
            return false;
        }

        AuthTokenData? cached = null;
        try
        {
            var text = store.GetString(AuthTokenPrefKey, "");
            if (!string.IsNullOrEmpty(text)) cached = JsonSerializer.Deserialize<AuthTokenData.Cached>(text)?.ToData();
        }
        catch (JsonException)
        {
        }
        if (cached is null || string.IsNullOrEmpty(cached.Token) || IsTokenExpired(cached))
        {
            Logger.Warning(string.Format("cached Token {0} failed to deserialize or expired", command));
            store.DeleteKey(AuthTokenPrefKey);
            store.Flush();
            return false;
        }
        Response = cached;
        Error = "";
        Logger.PrintFiltered(() => string.Format("Token {0} succeded", command), ILogger.EEnableMode.AnyDebug);
        return true;
    }
}
