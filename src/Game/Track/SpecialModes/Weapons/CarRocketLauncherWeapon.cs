using KorvellGames.Base;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// The roof missile box: one missile per loaded slot, fired from the highest loaded slot after a short launch delay,
/// only at targets with at least one missile's worth of hit points left.
/// </summary>
public class CarRocketLauncherWeapon : CarWeaponBase
{
    public override event Action? RanOutOfAmmo;
    public override event Action? AmmunitionCollected;

    public GameObject? missileBoxProjectile;
    public Transform?[] missileBoxProjectileSpawnPoints = [];
    public ParticleSystem?[] launchVFXParticles = [];
    public TweenAnimation? launchTweenAnimation;
    public float launchProjectilesDelay = 0.3f;
    public float cooldownTime = 1f;
    public float damageAmount = 50f;
    private float cooldownEndTime = float.NegativeInfinity;
    private readonly List<MissileProjectile?> missileBoxProjectiles = new();
    private ComponentObjectPool<MissileProjectile>? missileBoxProjectilesPool;
    private Action<CarWeaponAmmunitionBox>? m_OnAmmunitionCollected;
    // Made at creation, so a launcher copied from its car's template launches its own missiles, not the template's.
    private DelayedLaunches? m_Launches;

    public override bool IsOnCooldown => Time.TimeSinceStart <= cooldownEndTime;
    /// <summary>One entry per slot; a slot at or above the ammunition count is empty whatever it holds.</summary>
    public IReadOnlyList<MissileProjectile?> MissileBoxProjectiles => missileBoxProjectiles;
    public ComponentObjectPool<MissileProjectile>? MissilesPool => missileBoxProjectilesPool;
    public int PendingLaunches => m_Launches?.Count ?? 0;

    protected override void Awake()
    {
        base.Awake();
        m_Launches = new DelayedLaunches(this);
        var slots = missileBoxProjectileSpawnPoints.Length;
        if (missileBoxProjectile is not null)
            missileBoxProjectilesPool = new ComponentObjectPool<MissileProjectile>(missileBoxProjectile, Transform, slots);
        if (m_CurrentAmmunitionAmount > slots)
        {
            Log.Error($"Rocket launcher on '{GameObject.Name}' starts with {m_CurrentAmmunitionAmount} missiles for {slots} slots; it holds {slots}.");
            m_CurrentAmmunitionAmount = slots;
        }
        missileBoxProjectiles.Clear();
        for (var i = 0; i < slots; i++)
        {
            if (i < m_CurrentAmmunitionAmount && missileBoxProjectilesPool is not null) missileBoxProjectiles.Add(LoadSlot(i));
            else missileBoxProjectiles.Add(null);
        }
        maxAmmunitionAmount = slots;
        m_OnAmmunitionCollected = OnAmmunitionCollected;
        The.EventManager.MilitaryBaseModeAmmunitionCollected.Subscribe(m_OnAmmunitionCollected);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_Launches?.Cancel();
        if (missileBoxProjectilesPool is { } pool)
        {
            for (var i = pool.ObjectsList.Count - 1; i >= 0; i--)
                if (pool.ObjectsList[i] is { } m && m) Destroy(m.GameObject);
            pool.Clear();
        }
        missileBoxProjectilesPool = null;
        if (m_OnAmmunitionCollected is not null) The.EventManager.MilitaryBaseModeAmmunitionCollected.Unsubscribe(m_OnAmmunitionCollected);
    }

    // The cleared level empties the Gameplay layer, and with it any launch still waiting.
    protected override void OnLevelCleared()
    {
        base.OnLevelCleared();
        m_Launches?.Cancel();
        // Missiles out of the box fly at the scene root, so they would outlive the level they were fired in.
        if (missileBoxProjectilesPool is null) return;
        foreach (var missile in missileBoxProjectilesPool.ObjectsList)
            if (missile && missile.IsActive) missile.ReturnToPool();
    }

