/*
 * Holds one entry of MatchSceneUpdateModel.go; the member names supply the JSON names, so renaming
 * a field changes what is read.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>One object of a battle scene update.</summary>
public class SceneObjectModel
{
    [JsonInclude, JsonPropertyOrder(0)] public string? i;
    [JsonInclude, JsonPropertyOrder(1)] public string? n;
    [JsonInclude, JsonPropertyOrder(2)] public string? v;
    [JsonInclude, JsonPropertyOrder(3)] public Vector3Simple p;
    [JsonInclude, JsonPropertyOrder(4)] public Vector3Simple r;
    /// <summary>
    /// Stays null when the JSON omits it, as there is no initializer.
    /// </summary>
    [JsonInclude, JsonPropertyOrder(5)] public List<SyncObjectModel>? po;
    [JsonInclude, JsonPropertyOrder(6)] public string? t;
}
