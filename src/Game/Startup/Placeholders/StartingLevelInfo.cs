namespace Vexlon.Drevanto;

/// <summary>What the level starting events carry. Filled in later by its own subsystem.</summary>
public class StartingLevelInfo
{
}
