using System.Text.Json;
using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.Drevanto.Settings;

namespace Vexlon.Drevanto;

/// <summary>
/// Server Unix time in whole seconds for every daily and seasonal feature. One request at a time; the
/// answer is then carried forward on the real-time clock and refreshed, on demand, at most once a
/// minute. With no time endpoint configured the game plays offline and the system clock (UTC) is the
/// server time.
/// </summary>
public class UnixTimeProvider : Singleton<UnixTimeProvider>, IServerTime
{
    /// <summary>Least seconds between the starts of two time requests.</summary>
    public const float ServerTimeRefreshInterval = 60f;

    /// <summary>Path of the time endpoint under its host.</summary>
    public const string UnixTimePath = "/runtime";

    private const int RequestTimeOutSeconds = 3;

    private readonly Queue<Action<bool>> resultCallbackQueue = new();
    private readonly string? unixTimeUrl;
    private readonly WebRequestWrapper webRequest;
    private long lastTimeFromServer;
    private long lastTimeSinceStartupOfServerTimeUpdate;
    private float lastTimeOfServerTimeRequest;
    private bool isUpdating;

    public UnixTimeProvider() : this(GameSettings.Current.serverTimeEndpoint, TimeSpan.FromSeconds(RequestTimeOutSeconds)) { }

    internal UnixTimeProvider(string? endpoint, TimeSpan requestTimeOut)
    {
        unixTimeUrl = string.IsNullOrWhiteSpace(endpoint) ? null : endpoint.TrimEnd('/') + UnixTimePath;
        webRequest = new WebRequestWrapper(requestTimeOut);
    }

    /// <summary>The time endpoint, or null when the game plays offline.</summary>
    public string? UnixTimeURL => unixTimeUrl;

    /// <inheritdoc />
    public bool FollowsDeviceClock => unixTimeUrl is null;

    /// <summary>True once an answer has been received (or taken from the system clock offline).</summary>
    public bool IsTimeReceived { get; private set; }

    /// <summary>The last answer carried forward by the real time since; meaningful once the time is received.</summary>
    public long UnixTime => lastTimeFromServer + WholeSecondsSinceStartup - lastTimeSinceStartupOfServerTimeUpdate;

    /// <summary>Whole seconds of real time since the last answer arrived.</summary>
    public long ElapsedTimeSinceLastSyncTime => WholeSecondsSinceStartup - lastTimeSinceStartupOfServerTimeUpdate;

    /// <summary>Time requests sent so far.</summary>
    public int RequestsSent { get; private set; }

    private static long WholeSecondsSinceStartup => (long)Time.RealtimeAsDouble;

    /// <summary>
    /// Calls back with true once server time is available (at once when it already is), false when
    /// the request for it failed. Callers that ask before the first answer share one request.
    /// </summary>
    public void GetUnixTimeFromServer(Action<bool> resultCallback)
    {
        if (!IsTimeReceived && unixTimeUrl is null) TakeSystemClock();
        if (IsTimeReceived)
        {
            RefreshIfDue();
            resultCallback(true);
            return;
        }
        resultCallbackQueue.Enqueue(resultCallback);
        if (isUpdating) return;
        SendRequest(OnFirstResponse);
    }

    private void TakeSystemClock()
    {
        lastTimeFromServer = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        lastTimeSinceStartupOfServerTimeUpdate = WholeSecondsSinceStartup;
        IsTimeReceived = true;
    }

    private void RefreshIfDue()
    {
        if (unixTimeUrl is null || isUpdating) return;
        if (Time.RealtimeSinceStartup - lastTimeOfServerTimeRequest < ServerTimeRefreshInterval) return;
        SendRequest(body =>
        {
            if (TryReadTimestamp(body, out var timestamp)) Accept(timestamp);
            isUpdating = false;
        });
    }

    private void SendRequest(Action<string?> onResponse)
    {
        isUpdating = true;
        lastTimeOfServerTimeRequest = Time.RealtimeSinceStartup;
        RequestsSent++;
        webRequest.GetRequest(unixTimeUrl!, onResponse);
    }

    private void OnFirstResponse(string? body)
    {
        var ok = TryReadTimestamp(body, out var timestamp);
        if (ok) Accept(timestamp);
        while (resultCallbackQueue.TryDequeue(out var callback)) callback(ok);
        isUpdating = false;
    }

    private void Accept(long timestamp)
    {
        lastTimeFromServer = timestamp;
        lastTimeSinceStartupOfServerTimeUpdate = WholeSecondsSinceStartup;
        IsTimeReceived = true;
    }

    /// <summary>A usable reply is a JSON object with a positive whole "timestamp"; anything else is a failed request.</summary>
    internal static bool TryReadTimestamp(string? body, out long timestamp)
    {
        timestamp = 0;
        if (body is null) return false;
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("timestamp", out var value)
                && value.ValueKind == JsonValueKind.Number
                && value.TryGetInt64(out timestamp)
                && timestamp > 0)
                return true;
        }
        catch (JsonException)
        {
        }
        timestamp = 0;
        Log.Error("Server time reply has no usable \"timestamp\"; the request counts as failed.");
        return false;
    }

    /// <summary>The reply of the time endpoint.</summary>
    public sealed class TimeResponseData
    {
        public long timestamp;
    }
}
