/*
 * Ties together a mover and a hit check, both built in Awake around this object's transform, and
 * keeps the flag that marks the bullet as free. Shoot marks it taken, starts both and shows it. A
 * reached target or an obstacle contact raises HitEvent, and OnHit then hides the bullet, stops
 * both and frees it. Awake must run before Shoot, which uses both without a null check.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A pooled bullet of the simple gun: an obstacle a car can run into on its way to the target.</summary>
public class SimpleGunBullet : Component, IPoolObject
{
    public float bulletMovementSpeed = 155f;
    public string exposionVFXName = "ExplosionVFX";
    public Obstacle? bulletObstacleComponent;
    public Vector3 explosionVFXScale = Vector3.Zero;
    private SimpleGunBulletMovement? simpleGunBulletMovement;
    private SimpleGunBulletHit? simpleGunBulletHit;
    private bool m_CanBeUsed = true;

    public bool CanBeUsed => m_CanBeUsed;

    /// <summary>A fresh pooled bullet waits hidden until it is shot.</summary>
    public void Init() => GameObject.SetActive(false);

    protected override void Awake()
    {
        simpleGunBulletMovement = new SimpleGunBulletMovement(Transform, bulletMovementSpeed);
        simpleGunBulletHit = new SimpleGunBulletHit(Transform, exposionVFXName, explosionVFXScale, bulletObstacleComponent);
        simpleGunBulletHit.HitEvent += OnHit;
    }

    protected override void OnDestroy()
    {
        if (simpleGunBulletHit is not null)
        {
            simpleGunBulletHit.HitEvent -= OnHit;
            simpleGunBulletHit.Dispose();
        }
        // The mover is registered in the physics layer on its own, so it has to be taken out here.
        simpleGunBulletMovement?.Stop();
    }

    public void Shoot(Vector3 startPosition, Transform targetPoint)
    {
        m_CanBeUsed = false;
        // A reused bullet may come with its obstacle switched off, so each shot switches it on.
        if (bulletObstacleComponent) bulletObstacleComponent!.GameObject.SetActive(true);
        simpleGunBulletMovement!.Start(startPosition, targetPoint);
        simpleGunBulletHit!.Start(targetPoint);
        GameObject.SetActive(true);
    }

    private void OnHit()
    {
        GameObject.SetActive(false);
        simpleGunBulletMovement!.Stop();
        simpleGunBulletHit!.Stop();
        m_CanBeUsed = true;
    }
}
