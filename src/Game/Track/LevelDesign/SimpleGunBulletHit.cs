/*
 * Watches a flying bullet for two endings: closeness to the target, checked on each physics
 * update, and the obstacle's Interacted event. Both lead to Hit, which starts the effect and
 * raises HitEvent. Hit does not end the checks itself; the bullet that owns this calls Stop from
 * its handler.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using Vexlon.VFX;

namespace Vexlon.Drevanto;

/// <summary>Fires a bullet's hit when it reaches its target or a car runs into it: an explosion, then the hit event.</summary>
public sealed class SimpleGunBulletHit : IRegisterableUpdatable
{
    /// <summary>
    /// Compared with a squared distance: 0.01 means closer than 0.1 units.
    /// </summary>
    public const float MinDistanceToTargetSQRToTriggerHitEvent = 0.01f;

    private readonly Transform bulletTransform;
    private readonly string explosionVFXName;
    private readonly Vector3 explosionVFXScale;
    private readonly Obstacle? bulletObstacleComponent;
    private Transform? targetPoint;

    public SimpleGunBulletHit(Transform bulletTransform, string explosionVFXName, Vector3 explosionVFXScale, Obstacle? bulletObstacleComponent)
    {
        this.bulletTransform = bulletTransform;
        this.explosionVFXName = explosionVFXName;
        this.explosionVFXScale = explosionVFXScale;
        this.bulletObstacleComponent = bulletObstacleComponent;
        // Stop leaves this subscription in place between flights; Dispose removes it.
        if (bulletObstacleComponent is not null) bulletObstacleComponent.Interacted += Hit;
    }

    public event Action? HitEvent;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    public void Start(Transform target)
    {
        targetPoint = target;
        this.AddToUpdate(EUpdateLayer.Physics);
    }

    public void Stop() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    public void Dispose()
    {
        Stop();
        if (bulletObstacleComponent is not null) bulletObstacleComponent.Interacted -= Hit;
    }

    public void UpdateObject(float deltaTime)
    {
        if (targetPoint is null || !bulletTransform) return;
        // The mover's last step lands exactly on the target, so even a fast bullet does not jump
        // over this small range.
        if (Vector3.DistanceSquared(bulletTransform.Position, targetPoint.Position) < MinDistanceToTargetSQRToTriggerHitEvent) Hit();
    }

    private void Hit()
    {
        // Started before HitEvent, whose handler hides and frees the bullet, and not waited for.
        The.VFXManager?.PlayEffect(explosionVFXName, null, bulletTransform.Position, Quaternion.Identity, explosionVFXScale).Forget();
        HitEvent?.Invoke();
    }
}
