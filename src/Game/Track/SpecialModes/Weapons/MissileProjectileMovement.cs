using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// The missile's flight, per physics step: it speeds up straight ahead, and once fast enough turns toward a living
/// target, the faster the closer it already points at it.
/// </summary>
public class MissileProjectileMovement : Component, IRegisterableUpdatable
{
    public float projectileAcceleration = 30f;
    public float projectileMinSpeedToStartFollowTarget = 15f;
    public float rotationSpeed = 200f;
    public float additionalRotationSpeed = 1000f;
    public float maxProjectileSpeed = 150f;
    private float currentProjectileSpeed;
    private ICarWeaponTargetable? currentTarget;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public float CurrentProjectileSpeed => currentProjectileSpeed;
    public ICarWeaponTargetable? CurrentTarget => currentTarget;

    protected override void OnEnable() => this.AddToUpdate(EUpdateLayer.Physics);

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    /// <summary>Sets off toward the target at the given speed (units per second).</summary>
    public void Launch(ICarWeaponTargetable target, float speed)
    {
        currentTarget = target;
        currentProjectileSpeed = speed;
        EnableUpdate();
    }

    public void ReleaseTarget()
    {
        currentTarget = null;
        DisableUpdate();
    }

    public void EnableUpdate() => Enabled = true;

    public void DisableUpdate() => Enabled = false;

    public void UpdateObject(float deltaTime)
    {
        if (currentTarget is null) return;
        var transform = Transform;
        // A target gone with its level is steered at no more.
        if (currentTarget is Component gone && !gone) currentTarget = null;
        if (currentTarget is { IsAlive: true } && currentProjectileSpeed > projectileMinSpeedToStartFollowTarget)
        {
            var offset = currentTarget.Transform.Position - transform.Position;
            var length = offset.Length();
            var direction = length <= 0.00001f ? Vector3.Zero : offset / length;
            if (direction != Vector3.Zero)
            {
                var allowed = (rotationSpeed + additionalRotationSpeed * MathF.Max(0f, Vector3.Dot(direction, transform.Forward))) * Time.DeltaTime;
                transform.Rotation = CarWeaponTargetFollowerRotator.TurnToward(transform.Rotation, Rotations.LookRotation(direction, Vector3.UnitY), allowed);
            }
        }
        currentProjectileSpeed = MathF.Min(currentProjectileSpeed + projectileAcceleration * deltaTime, maxProjectileSpeed);
        transform.Position += Vector3.Normalize(transform.Forward) * currentProjectileSpeed * deltaTime;
    }
}
