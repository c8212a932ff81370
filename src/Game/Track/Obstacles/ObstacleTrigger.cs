using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// A trigger volume of an obstacle: warns, activates or interacts with its obstacle when a car enters,
/// and tells the car which obstacle it met and whether that was lethal ("Wall").
/// </summary>
public class ObstacleTrigger : Component, ITriggerEnterHandler
{
    /// <summary>What entering the volume does to the obstacle.</summary>
    public enum EObstacleTriggerEventType
    {
        Warning = 0,
        Activation = 1,
        Interaction = 2,
    }

    /// <summary>The tag that makes contact with a trigger crash the car.</summary>
    public const string LethalTag = "Wall";

    public event Action<IObstacleTriggerEventReceiver?>? TriggerEnterStart;
    public event Action<IObstacleTriggerEventReceiver?>? TriggerEnterEnd;

    public Obstacle? obstacle;
    public ObstacleInfo? obstacleInfo;
    public EObstacleTriggerEventType triggerEventType = EObstacleTriggerEventType.Interaction;
    public bool oneTime;

    public Obstacle? Obstacle => obstacle;
    public ObstacleInfo? ObstacleInfo => obstacleInfo;
    public EObstacleTriggerEventType TriggerEventType => triggerEventType;
    public bool IsLethal => GameObject.CompareTag(LethalTag);
    public bool IsAttachedToDestructibleObstacle => obstacle && obstacle!.IsDestructible;

    public void OnTriggerEnter(Collider other)
    {
        if (Level.Current is not { IsStarted: true }) return;
        var receiver = other.GetComponent<IObstacleTriggerEventReceiver>();
        // A car meets the volume through its own trigger; the solid colliders of its body enter as well, a step
        // or two apart, and are not a second touch (each would play the effects and count the hit again).
        if (receiver is null && IsBodyOfAReceiver(other)) return;
        var isPlayer = receiver?.IsPlayer ?? false;
        TriggerEnterStart?.Invoke(receiver);
        if (obstacle && obstacle!.Enabled)
        {
            switch (triggerEventType)
            {
                case EObstacleTriggerEventType.Interaction:
                    obstacle.Interact(other.GameObject, isPlayer);
                    if (obstacle.IsOneTimeInteraction) GameObject.SetActive(false);
                    break;
                case EObstacleTriggerEventType.Activation:
                    obstacle.Activate(isPlayer);
                    GameObject.SetActive(false);
                    break;
                case EObstacleTriggerEventType.Warning:
                    obstacle.ShowWarning();
                    GameObject.SetActive(false);
                    break;
            }
        }
        receiver?.OnObstacleTriggerTriggered(this);
        TriggerEnterEnd?.Invoke(receiver);
        if (oneTime) GameObject.SetActive(false);
    }

    private static bool IsBodyOfAReceiver(Collider other) =>
        other.AttachedRigidbody is { } body && body.GetComponentInChildren<IObstacleTriggerEventReceiver>() is not null;
}
