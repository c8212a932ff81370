/*
 * Holds the profile's identity, team and match counters as plain fields whose names are the JSON
 * keys. NetJson.Options leaves key matching case-sensitive, so teamId and TeamName must keep their
 * differing styles. A key absent from the JSON leaves the field's initial value in place.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The account profile the server pushes after the login; the game reads the account id, id and name.</summary>
public class PlayerProfileModel
{
    [JsonInclude, JsonPropertyOrder(0)] public string? ID;
    /// <summary>
    /// The empty default covers only a missing key; an explicit JSON null still replaces it, so
    /// readers must handle both.
    /// </summary>
    [JsonInclude, JsonPropertyOrder(1)] public string? Name = "";
    [JsonInclude, JsonPropertyOrder(2)] public string? teamId = "";
    [JsonInclude, JsonPropertyOrder(3)] public bool IsNewUser;
    [JsonInclude, JsonPropertyOrder(4)] public string? TeamName = "";
    [JsonInclude, JsonPropertyOrder(5)] public string? AccountId = "";
    /// <summary>
    /// A profile without this key reads as rank 1, while the counters below start at 0.
    /// </summary>
    [JsonInclude, JsonPropertyOrder(6)] public int Rank = 1;
    [JsonInclude, JsonPropertyOrder(7)] public int Exp;
    [JsonInclude, JsonPropertyOrder(8)] public int MatchTotal;
    [JsonInclude, JsonPropertyOrder(9)] public int MatchWin;
    [JsonInclude, JsonPropertyOrder(10)] public int MatchLoss;
    [JsonInclude, JsonPropertyOrder(11)] public int Goals;
    [JsonInclude, JsonPropertyOrder(12)] public int PuckMissed;
    [JsonInclude, JsonPropertyOrder(13)] public int PuckTransfer;
    [JsonInclude, JsonPropertyOrder(14)] public int PuckKnocked;
    [JsonInclude, JsonPropertyOrder(15)] public int PickFCount;
    [JsonInclude, JsonPropertyOrder(16)] public int PickGCount;
    [JsonInclude, JsonPropertyOrder(17)] public bool IsNewAccount;
}
