using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>An ammunition pick-up of the military-base mode. Filled in later by its own subsystem.</summary>
public class CarWeaponAmmunitionBox : Component
{
}
