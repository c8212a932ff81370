/*
 * Each physics update aims afresh at the target's current position, so a moving target is
 * followed. Start places the bullet and joins the update layer; updates go on, even after arrival,
 * until Stop.
 */
using Drevanto.Engine;
using System.Numerics;

namespace Vexlon.Drevanto;

/// <summary>Flies a bullet straight at its target, landing exactly on it on the last step.</summary>
public sealed class SimpleGunBulletMovement : IRegisterableUpdatable
{
    private readonly Transform bulletTransform;
    private readonly float bulletMoveSpeed;
    private Transform? targetPoint;

    public SimpleGunBulletMovement(Transform bulletTransform, float bulletMoveSpeed)
    {
        this.bulletTransform = bulletTransform;
        this.bulletMoveSpeed = bulletMoveSpeed;
    }

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    public void Start(Vector3 startPosition, Transform target)
    {
        bulletTransform.Position = startPosition;
        targetPoint = target;
        this.AddToUpdate(EUpdateLayer.Physics);
    }

    public void Stop() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    public void UpdateObject(float deltaTime)
    {
        if (targetPoint is null || !bulletTransform) return;
        var target = targetPoint.Position;
        var position = bulletTransform.Position;
        var toTarget = target - position;
        var step = bulletMoveSpeed * deltaTime;
        // Within 0.00001 units there is no useful direction to look along, so the last rotation
        // stays.
        if (toTarget.LengthSquared() > 1e-10f) bulletTransform.Rotation = Rotations.LookRotation(toTarget, Vector3.UnitY);
        // At speed 155 and a deltaTime of 0.02 the step is 3.1: from 10 units away the bullet
        // moves to 6.9, from 3 away it lands on the target. Landing also keeps a zero vector from
        // being normalized.
        bulletTransform.Position = toTarget.Length() <= step ? target : position + Vector3.Normalize(toTarget) * step;
    }
}
