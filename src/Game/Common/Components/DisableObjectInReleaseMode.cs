using Drevanto.Engine;

/// <summary>Switches its object off as soon as it is created (development-only objects).</summary>
public class DisableObjectInReleaseMode : Component
{
    /// <inheritdoc />
    protected override void Awake() => GameObject.SetActive(false);
}
