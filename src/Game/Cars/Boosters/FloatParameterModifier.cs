using System.Numerics;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto;

/// <summary>A float drive modifier of one type and priority whose value comes from a function of the base value.</summary>
public sealed class FloatParameterModifier(EModifiableCarMovementParameterType type, int priority, Func<float, float> modify) : CarMovementParameterModifierBase
{
    /// <inheritdoc />
    public override EModifiableCarMovementParameterType ModifiedParameterType => type;
    /// <inheritdoc />
    public override int Priority => priority;

    /// <inheritdoc />
    public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT) => sourceValue = modify(sourceValue);

    /// <inheritdoc />
    public override void ModifyVector3Parameter(ref Vector3 sourceValue) => throw new NotImplementedException();
}
