using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>
/// One missile: sits in a slot of the missile box, flies homing at its target once launched, and explodes on the
/// target or, when the target died first, after a short wait. It then returns itself to the pool.
/// </summary>
public class MissileProjectile : Component, IPoolObject, ITriggerEnterHandler
{
    public GameObject? trailObject;
    public MissileProjectileMovement? projectileMovement;
    public ParticleSystem?[] hitVFXParticles = [];
    public GameObject?[] objectsToDisableByHit = [];
    public float waitTimeBeforeDestroyProjectileIfTargetDied = 1.5f;
    public float damageAmount;
    private ICarWeaponTargetable? currentTarget;
    private float m_HitEffectDuration;
    private float m_HitEffectLeft = -1f;
    private float m_TargetDiedLeft = -1f;
    private bool m_CanBeUsed = true;
    private bool m_SubscribedToTarget;
    // Made at creation: a missile is a copy of its template, and a handler made at construction would be the template's.
    private Action? m_OnTargetDestroyed;

    public bool IsActive { get; private set; }
    public bool CanBeUsed => m_CanBeUsed;
    public ICarWeaponTargetable? CurrentTarget => currentTarget;
    /// <summary>True while the wait for a dead target's missile runs.</summary>
    public bool IsWaitingOnDeadTarget => m_TargetDiedLeft >= 0f;

    // The smoke trail, wiped at each launch so it never draws from the last blast to the missile box.
    private TrailRenderer[] m_Trails = [];

    protected override void Awake() => m_OnTargetDestroyed = OnTargetDestroyed;

    public void Init()
    {
        if (projectileMovement is null) projectileMovement = GetComponent<MissileProjectileMovement>();
        m_Trails = trailObject?.GetComponentsInChildren<TrailRenderer>(true) ?? [];
        DisableProjectile();
        m_HitEffectDuration = CarWeaponBase.LongestDuration(hitVFXParticles);
        // A spare missile waits hidden until a slot takes it.
        GameObject.SetActive(false);
    }

    public void RestoreProjectile(Transform? slot)
    {
        foreach (var effect in hitVFXParticles) effect?.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        foreach (var o in objectsToDisableByHit) o?.SetActive(true);
        GameObject.SetActive(true);
        Transform.SetParent(slot, worldPositionStays: false);
        Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Transform.LocalScale = System.Numerics.Vector3.One;
        m_HitEffectLeft = -1f;
        DisableProjectile();
        projectileMovement?.ReleaseTarget();
        trailObject?.SetActive(false);
        m_CanBeUsed = false;
    }

    public void Launch(ICarWeaponTargetable target, float startSpeed)
    {
        currentTarget = target;
        Transform.SetParent(null, worldPositionStays: true);
        foreach (var trail in m_Trails) trail.Clear();
        trailObject?.SetActive(true);
        IsActive = true;
        m_CanBeUsed = false;
        projectileMovement?.Launch(target, startSpeed);
        // A target that died during the launch delay raises nothing more: the missile starts its wait at once.
        if (target.IsAlive)
        {
            target.Destroyed += m_OnTargetDestroyed ??= OnTargetDestroyed;
            m_SubscribedToTarget = true;
        }
        else
        {
            m_TargetDiedLeft = waitTimeBeforeDestroyProjectileIfTargetDied;
        }
    }

    public void SetDamage(float amount) => damageAmount = amount;

    public void EnableProjectile() => IsActive = true;

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActive || currentTarget is null) return;
        if (other.GetComponent<ICarWeaponTargetable>() is not { } hit || !ReferenceEquals(hit, currentTarget)) return;
        currentTarget.DealDamage(damageAmount);
        StartHitEffect();
    }

    private void OnTargetDestroyed()
    {
        UnsubscribeFromTarget();
        m_TargetDiedLeft = waitTimeBeforeDestroyProjectileIfTargetDied;
    }

    /// <summary>Explodes where it is, hides its body and frees itself after the effect.</summary>
    public void StartHitEffect()
    {
        foreach (var effect in hitVFXParticles) CarWeaponBase.Restart(effect);
        foreach (var o in objectsToDisableByHit) o?.SetActive(false);
        trailObject?.SetActive(false);
        DisableProjectile();
        m_HitEffectLeft = m_HitEffectDuration;
        if (m_HitEffectLeft <= 0f) FinishHitEffect();
    }

    private void FinishHitEffect()
    {
        m_HitEffectLeft = -1f;
        m_CanBeUsed = true;
        GameObject.SetActive(false);
    }

    private void DisableProjectile()
    {
        UnsubscribeFromTarget();
        m_TargetDiedLeft = -1f;
        IsActive = false;
        projectileMovement?.ReleaseTarget();
    }

    private void UnsubscribeFromTarget()
    {
        if (!m_SubscribedToTarget) return;
        m_SubscribedToTarget = false;
        if (currentTarget is not null) currentTarget.Destroyed -= m_OnTargetDestroyed;
    }

    /// <summary>Ends a flight or a hit effect at once and frees the missile: its level is gone.</summary>
    public void ReturnToPool()
    {
        if (m_CanBeUsed) return;
        DisableProjectile();
        trailObject?.SetActive(false);
        FinishHitEffect();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // A target destroyed with its level raises nothing; the missile treats it as dead.
        if (IsActive && m_TargetDiedLeft < 0f && currentTarget is Component gone && !gone) OnTargetDestroyed();
        if (m_TargetDiedLeft >= 0f)
        {
            m_TargetDiedLeft -= dt;
            if (m_TargetDiedLeft <= 0f) StartHitEffect();
            return;
        }
        if (m_HitEffectLeft < 0f) return;
        m_HitEffectLeft -= dt;
        if (m_HitEffectLeft <= 0f) FinishHitEffect();
    }

    protected override void OnDestroy() => UnsubscribeFromTarget();
}
