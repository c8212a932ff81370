using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>Reads and writes level recipes (content/Levels/*.json) and finds the content folder.</summary>
public static class LevelRecipeJson
{
    /// <summary>Template addresses start with this; the rest is the recipe's file name.</summary>
    public const string LevelsAddressPrefix = "Levels/";

    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
    };

    public static LevelRecipe Read(string json) =>
        JsonSerializer.Deserialize<LevelRecipe>(json, options) ?? throw new JsonException("The level recipe is empty.");

    public static string Write(LevelRecipe recipe) => JsonSerializer.Serialize(recipe, options);

    /// <summary>Reads the recipe behind a template address such as "Levels/Level_01".</summary>
    public static LevelRecipe LoadByAddress(string contentRoot, string address)
    {
        if (!address.StartsWith(LevelsAddressPrefix, StringComparison.Ordinal))
            throw new ArgumentException($"Level template address '{address}' does not start with '{LevelsAddressPrefix}'.", nameof(address));
        var path = Path.Combine(contentRoot, address + ".json");
        var recipe = Read(File.ReadAllText(path));
        if (string.IsNullOrEmpty(recipe.Name)) recipe.Name = address[LevelsAddressPrefix.Length..];
        return recipe;
    }

    /// <summary>The nearest "content" folder holding level configs, walking up from a start folder.</summary>
    public static string? FindContentRoot(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Resources", "LevelConfigs"))) return candidate;
        }
        return null;
    }
}
