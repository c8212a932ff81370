namespace Vexlon.Drevanto;

/// <summary>Sound ids of the military-base mode in the sounds bank.</summary>
public static class MilitarySoundIds
{
    public const int MachineGunShot = 61;
    public const int RocketLaunch = 62;
    public const int Explosion = 63;
    public const int AmmunitionPickUp = 64;
}
