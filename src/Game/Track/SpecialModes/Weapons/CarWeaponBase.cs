using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>
/// A car weapon: its ammunition and the damage it has committed to each target, so it stops shooting a target
/// that its shots already doom.
/// </summary>
public abstract class CarWeaponBase : Component
{
    public event Action? CurrentAmmunitionAmountChanged;

    public int maxAmmunitionAmount = 999;
    public int m_CurrentAmmunitionAmount;
    public SoundItemID shootSound;
    // Entries live for one life of a target: dropped when it is destroyed or reset, and all of them when the level clears.
    // It starts with room for a level's targets, so the first shot at each grows nothing.
    protected readonly Dictionary<ICarWeaponTargetable, float> damageDealedToTargetMap = new(64);
    // Made at creation, not construction: a weapon copied from its car's template would otherwise share the
    // template's handlers, and the events would clear the template's records instead of this weapon's.
    private Action<ICarWeaponTargetable>? m_OnTargetLifeEnded;
    private Action? m_OnLevelCleared;
    private bool m_ListensToLevel;

    public CarWeaponType CarWeaponType { get; set; }

    public abstract event Action? RanOutOfAmmo;
    public abstract event Action? AmmunitionCollected;
    public abstract bool IsOnCooldown { get; }

    /// <summary>Clamped to 0..<see cref="maxAmmunitionAmount"/>; every set raises the change event.</summary>
    public virtual int CurrentAmmunitionAmount
    {
        get => m_CurrentAmmunitionAmount;
        set
        {
            m_CurrentAmmunitionAmount = Math.Clamp(value, 0, Math.Max(0, maxAmmunitionAmount));
            CurrentAmmunitionAmountChanged?.Invoke();
        }
    }

    /// <summary>Targets this weapon holds committed damage for (tests and the screen of tools).</summary>
    public int CommittedTargetsCount => damageDealedToTargetMap.Count;

    public void SetWeaponType(CarWeaponType type) => CarWeaponType = type;

    protected override void Awake()
    {
        m_OnTargetLifeEnded = OnTargetLifeEnded;
        m_OnLevelCleared = OnLevelCleared;
        The.EventManager.LevelCleared.Subscribe(m_OnLevelCleared);
        CarWeaponTarget.LifeEnded += m_OnTargetLifeEnded;
        m_ListensToLevel = true;
    }

    protected override void OnDestroy()
    {
        if (m_ListensToLevel)
        {
            The.EventManager.LevelCleared.Unsubscribe(m_OnLevelCleared!);
            CarWeaponTarget.LifeEnded -= m_OnTargetLifeEnded;
        }
        m_ListensToLevel = false;
        ClearCommittedDamage();
    }

    /// <summary>Whether the damage already committed leaves the target alive; a destroyed target never is.</summary>
    public virtual bool IsTargetCanBeStillAlive(ICarWeaponTargetable target)
    {
        if (!target.IsAlive) return false;
        return target.TotalHP - CommittedDamage(target) > 0f;
    }

    public virtual void ShootAtTarget(ICarWeaponTargetable target) => shootSound.PlayOnce();

    public float CommittedDamage(ICarWeaponTargetable target)
    {
        if (damageDealedToTargetMap.TryGetValue(target, out var committed)) return committed;
        damageDealedToTargetMap[target] = 0f;
        return 0f;
    }

    protected void CommitDamage(ICarWeaponTargetable target, float amount)
    {
        // A target that died before the damage landed has nothing left to commit to.
        if (!target.IsAlive) return;
        damageDealedToTargetMap[target] = CommittedDamage(target) + amount;
    }

    private void OnTargetLifeEnded(ICarWeaponTargetable target) => damageDealedToTargetMap.Remove(target);

    protected virtual void OnLevelCleared() => ClearCommittedDamage();

    /// <summary>Forgets every committed damage, so no target of a cleared level is held.</summary>
    public void ClearCommittedDamage() => damageDealedToTargetMap.Clear();

    /// <summary>The longest main duration among the effects: how long a hit effect shows.</summary>
    public static float LongestDuration(ParticleSystem?[]? effects)
    {
        var longest = 0f;
        if (effects is null) return 0f;
        foreach (var e in effects) if (e is not null) longest = MathF.Max(longest, e.Main.Duration);
        return longest;
    }

    /// <summary>Stops with clearing, then plays: each shot shows its effect from the start.</summary>
    public static void Restart(ParticleSystem? effect)
    {
        if (effect is null || !effect) return;
        effect.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        effect.Play(true);
    }
}
