namespace Vexlon.Drevanto;

/// <summary>A running battle pass season. Filled in later by its own subsystem.</summary>
public class BattlePassSeason
{
    /// <summary>Progress within the stage before the last gain, 0 to 1.</summary>
    public float PrevNormalizedProgress { get; set; }

    /// <summary>Progress within the current stage, 0 to 1.</summary>
    public float CurrentNormalizedProgress { get; set; }

    /// <summary>The last gain crossed into a new stage.</summary>
    public bool IsStageJustUnlocked => PrevNormalizedProgress > CurrentNormalizedProgress;
}
