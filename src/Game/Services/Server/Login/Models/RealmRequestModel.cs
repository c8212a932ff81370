/*
 * Serialized in the order Version, Platform, AppId, Revision; the texts are null until set, while
 * Revision, a plain int, starts at 0.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The realm request's body: which version on which platform asks.</summary>
public sealed class RealmRequestModel
{
    [JsonPropertyName("Version"), JsonPropertyOrder(0)] public string? Version { get; set; }
    [JsonPropertyName("Platform"), JsonPropertyOrder(1)] public string? Platform { get; set; }
    [JsonPropertyName("AppId"), JsonPropertyOrder(2)] public string? AppId { get; set; }
    [JsonPropertyName("Revision"), JsonPropertyOrder(3)] public int Revision { get; set; }
}
