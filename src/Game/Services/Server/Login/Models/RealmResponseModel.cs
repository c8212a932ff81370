using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The realm's reply: where to authenticate, the caller's country and whether this version may play.</summary>
public sealed class RealmResponseModel
{
    public enum EVersionStatus
    {
        Ok = 0,
        SoftUpdate = 1,
        HardUpdate = 2,
        Shutdown = 3,
    }

    [JsonPropertyName("Environment")] public string? Environment { get; set; }
    [JsonPropertyName("AppId")] public string? AppId { get; set; }
    [JsonPropertyName("CDN")] public string? CdnUrl { get; set; }
    [JsonPropertyName("AuthHost")] public string? AuthHostUrl { get; set; }
    [JsonPropertyName("PlatformHost")] public string? PlatformHost { get; set; }
    [JsonPropertyName("LoggerHost")] public string? LoggerHost { get; set; }
    [JsonPropertyName("LocalizationCDN")] public string? LocalizationCdnUrl { get; set; }
    [JsonPropertyName("CountryCode")] public string? CountryCode { get; set; }
    [JsonPropertyName("ClearAll")] public int ClearAllIndex { get; set; }
    [JsonPropertyName("VersionStatus")] public int VersionStatus { get; set; }

    /// <summary>The status as its enumeration; values outside it stay as they came, so the check can refuse them.</summary>
    public EVersionStatus GetVersionStatus() => (EVersionStatus)VersionStatus;
}
