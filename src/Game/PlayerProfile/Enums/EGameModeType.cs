namespace Vexlon.Drevanto;

/// <summary>The special level modes.</summary>
public enum EGameModeType
{
    /// <summary>Zombies.</summary>
    Zombies = 1,
    /// <summary>MilitaryBase.</summary>
    MilitaryBase = 2,
}
