/*
 * Maps the announcement's JSON keys onto nullable fields; the ignored properties expose the same
 * values under other names and stay out of the JSON.
 */
using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Services.RemoteConfig;

/// <summary>The configuration files the server announces (in the login reply, or by download); missing keys stay none.</summary>
public partial class RemoteConfigManifest
{
    public const string ExtensionSuffix = ".json";

    /// <summary>
    /// System.Text.Json skips public fields by default, so without JsonInclude this would be
    /// neither read nor written.
    /// </summary>
    [JsonInclude, JsonPropertyName("code"), JsonPropertyOrder(0)] public string? code;
    [JsonInclude, JsonPropertyName("testName"), JsonPropertyOrder(1)] public string? testName;
    [JsonInclude, JsonPropertyName("groupName"), JsonPropertyOrder(2)] public string? groupName;
    [JsonInclude, JsonPropertyName("url"), JsonPropertyOrder(3)] public string? url;
    [JsonInclude, JsonPropertyName("files"), JsonPropertyOrder(4)] public List<FileData>? files;

    [JsonIgnore] public string? Version => code;
    [JsonIgnore] public string? ABTest => testName;
    [JsonIgnore] public string? ABGroup => groupName;
    [JsonIgnore] public string? ConfigFilesDownloadUrlPrefix => url;
    /// <summary>
    /// A missing or null list reads as empty, so callers can loop unchecked; otherwise this is the
    /// live list, not a copy.
    /// </summary>
    [JsonIgnore] public IReadOnlyList<FileData> AllFiles => files ?? (IReadOnlyList<FileData>)Array.Empty<FileData>();
}
