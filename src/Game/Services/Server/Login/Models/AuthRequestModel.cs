/*
 * Authentication builds a new one from its constructor's values for each attempt; the property
 * orders write Credential, then App, then Country.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The authentication request's body.</summary>
public sealed class AuthRequestModel
{
    [JsonPropertyName("Credential"), JsonPropertyOrder(0)] public AuthCredentialModel Credential { get; set; } = new();
    [JsonPropertyName("App"), JsonPropertyOrder(1)] public string? AppId { get; set; }
    [JsonPropertyName("Country"), JsonPropertyOrder(2)] public string? CountryCode { get; set; }
}
