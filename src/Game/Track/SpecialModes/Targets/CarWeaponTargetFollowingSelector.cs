/*
 * Drives a weapon that must turn before it fires. A found target is handed to the follower, or
 * queued while the follower is busy, and frame updates start only when the follower reports that
 * the pivot has arrived. Each update then shoots until the target is dead or has enough damage
 * committed, and releasing it makes the follower's event pull the next one from the queue.
 */
using KorvellGames.Base;
namespace Vexlon.Drevanto;

/// <summary>A selector for a weapon on a turning pivot: it shoots only once the pivot has come round to the target.</summary>
public class CarWeaponTargetFollowingSelector : CarWeaponTargetSelector
{
    /// <summary>
    /// The override has its own handler storage, so SetCurrentTarget raises it here;
    /// RaiseTargetIsSet in the base would not reach these subscribers.
    /// </summary>
    public override event Action<CarWeaponTargetSelector, ICarWeaponTargetable>? TargetIsSet;

    public CarWeaponTargetFollower? targetFollower;
    private bool rotatedToTarget;

    public bool RotatedToTarget => rotatedToTarget;

    protected override void Awake()
    {
        base.Awake();
        if (targetFollower is null)
        {
            Log.Error($"Following selector on '{GameObject.Name}' has no target follower.");
            return;
        }
        targetFollower.FollowTargetReleased += OnFollowTargetReleased;
        targetFollower.RotationToTargedCompleted += OnRotationToTargedCompleted;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (targetFollower is null) return;
        targetFollower.FollowTargetReleased -= OnFollowTargetReleased;
        targetFollower.RotationToTargedCompleted -= OnRotationToTargedCompleted;
    }

    protected override void TargetFound(ICarWeaponTargetable target)
    {
        if (!Accepts(target)) return;
        if (targetFollower is { IsFollowingTarget: true }) targetQueue.AddElement(target);
        else SetCurrentTarget(target);
    }

    public override void SetCurrentTarget(ICarWeaponTargetable target)
    {
        rotatedToTarget = false;
        targetFollower?.TrySetTargetToFollow(target);
        currentTarget = target;
        TargetIsSet?.Invoke(this, target);
    }

    private void OnRotationToTargedCompleted()
    {
        rotatedToTarget = true;
        EnableUpdate();
    }

    public override void ReleaseTarget()
    {
        // Cleared first, because the release below raises an event that may already set the next
        // target, which a later clearing would wipe out.
        currentTarget = null;
        targetFollower?.TryReleaseTargetToFollow();
    }

    private void OnFollowTargetReleased()
    {
        if (targetFollower is not { IsFollowingTarget: true }) TrySetNextTarget();
    }

    public override void TrySetNextTarget()
    {
        if (DequeueAlive() is { } next) SetCurrentTarget(next);
    }

    public override void UpdateObject(float deltaTime)
    {
        if (IsPlayerRespawning) ReleaseTarget();
        if (currentTarget is not null && rotatedToTarget && weaponShooting is not null)
        {
            if (weaponShooting.IsOnCooldown) return;
            if (currentTarget.IsAlive && weaponShooting.IsTargetCanBeStillAlive(currentTarget))
            {
                weaponShooting.ShootAtTarget(currentTarget);
                return;
            }
            // Releasing the follower moves on to the next queued target.
            ReleaseTarget();
        }
        // Reached while idle or when a newly set target still awaits its turn;
        // OnRotationToTargedCompleted switches updates on again.
        DisableUpdate();
    }
}
