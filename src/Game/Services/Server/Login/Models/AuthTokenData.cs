using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>
/// The authentication reply. The cached copy is written by <see cref="Cached"/>, whose keys are the field
/// names, so the expiry is "ExpiredTimeSec" there and "ExpiredAt" on the wire.
/// </summary>
public sealed class AuthTokenData
{
    [JsonPropertyName("Token")] public string? Token { get; set; }
    [JsonPropertyName("ExpiredAt")] public long ExpiredTimeSec { get; set; }
    [JsonPropertyName("ServerId")] public string? ServerId { get; set; }
    [JsonPropertyName("AppId")] public string? AppId { get; set; }

    /// <summary>The key-value store's form of the token.</summary>
    public sealed class Cached
    {
        public string? Token { get; set; }
        public long ExpiredTimeSec { get; set; }
        public string? ServerId { get; set; }
        public string? AppId { get; set; }

        public static Cached From(AuthTokenData data) => new() { Token = data.Token, ExpiredTimeSec = data.ExpiredTimeSec, ServerId = data.ServerId, AppId = data.AppId };

        public AuthTokenData ToData() => new() { Token = Token, ExpiredTimeSec = ExpiredTimeSec, ServerId = ServerId, AppId = AppId };
    }
}
