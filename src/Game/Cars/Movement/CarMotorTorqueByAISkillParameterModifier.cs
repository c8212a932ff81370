/*
 * Multiplies the torque already read from the tuning curve by a factor that depends on skill and
 * speed. CarMovementModule passes the car's position in its speed range as parametersLerpT, so a
 * bot can gain more at one speed than at another.
 */
using Drevanto.Engine;
using System.Numerics;

namespace Vexlon.Drevanto.CarMovement;

/// <summary>Scales a bot's motor torque by its skill.</summary>
public sealed class CarMotorTorqueByAISkillParameterModifier(
    IAICarStateInfo AICarStateInfo, FloatRange motorTorqueFactorAtMinAISkill, FloatRange motorToqueFactorAtMaxAISkill, FloatRange motorTorqueMultiplierInCatchUpMode)
    : CarMovementParameterModifierBase
{
    private readonly FloatRangeStruct atMin = motorTorqueFactorAtMinAISkill;
    private readonly FloatRangeStruct atMax = motorToqueFactorAtMaxAISkill;

    /// <inheritdoc />
    public override EModifiableCarMovementParameterType ModifiedParameterType => EModifiableCarMovementParameterType.MotorTorqueOverSpeed;
    /// <inheritdoc />
    public override int Priority => 0;

    /// <inheritdoc />
    public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT)
    {
        var skill = AICarStateInfo.AISkillLevel;
        // Skill blends the two ranges first, then speed picks a point in the result: 0.8 to 1.0
        // and 1.0 to 1.4 at skill 0.5 give 0.9 to 1.2, or 1.05 halfway.
        sourceValue *= FloatRangeStruct.Lerp(atMin, atMax, Mathx.Clamp01(skill)).Lerp(parametersLerpT);
        if (AICarStateInfo.IsInCatchUpMode) sourceValue *= motorTorqueMultiplierInCatchUpMode.Lerp(skill);
    }

    /// <inheritdoc />
    public override void ModifyVector3Parameter(ref Vector3 sourceValue) => throw new NotImplementedException();
}
