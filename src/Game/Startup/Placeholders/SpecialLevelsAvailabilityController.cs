namespace Vexlon.Drevanto;

/// <summary>The special level rotation. Filled in later by its own subsystem.</summary>
public class SpecialLevelsAvailabilityController : Singleton<SpecialLevelsAvailabilityController>
{
    public void OnSpecialLevelIsFinished(int levelID) { }
}
