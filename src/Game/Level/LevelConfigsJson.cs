using System.Text.Json;
using System.Text.Json.Serialization;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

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

    /// <summary>Reads a level list; entries that name no level file are dropped, each with an error naming <paramref name="source"/>.</summary>
    public static LevelsConfig ReadLevelsConfig(string json, string source = LevelsConfig.ResourcePath)
    {
        var config = JsonSerializer.Deserialize<LevelsConfig>(json, options) ?? throw new JsonException("The levels config is empty.");
        config.m_LevelConfigs = Playable(config.m_LevelConfigs, source, level => level);
        return config;
    }

    /// <summary>Reads the special level list, dropping entries that name no level file as <see cref="ReadLevelsConfig"/> does.</summary>
    public static SpecialLevelsConfig ReadSpecialLevelsConfig(string json, string source = SpecialLevelsConfig.ResourcePath)
    {
        var config = JsonSerializer.Deserialize<SpecialLevelsConfig>(json, options) ?? throw new JsonException("The special levels config is empty.");
        config.specialLevelConfigs = Playable(config.specialLevelConfigs, source, special => special.levelConfig);
        return config;
    }

    private static T[] Playable<T>(T[]? entries, string source, Func<T, LevelConfig?> levelOf) where T : class
    {
        var kept = new List<T>(entries?.Length ?? 0);
        for (var i = 0; i < (entries?.Length ?? 0); i++)
        {
            var address = entries![i] is { } entry ? levelOf(entry)?.levelTemplateAssetReference?.assetAddress : null;
            if (LevelRecipeJson.IsLevelAddress(address))
            {
                levelOf(entries[i])!.FillNulls();
                kept.Add(entries[i]);
            }
            else KorvellGames.Base.Log.Error($"The level list \"{source}\": entry {i} names no level file ('{address}'); it is skipped.");
        }
        return kept.ToArray();
    }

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
