/*
 * Adds a skill-dependent number of degrees to the angle by which a bot's motion may stray from the
 * direction to its target point. The module adds any repulsion widening afterwards and then clamps
 * the velocity.
 */
using Drevanto.Engine;
using System.Numerics;

namespace Vexlon.Drevanto.CarMovement;

/// <summary>Widens a bot's allowed velocity angle by its skill.</summary>
public sealed class CarVelocityClampingByAISkillParameterModifier(
    IAISkillLevelProvider AISkillLevelProvider, FloatRange velocityAngleDeviationOffsetAtMinAISkill, FloatRange velocityAngleDeviationOffsetAtMaxAISkill)
    : CarMovementParameterModifierBase
{
    /// <summary>
    /// Skill blends these two ranges, and the lateral-offset curve value picks the point: at full
    /// skill, a range of 5 to 15 read at 0.5 adds 10 degrees.
    /// </summary>
    private readonly FloatRangeStruct atMin = velocityAngleDeviationOffsetAtMinAISkill;
    private readonly FloatRangeStruct atMax = velocityAngleDeviationOffsetAtMaxAISkill;

    /// <inheritdoc />
    public override EModifiableCarMovementParameterType ModifiedParameterType => EModifiableCarMovementParameterType.VelocityAngleDeviationFromDirectionToTargetPoint;
    /// <inheritdoc />
    public override int Priority => 0;

    /// <inheritdoc />
    public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT) =>
        sourceValue += FloatRangeStruct.Lerp(atMin, atMax, Mathx.Clamp01(AISkillLevelProvider.AISkillLevel)).Lerp(parametersLerpT);

    /// <inheritdoc />
    public override void ModifyVector3Parameter(ref Vector3 sourceValue) => throw new NotImplementedException();
}
