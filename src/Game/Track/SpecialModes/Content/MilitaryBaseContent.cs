using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto;

/// <summary>
/// The numbers military-base content is made to: what each kind of target takes to destroy, what the Military
/// Rover starts with and a box holds, and how far beside the road the car's sectors reach. The level generator and
/// its validator read the same numbers the templates are built from.
/// </summary>
public static class MilitaryBaseContent
{
    /// <summary>How far past the road's edge a target may stand and still be in the car's side sectors.</summary>
    public const float SectorReachFromRoadEdge = 12f;
    /// <summary>
    /// Half the width the sectors cover across the car: a target at the reach beyond the far edge of a 13 m road,
    /// seen from a car at the near edge.
    /// </summary>
    public const float SectorHalfWidth = 26f;
    /// <summary>How far ahead of the car its front sector reaches.</summary>
    public const float SectorReachAhead = 90f;
    /// <summary>How far behind the car its side sectors still see.</summary>
    public const float SectorReachBehind = 30f;

    public const int StartingMachineGunRounds = 150;
    public const int MissileSlots = 4;
    public const int StartingMissiles = MissileSlots;
    public const int BoxMachineGunRounds = 120;
    public const int BoxMissiles = MissileSlots;

    public const float MachineGunDamage = 30f;
    public const float MissileDamage = 50f;
    /// <summary>Degrees per second the turret turns: quick enough to come round to a target beside the road at speed.</summary>
    public const float TurretRotationSpeed = 360f;

    /// <summary>The kinds of target the generator places, in the order it deals them out.</summary>
    public static readonly ETrackPropKind[] TargetKinds = [ETrackPropKind.MilitaryTarget, ETrackPropKind.Tent, ETrackPropKind.Bunker, ETrackPropKind.Tank];

    public static bool IsTargetKind(ETrackPropKind kind) => Array.IndexOf(TargetKinds, kind) >= 0;

    /// <summary>Hit points and the weapons that may shoot each kind: boards and tents for the gun, tanks for missiles only.</summary>
    public static (float hp, CarWeaponType gunType) TargetOf(ETrackPropKind kind) => kind switch
    {
        ETrackPropKind.MilitaryTarget => (60f, CarWeaponType.MachineGun),
        ETrackPropKind.Tent => (90f, CarWeaponType.MachineGun),
        ETrackPropKind.Bunker => (150f, CarWeaponType.MachineGun | CarWeaponType.Missile),
        ETrackPropKind.Tank => (100f, CarWeaponType.Missile),
        _ => (100f, CarWeaponType.Missile),
    };

    /// <summary>Tanks go up in an explosion; the other kinds turn into their wreck.</summary>
    public static bool Explodes(ETrackPropKind kind) => kind == ETrackPropKind.Tank;

    /// <summary>The records of every shipped ammunition box.</summary>
    public static CarWeaponAmmunitionBox.CarWeaponAmmunition[] BoxRecords() =>
    [
        new() { m_CarWeaponType = CarWeaponType.MachineGun, amount = BoxMachineGunRounds },
        new() { m_CarWeaponType = CarWeaponType.Missile, amount = BoxMissiles },
    ];

    /// <summary>Machine-gun rounds a target of this kind takes (0 when the gun may not shoot it).</summary>
    public static int RoundsFor(ETrackPropKind kind)
    {
        var (hp, type) = TargetOf(kind);
        return (type & CarWeaponType.MachineGun) != 0 ? (int)MathF.Ceiling(hp / MachineGunDamage) : 0;
    }

    /// <summary>
    /// Missiles a target of this kind may cost: all it takes when only missiles may shoot it, else the one the
    /// launcher may send before the gun finishes the target.
    /// </summary>
    public static int MissilesFor(ETrackPropKind kind)
    {
        var (hp, type) = TargetOf(kind);
        if ((type & CarWeaponType.Missile) == 0) return 0;
        return (type & CarWeaponType.MachineGun) == 0 ? (int)MathF.Ceiling(hp / MissileDamage) : 1;
    }
}
