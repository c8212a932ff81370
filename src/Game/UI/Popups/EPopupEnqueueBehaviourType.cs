namespace Vexlon.Drevanto.UI;

/// <summary>What queueing does when a popup of the same type already waits for the same places.</summary>
public enum EPopupEnqueueBehaviourType
{
    EnqueueNew = 0,
    RemoveLastAndEnqueueNew = 1,
    KeepLastIgnoreNew = 2,
}
