namespace Vexlon.Drevanto;

/// <summary>The bots' difficulty levels.</summary>
public enum EGameDifficultyLevel
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    VeryHard = 3,
    Impossible = 4,
}