    private MissileProjectile LoadSlot(int slot)
    {
        var missile = missileBoxProjectilesPool!.GetObjectFromPool();
        missile.RestoreProjectile(missileBoxProjectileSpawnPoints[slot]);
        return missile;
    }

    /// <summary>Also asks that one missile's damage fits in what the target has left.</summary>
    public override bool IsTargetCanBeStillAlive(ICarWeaponTargetable target) =>
        base.IsTargetCanBeStillAlive(target) && target.CurrentHP - damageAmount >= 0f;

    public override void ShootAtTarget(ICarWeaponTargetable target)
    {
        if (CurrentAmmunitionAmount <= 0) return;
        shootSound.PlayOnce();
        var slot = CurrentAmmunitionAmount - 1;
        var missile = slot < missileBoxProjectiles.Count ? missileBoxProjectiles[slot] : null;
        foreach (var effect in launchVFXParticles) Restart(effect);
        if (launchTweenAnimation is not null)
        {
            launchTweenAnimation.Play();
            launchTweenAnimation.Restart();
        }
        cooldownEndTime = Time.TimeSinceStart + cooldownTime + launchProjectilesDelay;
        if (missile is not null) m_Launches?.Schedule(missile, target, launchProjectilesDelay);
        CurrentAmmunitionAmount -= 1;
        if (CurrentAmmunitionAmount == 0) RanOutOfAmmo?.Invoke();
    }

    private void Launch(MissileProjectile missile, ICarWeaponTargetable target)
    {
        if (!missile) return;
        missile.Launch(target, The.PlayerCar?.SpeedInKmPerHour ?? 0f);
        missile.damageAmount = damageAmount;
        CommitDamage(target, damageAmount);
    }

    public void OnAmmunitionCollected(CarWeaponAmmunitionBox box)
    {
        if (box is null || !box) return;
        var record = box.GetCarWeaponAmmunitionByCarWeaponType(CarWeaponType);
        if (record is null || record.Collected) return;
        AddProjectiles(record.Collect());
        AmmunitionCollected?.Invoke();
    }

    /// <summary>Loads the slots from the new count down to the old one with missiles from the pool.</summary>
    public void AddProjectiles(int amount)
    {
        var old = CurrentAmmunitionAmount;
        CurrentAmmunitionAmount = old + amount;
        var now = CurrentAmmunitionAmount;
        if (now == old || missileBoxProjectilesPool is null) return;
        for (var i = now - 1; i >= old; i--) missileBoxProjectiles[i] = LoadSlot(i);
    }

    /// <summary>
    /// Launches waiting out their delay on the Gameplay layer (so a pause holds them), kept in a reused list so a
    /// shot makes no timer.
    /// </summary>
    private sealed class DelayedLaunches(CarRocketLauncherWeapon launcher) : IRegisterableUpdatable
    {
        private readonly List<(MissileProjectile missile, ICarWeaponTargetable target, float left)> m_Pending = new(4);

        public bool IsRegistered { get; set; }
        public bool CanBeRemovedFromUpdate => false;
        public int Count => m_Pending.Count;

        public void Schedule(MissileProjectile missile, ICarWeaponTargetable target, float delay)
        {
            m_Pending.Add((missile, target, delay));
            this.AddToUpdate(EUpdateLayer.Gameplay);
        }

        public void Cancel()
        {
            m_Pending.Clear();
            this.RemoveFromUpdate(EUpdateLayer.Gameplay);
        }

        public void UpdateObject(float deltaTime)
        {
            for (var i = 0; i < m_Pending.Count; i++)
            {
                var (missile, target, left) = m_Pending[i];
                left -= deltaTime;
                if (left > 0f)
                {
                    m_Pending[i] = (missile, target, left);
                    continue;
                }
                m_Pending.RemoveAt(i--);
                launcher.Launch(missile, target);
            }
            if (m_Pending.Count == 0) this.RemoveFromUpdate(EUpdateLayer.Gameplay);
        }
    }
}
