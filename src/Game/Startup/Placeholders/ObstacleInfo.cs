namespace Vexlon.Drevanto;

/// <summary>What a car learns about an obstacle it touched. Filled in later by its own subsystem.</summary>
public class ObstacleInfo
{
}
