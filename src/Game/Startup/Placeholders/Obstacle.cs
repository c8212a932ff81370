using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>An obstacle component on the track. Filled in later by its own subsystem.</summary>
public class Obstacle : Component
{
}
