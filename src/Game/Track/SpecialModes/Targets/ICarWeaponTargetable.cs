using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Something beside the road the car's weapons can shoot: it takes damage until it is destroyed.</summary>
public interface ICarWeaponTargetable
{
    /// <summary>Raised once per life, when the hit points reach zero.</summary>
    event Action? Destroyed;

    /// <summary>Where the weapons aim: the transform's world position.</summary>
    Transform Transform { get; }
    float CurrentHP { get; }
    /// <summary>The hit points a fresh target starts with.</summary>
    float TotalHP { get; }
    CarWeaponType TargetGunType { get; }
    /// <summary>The collider bullets are drawn to.</summary>
    Collider? Collider { get; }
    bool IsAlive { get; }
    void DealDamage(float amount);
}
