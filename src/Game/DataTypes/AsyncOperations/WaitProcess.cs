namespace Vexlon.Drevanto;

/// <summary>Waits on an update layer until a condition holds, then runs an action once.</summary>
public class WaitProcess : IUpdatable
{
    private Func<bool>? condition;
    private Action? onCompleteAction;
    private IUpdater? updater;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Joins the updater; the condition is first checked on its next pass, not here.</summary>
    public void Start(Func<bool> condition, Action onCompleteAction, IUpdater updater)
    {
        this.condition = condition;
        this.onCompleteAction = onCompleteAction;
        this.updater = updater;
        updater.AddToUpdate(this);
    }

    /// <summary>Leaves the updater without running the action.</summary>
    public void Stop()
    {
        if (updater is null) return;
        condition = null;
        onCompleteAction = null;
        updater.RemoveFromUpdate(this);
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (condition is null || !condition()) return;
        onCompleteAction?.Invoke();
        updater?.RemoveFromUpdate(this);
        condition = null;
        onCompleteAction = null;
    }
}
