using KorvellGames.Base;
namespace Vexlon.Drevanto;

/// <summary>
/// Keeps a current target and a queue for one weapon, and each frame tells the weapon to shoot while the
/// damage it has committed can still leave the target alive. Idle, it leaves the update layer.
/// </summary>
public class CarWeaponTargetSelector : CarWeaponTargetSelectorBase, IRegisterableUpdatable
{
    public virtual event Action<CarWeaponTargetSelector, ICarWeaponTargetable>? TargetIsSet;

    public CarWeaponType weaponType;
    public CarWeaponBase? weaponShooting;
    // Made at creation: a selector copied from its car's template would otherwise share the template's queue, and
    // every body made from it for later levels would inherit the targets still queued when the last level ended.
    protected QueueList<ICarWeaponTargetable> targetQueue = new();
    protected ICarWeaponTargetable? currentTarget;

    public override CarWeaponType WeaponType => weaponType;
    public virtual bool IsRegistered { get; set; }
    public virtual bool CanBeRemovedFromUpdate => false;
    public ICarWeaponTargetable? CurrentTarget => currentTarget;
    public bool HasQueuedTargets => !targetQueue.IsEmpty;

    protected override void Awake()
    {
        base.Awake();
        targetQueue = new QueueList<ICarWeaponTargetable>();
        if (weaponShooting is null) weaponShooting = GetComponent<CarWeaponBase>();
        if (weaponShooting is null) Log.Error($"Target selector on '{GameObject.Name}' has no weapon to shoot with.");
        else weaponShooting.CarWeaponType = weaponType;
        // It starts idle: the first target found wakes it.
        Enabled = false;
    }

    protected override void OnEnable() => this.AddToUpdate(EUpdateLayer.LateUpdate);

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.LateUpdate);

    public virtual void EnableUpdate() => Enabled = true;

    public virtual void DisableUpdate() => Enabled = false;

    protected static bool IsPlayerRespawning => The.PlayerCar is { IsRespawning: true };

    protected bool Accepts(ICarWeaponTargetable target) =>
        !IsPlayerRespawning && target.IsAlive && weaponShooting is not null && weaponShooting.IsTargetCanBeStillAlive(target);

    protected override void TargetFound(ICarWeaponTargetable target)
    {
        if (!Accepts(target)) return;
        if (currentTarget is not null) targetQueue.AddElement(target);
        else SetCurrentTarget(target);
    }

    protected override void TargetLost(ICarWeaponTargetable target)
    {
        targetQueue.RemoveElement(target);
        if (ReferenceEquals(target, currentTarget)) ReleaseTarget();
    }

    public virtual void SetCurrentTarget(ICarWeaponTargetable target)
    {
        currentTarget = target;
        EnableUpdate();
        RaiseTargetIsSet(target);
    }

    protected void RaiseTargetIsSet(ICarWeaponTargetable target) => TargetIsSet?.Invoke(this, target);

    public virtual void ReleaseTarget() => currentTarget = null;

    public virtual void TrySetNextTarget()
    {
        if (DequeueAlive() is { } next) SetCurrentTarget(next);
        else ReleaseTarget();
    }

    /// <summary>The first queued target still alive; destroyed ones (by any weapon) are dropped on the way.</summary>
    protected ICarWeaponTargetable? DequeueAlive()
    {
        while (!targetQueue.IsEmpty)
        {
            var next = targetQueue.Dequeue();
            if (next is { IsAlive: true }) return next;
        }
        return null;
    }

    public virtual void UpdateObject(float deltaTime)
    {
        if (IsPlayerRespawning) ReleaseTarget();
        if (currentTarget is not null && weaponShooting is not null)
        {
            if (weaponShooting.IsOnCooldown) return;
            // A target another weapon destroyed is not worth a round.
            if (currentTarget.IsAlive && weaponShooting.IsTargetCanBeStillAlive(currentTarget))
            {
                weaponShooting.ShootAtTarget(currentTarget);
                return;
            }
            TrySetNextTarget();
        }
        if (currentTarget is null) DisableUpdate();
    }
}
