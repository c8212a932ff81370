/*
 * Carries one battle object's three strings and three vectors as JSON. The fields have no name
 * attributes, so their own lower-case names are the keys.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>One synchronised object of a battle scene.</summary>
public class SyncObjectModel
{
    [JsonInclude, JsonPropertyOrder(0)] public string? id;
    [JsonInclude, JsonPropertyOrder(1)] public string? owner;
    [JsonInclude, JsonPropertyOrder(2)] public string? visual;
    [JsonInclude, JsonPropertyOrder(3)] public Vector3Simple position;
    [JsonInclude, JsonPropertyOrder(4)] public Vector3Simple rotation;
    [JsonInclude, JsonPropertyOrder(5)] public Vector3Simple force;
}
