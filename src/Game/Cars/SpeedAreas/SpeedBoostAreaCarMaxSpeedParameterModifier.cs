using System.Numerics;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto;

/// <summary>Inside an area the area's top speed replaces the car's; after leaving, the car's own returns along the exit curve.</summary>
public sealed class SpeedBoostAreaCarMaxSpeedParameterModifier(CarSpeedBoostAreaEffect effectProvider) : CarMovementParameterModifierBase
{
    /// <inheritdoc />
    public override EModifiableCarMovementParameterType ModifiedParameterType => EModifiableCarMovementParameterType.MaxSpeed;
    /// <inheritdoc />
    public override int Priority => CarSpeedBoostAreaEffect.ModifiersPriority;

    /// <inheritdoc />
    public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT)
    {
        var maxSpeedAllowed = effectProvider.GetAreaParameters().maxSpeedAllowed;
        sourceValue += (maxSpeedAllowed - sourceValue) * Math.Clamp(effectProvider.EvaluateEffectMultiplier(), 0f, 1f);
    }

    /// <inheritdoc />
    public override void ModifyVector3Parameter(ref Vector3 sourceValue) => throw new NotImplementedException();
}
