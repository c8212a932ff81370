using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Services.RemoteConfig;

public partial class RemoteConfigManifest
{
    /// <summary>One announced file: its name and where below the manifest's address it downloads from.</summary>
    public struct FileData
    {
        [JsonInclude, JsonPropertyName("originalName")]
        private string? name;

        [JsonInclude, JsonPropertyName("path")]
        private string? path;

        public FileData(string? name, string? path)
        {
            this.name = name;
            this.path = path;
        }

        /// <summary>The file name, for example "GpuTierConfig.json".</summary>
        [JsonIgnore] public readonly string? Name => name;

        /// <summary>Appended to the manifest's download prefix to fetch the file.</summary>
        [JsonIgnore] public readonly string? UrlPathSuffix => path;

        /// <summary>The file's key: its name without a trailing ".json" (exactly that case), else the name as it is.</summary>
        [JsonIgnore]
        public readonly FileKey Key =>
            new(name is not null && name.EndsWith(ExtensionSuffix, StringComparison.Ordinal) ? name[..^ExtensionSuffix.Length] : name);
    }
}
