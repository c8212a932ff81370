using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The car body's trigger that meets obstacle triggers. Filled in later by its own subsystem.</summary>
public class CarTrigger : Component, IObstacleTriggerEventReceiver
{
    private int m_IgnoreObstacleRequests;
    private CarActor? m_Car;

    /// <summary>Raised after every obstacle trigger this car met.</summary>
    public event Action<ObstacleTrigger>? ObstacleTriggerTriggered;

    /// <inheritdoc />
    public bool IsPlayer => Car is PlayerCarActor;

    /// <summary>True while at least one obstacle-ignore request is held.</summary>
    public bool IsInObstacleIgnoreMode => m_IgnoreObstacleRequests > 0;

    public CarActor? Car => m_Car ??= GetComponentInParent<CarActor>(true);

    /// <summary>Counts obstacle-ignore requests up or down, never below zero.</summary>
    public void SetIgnoreObstacleMode(bool value)
    {
        if (value) m_IgnoreObstacleRequests++;
        else if (m_IgnoreObstacleRequests > 0) m_IgnoreObstacleRequests--;
    }

    /// <inheritdoc />
    public void OnObstacleTriggerTriggered(ObstacleTrigger trigger)
    {
        var lethal = trigger.IsLethal && !(IsInObstacleIgnoreMode && trigger.IsAttachedToDestructibleObstacle);
        if (Car is { } car)
        {
            The.EventManager.ObstacleTriggerTriggeredByCar.Invoke(car, trigger.ObstacleInfo!, lethal);
            if (trigger.IsLethal) car.OnCollidedWithObstacle(lethal);
        }
        ObstacleTriggerTriggered?.Invoke(trigger);
    }
}
