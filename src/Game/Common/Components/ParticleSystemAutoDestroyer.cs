using Drevanto.Engine;
using Drevanto.Engine.Rendering;

/// <summary>Stops its particle system's emission when created, children included; live particles finish.</summary>
public class ParticleSystemAutoDestroyer : Component
{
    /// <inheritdoc />
    protected override void Awake() =>
        GameObject.GetComponent<ParticleSystem>()?.Stop(true, ParticleSystemStopBehavior.StopEmitting);
}
