/*
 * While enabled, each gameplay update turns holderPoint to the target and compares the distance
 * with distanceToStartShoot. Coming within range starts the Shooting routine, which takes a bullet
 * from the shared pool, sends it off and pauses before the next; leaving the range or being
 * disabled stops it. The isShooting flag, set by the routine, keeps later updates from starting a
 * second one. Awake and OnDestroy count this gun in and out of the pool.
 */
using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>A gun that turns to its target point and fires pooled bullets at it while the target is within range.</summary>
public class SimpleGunTargetShooting : Component, IRegisterableUpdatable
{
    public Transform? targetPoint;
    public Transform? spawnBulletPoint;
    public Transform? holderPoint;
    public float shootingRate = 0.3f;
    public float distanceToStartShoot = 140f;
    public ParticleSystem? shootParticleVFX;
    public GameObject? bulletTemplate;
    private bool isShooting;
    private Routine? shootingRoutine;
    // The pause between shots, made once per rate rather than once per shot.
    private WaitForSeconds? shotPause;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public bool IsShooting => isShooting;

    /// <summary>Raised on every shot.</summary>
    public event Action? Shot;

    protected override void Awake()
    {
        if (bulletTemplate is not null) SimpleGunBulletPool.Instance.InitializeObjectPool(bulletTemplate);
    }

    protected override void OnDestroy()
    {
        // Tests the same template condition as Awake, so the pool's count stays balanced, and asks
        // whether the singleton exists before touching Instance.
        if (bulletTemplate is not null && SimpleGunBulletPool.IsInstanceExists) SimpleGunBulletPool.Instance.DestroyPool();
    }

    protected override void OnEnable() => this.AddToUpdate(EUpdateLayer.Gameplay);

    protected override void OnDisable()
    {
        this.RemoveFromUpdate(EUpdateLayer.Gameplay);
        StopShooting();
    }

    public void UpdateObject(float deltaTime)
    {
        if (targetPoint is null || holderPoint is null) return;
        var toTarget = targetPoint.Position - holderPoint.Position;
        if (toTarget.LengthSquared() > 1e-10f) holderPoint.Rotation = Rotations.LookRotation(toTarget, System.Numerics.Vector3.UnitY);
        // The limit is inclusive: at exactly 140 units the gun still fires.
        if (toTarget.Length() <= distanceToStartShoot)
        {
            if (!isShooting) shootingRoutine = StartRoutine(Shooting());
        }
        else
        {
            StopShooting();
        }
    }

    private void StopShooting()
    {
        // Reached on each update out of range, so shootingRoutine is often null here.
        StopRoutine(shootingRoutine);
        shootingRoutine = null;
        isShooting = false;
    }

    private IEnumerator Shooting()
    {
        isShooting = true;
        while (true)
        {
            shootParticleVFX?.Play();
            var bullet = SimpleGunBulletPool.Instance.GetSimpleGunBullet();
            // If the pool gives no bullet, the particle effect and Shot still happen.
            bullet?.Shoot((spawnBulletPoint ?? Transform).Position, targetPoint!);
            Shot?.Invoke();
            // A shootingRate changed while firing counts from the next pause.
            if (shotPause is null || shotPause.Seconds != shootingRate) shotPause = new WaitForSeconds(shootingRate);
            yield return shotPause;
        }
    }
}
