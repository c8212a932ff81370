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

    /// <summary>
    /// Reads the shipped lists once and drops them: the reader's set-up for their types (the slowest part of a
    /// first read) is then done, on whatever thread calls this, before the boot reads them for real. Nothing is
    /// logged; a list that can't be read here is left to the real read to report.
    /// </summary>
    public static void PrepareReaders(string contentRoot)
    {
        try
        {
            JsonSerializer.Deserialize<LevelsConfig>(File.ReadAllText(ResourceFile(contentRoot, LevelsConfig.ResourcePath)), options);
            System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(ResourceFile(contentRoot, SpecialLevelsConfig.ResourcePath)),
                documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })?.Deserialize<SpecialLevelsConfig>(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
        }
    }

    /// <summary>Reads a level list; entries that name no level file are dropped, each with an error naming <paramref name="source"/>.</summary>
    public static LevelsConfig ReadLevelsConfig(string json, string source = LevelsConfig.ResourcePath)
    {
        var config = JsonSerializer.Deserialize<LevelsConfig>(json, options) ?? throw new JsonException("The levels config is empty.");
        config.m_LevelConfigs = Playable(config.m_LevelConfigs, source, level => level);
        return config;
    }

    /// <summary>
    /// Reads the special level list one entry at a time: an entry that can't be read (a broken value, an unlock rule or
    /// mode of a kind the game doesn't know) is logged and left out, and so is one that names no level file, as
    /// <see cref="ReadLevelsConfig"/> does; the other entries and the rotation settings are kept.
    /// </summary>
    public static SpecialLevelsConfig ReadSpecialLevelsConfig(string json, string source = SpecialLevelsConfig.ResourcePath)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(json, documentOptions: new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        }) as System.Text.Json.Nodes.JsonObject ?? throw new JsonException("The special levels config is empty.");
        var entries = root[nameof(SpecialLevelsConfig.specialLevelConfigs)] as System.Text.Json.Nodes.JsonArray;
        root.Remove(nameof(SpecialLevelsConfig.specialLevelConfigs));
        var config = root.Deserialize<SpecialLevelsConfig>(options) ?? throw new JsonException("The special levels config is empty.");
        var read = new List<SpecialLevelConfig>(entries?.Count ?? 0);
        for (var i = 0; i < (entries?.Count ?? 0); i++)
        {
            try
            {
                if (entries![i]?.Deserialize<SpecialLevelConfig>(options) is { } entry) read.Add(entry);
                else KorvellGames.Base.Log.Error($"The level list \"{source}\": entry {i} is empty; it is skipped.");
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                KorvellGames.Base.Log.Error($"The level list \"{source}\": entry {i} is unreadable ({e.Message}); it is skipped.");
            }
        }
        config.specialLevelConfigs = Playable(read.ToArray(), source, special => special.levelConfig);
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
