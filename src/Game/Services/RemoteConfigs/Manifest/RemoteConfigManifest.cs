using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Services.RemoteConfig;

/// <summary>
/// The configuration files the server announces for this client: it arrives in the login reply or by download,
/// is read once and never changed. Keys may come in any order; unknown keys are ignored and missing ones leave
/// their field none.
/// </summary>
public partial class RemoteConfigManifest
{
    /// <summary>The file name suffix of every configuration file.</summary>
    public const string ExtensionSuffix = ".json";

    [JsonInclude, JsonPropertyName("code")]
    private string? code;

    [JsonInclude, JsonPropertyName("testName")]
    private string? testName;

    [JsonInclude, JsonPropertyName("groupName")]
    private string? groupName;

    [JsonInclude, JsonPropertyName("url")]
    private string? url;

    [JsonInclude, JsonPropertyName("files")]
    private FileData[]? files;

    public RemoteConfigManifest() { }

    public RemoteConfigManifest(string? version, string? abTest, string? abGroup, string? filesDownloadUrlPrefix, IEnumerable<FileData>? allFiles)
    {
        code = version;
        testName = abTest;
        groupName = abGroup;
        url = filesDownloadUrlPrefix;
        files = allFiles?.ToArray();
    }

    /// <summary>The configuration version code of the set.</summary>
    [JsonIgnore] public string? Version => code;

    /// <summary>The A/B test the player is in, or none.</summary>
    [JsonIgnore] public string? ABTest => testName;

    /// <summary>The player's group in that test, or none.</summary>
    [JsonIgnore] public string? ABGroup => groupName;

    /// <summary>The prefix of every file's download address.</summary>
    [JsonIgnore] public string? ConfigFilesDownloadUrlPrefix => url;

    /// <summary>The announced files in order; empty when the manifest names none.</summary>
    [JsonIgnore] public IReadOnlyList<FileData> AllFiles => files ?? [];
}
