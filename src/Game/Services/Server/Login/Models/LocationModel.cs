/*
 * Either property stays null when the reply lacks its key, cc or ip.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The device-location reply.</summary>
public sealed class LocationModel
{
    [JsonPropertyName("cc")] public string? CountryCode { get; set; }
    [JsonPropertyName("ip")] public string? IP { get; set; }
}
