using System.Text.Json;
using System.Text.Json.Serialization;
using Drevanto.Engine.Content;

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

    /// <summary>
    /// True for "Levels/NAME" with NAME a plain file name: level addresses come from the shipped and the
    /// remote level lists, and a name that climbs folders or is rooted must never reach the disk.
    /// </summary>
    public static bool IsLevelAddress(string? address)
    {
        if (address is null || !address.StartsWith(LevelsAddressPrefix, StringComparison.Ordinal)) return false;
        var name = address[LevelsAddressPrefix.Length..];
        return name.Length > 0 && name.Trim() == name && !name.StartsWith('.')
            && name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>Reads the recipe behind a template address such as "Levels/Level_01".</summary>
    /// <exception cref="ContentPathException">The address is not a level's (it would leave content/Levels).</exception>
    /// <exception cref="FileNotFoundException">The level file is missing.</exception>
    /// <exception cref="InvalidDataException">The level file is not a level recipe.</exception>
    public static LevelRecipe LoadByAddress(string contentRoot, string address)
    {
        if (!IsLevelAddress(address))
            throw new ContentPathException(address, $"Level template address '{address}' is not '{LevelsAddressPrefix}' and a plain file name; it is refused.");
        var path = Path.Combine(contentRoot, address + ".json");
        if (!File.Exists(path)) throw new FileNotFoundException($"The level file '{path}' is missing.", path);
        LevelRecipe recipe;
        try { recipe = Read(File.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw new InvalidDataException($"The level file '{path}' is not a level recipe: {e.Message}", e);
        }
        if (recipe.Sections is not { Count: > 0 } && recipe.Procedural is null)
            throw new InvalidDataException($"The level file '{path}' has no track: no sections and no procedural recipe.");
        recipe.Surfaces ??= [];
        recipe.Placements ??= [];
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
