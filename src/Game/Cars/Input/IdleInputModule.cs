namespace Vexlon.Drevanto;

/// <summary>Reads nothing: touches no longer drive the car.</summary>
public sealed class IdleInputModule : InputModuleBase
{
    /// <inheritdoc />
    public override void Update(float deltaTime) { }
}
