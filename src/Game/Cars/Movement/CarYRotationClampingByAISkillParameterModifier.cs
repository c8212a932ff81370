/*
 * Adds a skill-dependent number of degrees to how far a bot's heading may turn from the road
 * direction before the module eases it back. The vector method throws, but the module calls that
 * one only for the Velocity type.
 */
using Drevanto.Engine;
using System.Numerics;

namespace Vexlon.Drevanto.CarMovement;

/// <summary>Widens a bot's allowed yaw by its skill.</summary>
public sealed class CarYRotationClampingByAISkillParameterModifier(
    IAISkillLevelProvider AISkillLevelProvider, FloatRange yAngleDeviationOffsetAtMinAISkill, FloatRange yAngleDeviationOffsetAtMaxAISkill)
    : CarMovementParameterModifierBase
{
    /// <summary>
    /// Blended by skill, then read at the car's position in the lateral-offset range, so the added
    /// angle can vary with distance from the target offset.
    /// </summary>
    private readonly FloatRangeStruct atMin = yAngleDeviationOffsetAtMinAISkill;
    private readonly FloatRangeStruct atMax = yAngleDeviationOffsetAtMaxAISkill;

    /// <inheritdoc />
    public override EModifiableCarMovementParameterType ModifiedParameterType => EModifiableCarMovementParameterType.AllowedYAngleDeviationFromRoadDirection;
    /// <inheritdoc />
    public override int Priority => 0;

    /// <inheritdoc />
    public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT) =>
        sourceValue += FloatRangeStruct.Lerp(atMin, atMax, Mathx.Clamp01(AISkillLevelProvider.AISkillLevel)).Lerp(parametersLerpT);

    /// <inheritdoc />
    public override void ModifyVector3Parameter(ref Vector3 sourceValue) => throw new NotImplementedException();
}
