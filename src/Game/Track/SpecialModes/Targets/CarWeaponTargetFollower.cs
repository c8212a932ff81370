/*
 * Holds one target at a time for the turret and leaves the turning itself to the rotator, whose
 * completion event it passes on. A second target is refused until the first has been released.
 */
using KorvellGames.Base;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Points the turret pivot at one target at a time and says when it first got there and when it let go.</summary>
public class CarWeaponTargetFollower : Component
{
    public event Action? RotationToTargedCompleted;
    public event Action? FollowTargetReleased;

    public CarWeaponTargetFollowerRotator? rotator;

    public bool IsFollowingTarget { get; private set; }

    protected override void Awake()
    {
        if (rotator is null) rotator = GetComponent<CarWeaponTargetFollowerRotator>();
        if (rotator is null) Log.Error($"Target follower on '{GameObject.Name}' has no rotator.");
        else rotator.RotationToTargetCompleted += OnRotationToTargetCompleted;
    }

    protected override void OnDestroy()
    {
        if (rotator is not null) rotator.RotationToTargetCompleted -= OnRotationToTargetCompleted;
    }

    private void OnRotationToTargetCompleted() => RotationToTargedCompleted?.Invoke();

    public bool TrySetTargetToFollow(ICarWeaponTargetable target)
    {
        if (IsFollowingTarget) return false;
        IsFollowingTarget = true;
        rotator?.StartFollowTarget(target.Transform);
        return true;
    }

    public bool TryReleaseTargetToFollow()
    {
        if (!IsFollowingTarget) return false;
        // Cleared before the event, because a listener may claim the next target from inside it
        // and would otherwise be refused.
        IsFollowingTarget = false;
        rotator?.StopFollowTarget();
        FollowTargetReleased?.Invoke();
        // This also runs when a listener has just claimed a new target; the rotator's first follow
        // step then cancels the return.
        rotator?.RotateToDefaultRotation();
        return true;
    }
}
