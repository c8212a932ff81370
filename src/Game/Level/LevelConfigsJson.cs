using System.Text.Json;
using System.Text.Json.Serialization;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>Reads and writes the level lists as they are shipped under content/Resources/LevelConfigs.</summary>
public static class LevelConfigsJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static LevelsConfig ReadLevelsConfig(string json) =>
        JsonSerializer.Deserialize<LevelsConfig>(json, options) ?? throw new JsonException("The levels config is empty.");

    public static SpecialLevelsConfig ReadSpecialLevelsConfig(string json) =>
        JsonSerializer.Deserialize<SpecialLevelsConfig>(json, options) ?? throw new JsonException("The special levels config is empty.");

    public static string Write(LevelsConfig config) => JsonSerializer.Serialize(config, options);

    public static string Write(SpecialLevelsConfig config) => JsonSerializer.Serialize(config, options);

    /// <summary>The file of a built-in resource path ("LevelConfigs/RELEASE_LevelsConfig") under a content folder.</summary>
    public static string ResourceFile(string contentRoot, string resourcePath) => Path.Combine(contentRoot, "Resources", resourcePath + ".json");
}

/// <summary>Writes colours as "#RRGGBBAA" and reads "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class TrackColorHexConverter : JsonConverter<TrackColor>
{
    public override TrackColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        TrackColor.FromHex(reader.GetString() ?? throw new JsonException("A colour must be a \"#RRGGBB\" string."));

    public override void Write(Utf8JsonWriter writer, TrackColor value, JsonSerializerOptions options) =>
        writer.WriteStringValue("#" + value.ToRgba32().ToString("X8"));
}
