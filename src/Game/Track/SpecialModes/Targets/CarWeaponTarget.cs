using KorvellGames.Base;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A weapon target with hit points: at zero it is destroyed once, runs its destroy behaviour and plays its sound.</summary>
public class CarWeaponTarget : Component, ICarWeaponTargetable
{
    /// <summary>Raised once, when the hit points reach zero; a raise calls the handlers present when it began, in subscription order.</summary>
    public event Action? Destroyed
    {
        add
        {
            if (value is not null) m_DestroyedHandlers.Add(value);
        }
        remove
        {
            if (value is null) return;
            var i = m_DestroyedHandlers.LastIndexOf(value);
            if (i >= 0) m_DestroyedHandlers.RemoveAt(i);
        }
    }

    // Kept in a list with room rather than a combined delegate: every missile launched at the target subscribes,
    // and each combination with the target's own handler would be a new handler list.
    private readonly List<Action> m_DestroyedHandlers = new(4);
    private Action[] m_Raising = new Action[4];
    private bool m_IsRaising;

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
        RaiseDestroyed();
        LifeEnded?.Invoke(this);
        carGunTargetObstacleDestroyBehavior?.DestroyTargetObstacle();
        destroySound.PlayOnce(GameObject);
    }

    private void RaiseDestroyed()
    {
        var n = m_DestroyedHandlers.Count;
        if (n == 0) return;
        // Handlers may come and go while it runs, so it calls a copy; a raise within a raise makes a copy of its own.
        if (m_IsRaising)
        {
            foreach (var handler in m_DestroyedHandlers.ToArray()) handler();
            return;
        }
        if (m_Raising.Length < n) m_Raising = new Action[Math.Max(n, 2 * m_Raising.Length)];
        m_DestroyedHandlers.CopyTo(m_Raising);
        m_IsRaising = true;
        try
        {
            for (var i = 0; i < n; i++) m_Raising[i]();
        }
        finally
        {
            m_IsRaising = false;
            Array.Clear(m_Raising, 0, n);
        }
    }

    /// <summary>Back to the initial hit points, alive again; the destroy behaviour is not undone.</summary>
    public void ResetHP()
    {
        m_CurrentHP = initialHP;
        LifeEnded?.Invoke(this);
    }
}
