/*
 * Fires the instant-hit gun and keeps its ammunition. Awake builds the tracer pool and listens on
 * the hub for collected boxes; OnDestroy ends both. ShootAtTarget deals its damage directly, so
 * tracers are only for show and a gun without a template still hits. It checks ammunition but not
 * the cooldown, so callers must read IsOnCooldown first.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto;

/// <summary>The turret machine gun: hits at once, draws a pooled tracer from each barrel and spends a round per shot.</summary>
public class CarMachineGunWeapon : CarWeaponBase
{
    public const string BulletsPoolHolderName = "MachineGunBulletEffectsPool";
    public const int PooledBulletEffects = 8;

    public override event Action? RanOutOfAmmo;
    public override event Action? AmmunitionCollected;

    public ParticleSystem?[] shootFVXParticles = [];
    public TweenAnimation?[] shootTweenAnimations = [];
    public float cooldownTime = 0.1f;
    public float damageAmount = 30f;
    public GameObject? machineGunBulletEffectTemplate;
    public Transform?[] buttelSpawnPoints = [];
    public int ammunitionConsumptionPerShot = 1;
    private ComponentObjectPool<MachineGunBulletEffect>? bulletEffectsPool;
    /// <summary>
    /// Negative infinity leaves a gun that has not fired yet off cooldown.
    /// </summary>
    private float cooldownEndTime = float.NegativeInfinity;
    private GameObject? bulletsPoolHolder;
    private Action<CarWeaponAmmunitionBox>? m_OnAmmunitionCollected;

    public override bool IsOnCooldown => Time.TimeSinceStart <= cooldownEndTime;

    /// <summary>
    /// Tracers made with the gun: as many as can be out at once, every barrel firing at each cooldown and each tracer
    /// flying the sectors' whole reach and then showing its hit, so a long burst takes no new ones mid-level.
    /// </summary>
    public int TracersNeeded()
    {
        var tracer = machineGunBulletEffectTemplate?.GetComponent<MachineGunBulletEffect>();
        if (tracer is null) return PooledBulletEffects;
        var flight = MilitaryBaseContent.SectorReachAhead / MathF.Max(tracer.bulletMoveSpeed, 1f);
        var life = flight + LongestDuration(tracer.hitVFXParticles);
        // Shots out at once are the tracer's life over the firing interval, rounded up, plus one.
        // With a life of 1.45 s, a 0.1 s cooldown and two barrels, 14.5 rounds up to 15, plus 1 is
        // 16, times 2 is 32. The fixed step is the shortest interval counted, so a cooldown of 0
        // still gives a finite size.
        var shots = (int)MathF.Ceiling(life / MathF.Max(cooldownTime, Time.FixedDeltaTime)) + 1;
        return Math.Max(PooledBulletEffects, shots * Math.Max(1, buttelSpawnPoints.Length));
    }
    public ComponentObjectPool<MachineGunBulletEffect>? BulletEffectsPool => bulletEffectsPool;

    protected override void Awake()
    {
        base.Awake();
        bulletsPoolHolder = new GameObject(BulletsPoolHolderName);
        if (machineGunBulletEffectTemplate is not null)
            bulletEffectsPool = new ComponentObjectPool<MachineGunBulletEffect>(machineGunBulletEffectTemplate, bulletsPoolHolder.Transform, TracersNeeded());
        m_OnAmmunitionCollected = OnAmmunitionCollected;
        The.EventManager.MilitaryBaseModeAmmunitionCollected.Subscribe(m_OnAmmunitionCollected);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (bulletsPoolHolder) Destroy(bulletsPoolHolder!);
        bulletsPoolHolder = null;
        bulletEffectsPool = null;
        if (m_OnAmmunitionCollected is not null) The.EventManager.MilitaryBaseModeAmmunitionCollected.Unsubscribe(m_OnAmmunitionCollected);
    }

    public override void ShootAtTarget(ICarWeaponTargetable target)
    {
        if (CurrentAmmunitionAmount <= 0) return;
        shootSound.PlayOnce();
        target.DealDamage(damageAmount);
        foreach (var effect in shootFVXParticles) Restart(effect);
        foreach (var tween in shootTweenAnimations)
        {
            if (tween is null) continue;
            tween.Play();
            tween.Restart();
        }
        cooldownEndTime = Time.TimeSinceStart + cooldownTime;
        // Runs after the hit: a target that it killed is no longer alive, so CommitDamage adds no
        // entry for it.
        CommitDamage(target, damageAmount);
        if (bulletEffectsPool is not null)
        {
            foreach (var point in buttelSpawnPoints)
            {
                if (point is null) continue;
                var from = point.Position;
                // Each barrel aims at the collider point nearest to itself; without a live
                // collider the tracer ends at the target's position.
                var to = target.Collider is { } collider && collider ? collider.ClosestPoint(from) : target.Transform.Position;
                bulletEffectsPool.GetObjectFromPool().DrawShoot(from, to);
            }
        }
        // The setter clamps at 0, so 1 round left at a cost of 3 gives 0, not -2, and the test
        // below still matches. The count must drop before RanOutOfAmmo is raised, because a
        // listener may read it.
        CurrentAmmunitionAmount -= ammunitionConsumptionPerShot;
        if (CurrentAmmunitionAmount == 0) RanOutOfAmmo?.Invoke();
    }

    public void OnAmmunitionCollected(CarWeaponAmmunitionBox box)
    {
        if (box is null || !box) return;
        var record = box.GetCarWeaponAmmunitionByCarWeaponType(CarWeaponType);
        // The same box can be announced again; a spent record stops here, so a repeat raises no
        // event.
        if (record is null || record.Collected) return;
        CurrentAmmunitionAmount += record.Collect();
        AmmunitionCollected?.Invoke();
    }
}
