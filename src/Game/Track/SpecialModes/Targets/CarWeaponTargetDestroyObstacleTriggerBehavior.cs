namespace Vexlon.Drevanto;

/// <summary>A destroyed target sets off an obstacle: warns, activates or interacts with it, as a car's touch would.</summary>
public class CarWeaponTargetDestroyObstacleTriggerBehavior : CarWeaponTargetDestroyBehaviorBase
{
    public Obstacle? obstacle;
    public ObstacleTrigger.EObstacleTriggerEventType triggerEventType = ObstacleTrigger.EObstacleTriggerEventType.Interaction;

    public override void DestroyTargetObstacle()
    {
        if (obstacle is null || !obstacle || !obstacle.Enabled) return;
        switch (triggerEventType)
        {
            case ObstacleTrigger.EObstacleTriggerEventType.Warning:
                obstacle.ShowWarning();
                break;
            case ObstacleTrigger.EObstacleTriggerEventType.Activation:
                obstacle.Activate(false);
                break;
            case ObstacleTrigger.EObstacleTriggerEventType.Interaction:
                obstacle.Interact(null, false);
                // A repeatable obstacle can be set off again, so the behaviour stays.
                if (!obstacle.IsOneTimeInteraction) return;
                break;
            default:
                return;
        }
        GameObject.SetActive(false);
    }
}
