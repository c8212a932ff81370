using System.Text.Json.Serialization;
using Vexlon.Drevanto.Services.RemoteConfig;

namespace QN.Remote;

/// <summary>The login reply: the user id and the remote configuration manifest.</summary>
public class AuthorizationCallbackModel : RemoteModel
{
    [JsonInclude, JsonPropertyName("ErrorMessage"), JsonPropertyOrder(3)] public string? ErrorMessage;
    [JsonInclude, JsonPropertyName("Manifest"), JsonPropertyOrder(4)] public RemoteConfigManifest? Manifest;
    [JsonInclude, JsonPropertyName("UserId"), JsonPropertyOrder(5)] public string? UserId;
}
