/*
 * Holds the status reply as plain values and derives from WorkStatus alone whether the server is
 * working; the down times play no part.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The server status reply: the websocket host and the maintenance state.</summary>
public sealed class ServerCheckResponseModel
{
    [JsonPropertyName("AppId")] public string? AppId { get; set; }
    [JsonPropertyName("Host")] public string? HostUrl { get; set; }
    [JsonPropertyName("Status")] public int WorkStatus { get; set; }
    [JsonPropertyName("NextStartDownTime")] public long NextStartDownTimeSec { get; set; }
    [JsonPropertyName("NextEndDownTime")] public long NextEndDownTimeSec { get; set; }
    [JsonPropertyName("ConfigPath")] public string? ConfigUrl { get; set; }
    [JsonPropertyName("ConfigVersion")] public long ConfigVersion { get; set; }

    /// <summary>
    /// Status 0 gives true and 1 gives false; a reply without the key leaves WorkStatus at 0, hence
    /// true.
    /// </summary>
    [JsonIgnore] public bool IsWorkingNormaly => WorkStatus == 0;
}
