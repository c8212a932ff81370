namespace Vexlon.Drevanto;

/// <summary>An updatable that calls a callback with the delta time on every step.</summary>
public sealed class CallActionOnUpdate : IUpdatable
{
    private readonly Action<float> actionOnUpdate;

    /// <summary>Wraps the callback.</summary>
    public CallActionOnUpdate(Action<float> actionOnUpdate) => this.actionOnUpdate = actionOnUpdate;

    /// <summary>Never dropped by the updater.</summary>
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Calls the callback with the delta time.</summary>
    public void UpdateObject(float deltaTime) => actionOnUpdate(deltaTime);
}
