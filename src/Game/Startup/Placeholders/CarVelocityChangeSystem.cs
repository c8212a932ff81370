namespace Vexlon.Drevanto;

/// <summary>Speed-boost areas. Filled in later by its own subsystem.</summary>
public class CarVelocityChangeSystem : Singleton<CarVelocityChangeSystem>
{
}
