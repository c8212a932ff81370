namespace Vexlon.Drevanto;

/// <summary>The bots' difficulty levels.</summary>
public enum EGameDifficultyLevel
{
    /// <summary>Easy.</summary>
    Easy = 0,
    /// <summary>Normal.</summary>
    Normal = 1,
    /// <summary>Hard.</summary>
    Hard = 2,
    /// <summary>VeryHard.</summary>
    VeryHard = 3,
    /// <summary>Impossible.</summary>
    Impossible = 4,
}
