using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Carried by a trigger so a car can report which obstacle it met; special modes derive richer infos.</summary>
public class ObstacleInfo : Component
{
}
