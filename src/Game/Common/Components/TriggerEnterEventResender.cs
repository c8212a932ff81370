using Drevanto.Engine;

/// <summary>Tells listeners that something entered its trigger volume.</summary>
public class TriggerEnterEventResender : Component, ITriggerEnterHandler
{
    /// <summary>Raised on every trigger entry.</summary>
    public event Action? EnteredTrigger;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other) => EnteredTrigger?.Invoke();
}
