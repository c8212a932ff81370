using System.Numerics;

namespace Vexlon.Drevanto.CarMovement;

/// <summary>Replaces or adjusts one drive parameter; for each type only the highest priority applies.</summary>
public abstract class CarMovementParameterModifierBase
{
    public abstract EModifiableCarMovementParameterType ModifiedParameterType { get; }

    /// <summary>Higher wins.</summary>
    public abstract int Priority { get; }

    /// <summary>Rewrites a float parameter taken from its range at <paramref name="parametersLerpT"/>.</summary>
    public abstract void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT);

    /// <summary>Rewrites a vector parameter (only the velocity type uses it).</summary>
    public abstract void ModifyVector3Parameter(ref Vector3 sourceValue);

    /// <inheritdoc />
    public override string ToString() => string.Format("[{0}] Priority: {1}", ModifiedParameterType, Priority);
}
