namespace Vexlon.Drevanto;

/// <summary>The bots' difficulty level. Filled in later by its own subsystem.</summary>
public class GameDifficulty
{
    public GameDifficulty(GameDifficultyConfig? config) { }
}
