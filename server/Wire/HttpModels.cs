using System.Text.Json.Serialization;

namespace Drevanto.Server.Wire;

/// <summary>The reply of POST /public/api/metadata.</summary>
public sealed class RealmReply
{
    public string Environment { get; init; } = "";
    public string AppId { get; init; } = "";
    public string CDN { get; init; } = "";
    public string AuthHost { get; init; } = "";
    public string PlatformHost { get; init; } = "";
    public string LoggerHost { get; init; } = "";
    public string LocalizationCDN { get; init; } = "";
    public string CountryCode { get; init; } = "";
    public int ClearAll { get; init; }
    public int VersionStatus { get; init; }
}

/// <summary>The reply of POST /auth/.</summary>
public sealed class AuthReply
{
    public string Token { get; init; } = "";
    public long ExpiredAt { get; init; }
    public string ServerId { get; init; } = "";
    public string AppId { get; init; } = "";
}

/// <summary>The reply of GET /public/api/server/status.</summary>
public sealed class ServerStatusReply
{
    public string AppId { get; init; } = "";
    public string Host { get; init; } = "";
    public int Status { get; init; }
    public long NextStartDownTime { get; init; }
    public long NextEndDownTime { get; init; }
    public string ConfigPath { get; init; } = "";
    public long ConfigVersion { get; init; }
}

/// <summary>The reply of GET /country.</summary>
public sealed class CountryReply
{
    [JsonPropertyName("cc")] public string Cc { get; init; } = "";
    [JsonPropertyName("ip")] public string Ip { get; init; } = "";
}

/// <summary>One element of the reply of POST /public/api/v1/push.</summary>
public sealed class BlobReply
{
    public string Url { get; init; } = "";
}

/// <summary>The reply of POST /public/api/v1/configs.</summary>
public sealed class ConfigsReply
{
    [JsonPropertyName("code")] public string Code { get; init; } = "";
}

/// <summary>The reply of GET /runtime.</summary>
public sealed class RuntimeReply
{
    [JsonPropertyName("timestamp")] public long Timestamp { get; init; }
}

/// <summary>Every refusal: a plain reason, never an echo of what the client sent.</summary>
public sealed class ErrorReply
{
    [JsonPropertyName("error")] public string Error { get; init; } = "";
}
