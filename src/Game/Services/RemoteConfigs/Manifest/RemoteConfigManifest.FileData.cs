using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Services.RemoteConfig;

public partial class RemoteConfigManifest
{
    /// <summary>One announced file: its name and the path appended to the manifest's address to download it.</summary>
    public struct FileData
    {
        [JsonInclude, JsonPropertyName("originalName"), JsonPropertyOrder(0)] public string? name;
        [JsonInclude, JsonPropertyName("path"), JsonPropertyOrder(1)] public string? path;

        public FileData(string? name, string? path)
        {
            this.name = name;
            this.path = path;
        }

        [JsonIgnore] public string? UrlPathSuffix => path;

        /// <summary>The name without its ".json" ending (case-sensitive), else the name unchanged.</summary>
        [JsonIgnore]
        public FileKey Key => new(name is not null && name.EndsWith(ExtensionSuffix, StringComparison.Ordinal) ? name[..^ExtensionSuffix.Length] : name);
    }
}
