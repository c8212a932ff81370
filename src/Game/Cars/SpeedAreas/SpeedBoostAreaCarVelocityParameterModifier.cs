using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto;

/// <summary>Pushes the car along its own direction of travel each physics step; a stopped car gains nothing.</summary>
public sealed class SpeedBoostAreaCarVelocityParameterModifier(CarSpeedBoostAreaEffect effectProvider) : CarMovementParameterModifierBase
{
    /// <summary>Below this speed, m/s, the direction of travel is unknown.</summary>
    public const float MinVelocityMagnitude = 1e-5f;

    /// <inheritdoc />
    public override EModifiableCarMovementParameterType ModifiedParameterType => EModifiableCarMovementParameterType.Velocity;
    /// <inheritdoc />
    public override int Priority => CarSpeedBoostAreaEffect.ModifiersPriority;

    /// <inheritdoc />
    public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT) => throw new NotImplementedException();

    /// <inheritdoc />
    public override void ModifyVector3Parameter(ref Vector3 sourceValue)
    {
        var speed = sourceValue.Length();
        if (speed < MinVelocityMagnitude) return;
        var gain = effectProvider.GetAreaParameters().velocityGainPerSecond * effectProvider.EvaluateEffectMultiplier() * Time.FixedDeltaTime;
        sourceValue += sourceValue / speed * gain;
    }
}
