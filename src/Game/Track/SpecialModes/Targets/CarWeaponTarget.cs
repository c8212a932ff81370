using KorvellGames.Base;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A weapon target with hit points: at zero it is destroyed once, runs its destroy behaviour and plays its sound.</summary>
public class CarWeaponTarget : Component, ICarWeaponTargetable
{
    public event Action? Destroyed;

    /// <summary>
    /// Raised with a target whenever its life ends, destroyed or reset, so the weapons drop the damage they had
    /// committed to that life. One event for every target: a weapon listens once, not once per target.
    /// </summary>
    public static event Action<ICarWeaponTargetable>? LifeEnded;

    public Collider? m_Collider;
    public float initialHP = 100f;
    public float m_CurrentHP = 100f;
    public CarWeaponType m_TargetGunType = CarWeaponType.Missile;
    public CarWeaponTargetDestroyBehaviorBase? carGunTargetObstacleDestroyBehavior;
    public SoundItemID destroySound;

    Transform ICarWeaponTargetable.Transform => Transform;
    public float CurrentHP => m_CurrentHP;
    public float TotalHP => initialHP;
    public CarWeaponType TargetGunType => m_TargetGunType;
    public Collider? Collider => m_Collider;
    public bool IsAlive => m_CurrentHP > 0f;

    protected override void Awake()
    {
        if (m_Collider is null) m_Collider = GetComponent<Collider>();
        if (carGunTargetObstacleDestroyBehavior is null) carGunTargetObstacleDestroyBehavior = GetComponent<CarWeaponTargetDestroyBehaviorBase>();
        if (carGunTargetObstacleDestroyBehavior is null) Log.Error($"Weapon target '{GameObject.Name}' has no destroy behaviour.");
        m_CurrentHP = initialHP;
        // Its destroy sound plays on it: readied now rather than as it is shot down.
        global::Drevanto.Platform.Audio.SoundEngine.PrepareEmitter(GameObject);
    }

    public void DealDamage(float amount)
    {
        if (m_CurrentHP <= 0f) return;
        m_CurrentHP -= amount;
        if (m_CurrentHP > 0f) return;
        m_CurrentHP = 0f;
        Destroyed?.Invoke();
        LifeEnded?.Invoke(this);
        carGunTargetObstacleDestroyBehavior?.DestroyTargetObstacle();
        destroySound.PlayOnce(GameObject);
    }

    /// <summary>Back to the initial hit points, alive again; the destroy behaviour is not undone.</summary>
    public void ResetHP()
    {
        m_CurrentHP = initialHP;
        LifeEnded?.Invoke(this);
    }
}
