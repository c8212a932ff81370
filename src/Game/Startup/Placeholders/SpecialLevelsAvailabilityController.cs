namespace Vexlon.Drevanto;

/// <summary>The special level rotation. Filled in later by its own subsystem.</summary>
public class SpecialLevelsAvailabilityController : Singleton<SpecialLevelsAvailabilityController>
{
    public void OnSpecialLevelIsFinished(int levelID) { }

    /// <summary>Whether the player has unlocked the special levels; off until the rotation is built.</summary>
    public bool SpecialLevelsUnlocked { get; set; }

    public bool IsSpecialLevelsUnlocked() => SpecialLevelsUnlocked;

    /// <summary>Whether the rotation has the server time; on until the rotation is built.</summary>
    public bool IsTimeInSync { get; set; } = true;
}
