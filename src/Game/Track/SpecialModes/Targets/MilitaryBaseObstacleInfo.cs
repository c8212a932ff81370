namespace Vexlon.Drevanto;

/// <summary>What a military-base obstacle is, for level tools; nothing in a run branches on it.</summary>
public class MilitaryBaseObstacleInfo : ObstacleInfo
{
    public EMilityBaseObstacleAttributes m_ObstacleAttributes;

    public EMilityBaseObstacleAttributes ObstacleAttributes => m_ObstacleAttributes;
}
