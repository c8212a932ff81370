namespace Vexlon.Drevanto;

/// <summary>What meets obstacle triggers on a car: whether it is the player's, and the callback for each trigger met.</summary>
public interface IObstacleTriggerEventReceiver
{
    bool IsPlayer { get; }

    void OnObstacleTriggerTriggered(ObstacleTrigger trigger);
}
