/*
 * Reads the regular level list and then the special one from JSON under the content root, pairing
 * each entry with the recipe its template address names and with the lap and goal counts to check
 * it against. Every call reads the files again, and an exception from a read or a recipe load ends
 * the walk without a partial list.
 */
namespace Vexlon.Drevanto.Track.Generation;

/// <summary>One shipped level: where it is listed, its recipe and what it is checked against.</summary>
public sealed record ShippedLevel(string ListName, int Index, LevelConfig Config, LevelRecipe Recipe, LevelValidationContext Context);

/// <summary>Walks the shipped level lists and their recipes.</summary>
public static class ShippedLevels
{
    /// <summary>Every regular, boss and special level with its recipe, in list order.</summary>
    public static List<ShippedLevel> Load(string contentRoot)
    {
        var result = new List<ShippedLevel>();
        var release = LevelConfigsJson.ReadLevelsConfig(File.ReadAllText(LevelConfigsJson.ResourceFile(contentRoot, LevelsConfig.ResourcePath)));
        // The bound is LevelsCount, so m_LevelConfigs must hold at least that many entries or the
        // indexing throws.
        for (var i = 0; i < release.LevelsCount; i++)
        {
            var config = release.m_LevelConfigs[i];
            // Index restarts at 0 in the special list, so a level is identified by ListName and
            // Index together.
            result.Add(new ShippedLevel(LevelsConfig.DefaultLevesConfigFile, i, config, LevelRecipeJson.LoadByAddress(contentRoot, config.LevelTemplateAddress),
                new LevelValidationContext { LapsNumber = config.lapsNumber }));
        }
        var special = LevelConfigsJson.ReadSpecialLevelsConfig(File.ReadAllText(LevelConfigsJson.ResourceFile(contentRoot, SpecialLevelsConfig.ResourcePath)));
        for (var i = 0; i < special.specialLevelConfigs.Length; i++)
        {
            var s = special.specialLevelConfigs[i];
            // Each cast gives null when the parameters are of another type, and the goal then
            // falls to 0: a level with neither type gets 0 zombies and 0 targets.
            var context = new LevelValidationContext
            {
                LapsNumber = s.levelConfig.lapsNumber,
                ZombiesToKill = (s.gameModeParameters as ZombieGameModeParameters)?.NumberOfZombiesToKill ?? 0,
                TargetsToDestroy = (s.gameModeParameters as MilitaryBaseGameModeParameters)?.NumberOfTargetsToDestroy ?? 0,
            };
            result.Add(new ShippedLevel("SPECIAL_LevelsConfig", i, s.levelConfig, LevelRecipeJson.LoadByAddress(contentRoot, s.levelConfig.LevelTemplateAddress), context));
        }
        return result;
    }
}
