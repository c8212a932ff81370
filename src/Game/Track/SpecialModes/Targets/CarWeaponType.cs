namespace Vexlon.Drevanto;

/// <summary>The kinds of car weapon; a target names the set of kinds that may shoot it.</summary>
[Flags]
public enum CarWeaponType
{
    None = 0,
    Missile = 1,
    MachineGun = 2,
}
