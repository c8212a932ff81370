/*
 * Travels as the Credential part of the authentication body; Authentication sets only Value, to
 * the device id, leaving Type at DEVICE.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The device credential of the authentication request.</summary>
public sealed class AuthCredentialModel
{
    [JsonPropertyName("Type"), JsonPropertyOrder(0)] public SocialConst.CredentialType Type { get; set; } = SocialConst.CredentialType.DEVICE;
    [JsonPropertyName("Value"), JsonPropertyOrder(1)] public string? Value { get; set; }
}
