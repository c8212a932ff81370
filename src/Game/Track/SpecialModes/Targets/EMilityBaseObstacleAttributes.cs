namespace Vexlon.Drevanto;

/// <summary>Level-design attributes of military-base obstacles.</summary>
[Flags]
public enum EMilityBaseObstacleAttributes
{
    None = 0,
    Destructible = 1,
    Transport = 4,
}
