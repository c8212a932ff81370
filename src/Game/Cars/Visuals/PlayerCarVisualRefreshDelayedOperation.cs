using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The player car's visual rebuild as a step of the level loading sequence.</summary>
public class PlayerCarVisualRefreshDelayedOperation : IDelayedOperation
{
    private readonly CarOverrideParameters? carOverrideParameters;

    /// <summary>With the level's overrides, if any.</summary>
    public PlayerCarVisualRefreshDelayedOperation(CarOverrideParameters? overrides) => carOverrideParameters = overrides;

    /// <inheritdoc />
    public void Start(Action? completionCallback) => PlayerCarVisualRefreshUtility.RefreshCarVisual(The.PlayerCar, carOverrideParameters, completionCallback);
}
