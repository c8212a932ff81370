using Drevanto.Engine;

/// <summary>Deactivates whatever enters its trigger volume.</summary>
public class DisableOnTriggerEnter : Component, ITriggerEnterHandler
{
    /// <inheritdoc />
    public void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
}
