/*
 * Carries the battle server's address and the player's identity; Client.ConnectToNode fills in the
 * player fields from the profile before the socket opens.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The invitation to a battle server; sent under "battle_enter" when the battle socket opens.</summary>
public class InviteModel : IRemoteData
{
    /// <summary>
    /// When null, ConnectToNode returns without connecting.
    /// </summary>
    [JsonInclude, JsonPropertyOrder(0)] public string? NodeUrl;
    [JsonInclude, JsonPropertyOrder(1)] public string? BattleId;
    [JsonInclude, JsonPropertyOrder(2)] public string? PlayerId;
    [JsonInclude, JsonPropertyOrder(3)] public string? InviteKey;
    [JsonInclude, JsonPropertyOrder(4)] public string? PlayerName;
    /// <summary>
    /// Receives the profile's teamId; ConnectToNode leaves PlayerTeamId untouched.
    /// </summary>
    [JsonInclude, JsonPropertyOrder(5)] public string? PlayerTeam;
    [JsonInclude, JsonPropertyOrder(6)] public string? PlayerTeamId;
    [JsonInclude, JsonPropertyOrder(7)] public string? PlayerVisual;

    /// <summary>
    /// CallbackHandler matches a reply by comparing its Id with this number.
    /// </summary>
    [JsonPropertyOrder(8)] public long ID { get; set; }
    [JsonPropertyOrder(9)] public string? DataType { get; set; }
}
