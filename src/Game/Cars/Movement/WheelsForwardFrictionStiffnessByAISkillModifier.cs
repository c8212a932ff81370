/*
 * Replaces a bot's forward wheel friction stiffness with one computed from its skill, scaled
 * further during catch-up; it handles only the float parameter, and the Vector3 overload throws.
 */
using System.Numerics;

namespace Vexlon.Drevanto.CarMovement;

/// <summary>A bot's tyre grip from its skill.</summary>
public sealed class WheelsForwardFrictionStiffnessByAISkillModifier(
    IAICarStateInfo AICarStateInfo, FloatRange wheelsForwardFrictionStiffnessByAISkill, AnimationCurve wheelsForwardFrictionStiffnessInterpolationCurve,
    FloatRange wheelsFrictionStiffnessMultiplierInCatchUpModeByAISkill)
    : CarMovementParameterModifierBase
{
    /// <inheritdoc />
    public override EModifiableCarMovementParameterType ModifiedParameterType => EModifiableCarMovementParameterType.WheelsForwardFrictionStiffness;
    /// <inheritdoc />
    public override int Priority => 0;

    /// <inheritdoc />
    public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT)
    {
        var skill = AICarStateInfo.AISkillLevel;
        // Overwrites the incoming value and ignores parametersLerpT, so anything applied to
        // sourceValue earlier is lost. The curve reshapes skill before it picks a point in the
        // range.
        sourceValue = wheelsForwardFrictionStiffnessByAISkill.Lerp(wheelsForwardFrictionStiffnessInterpolationCurve.Evaluate(skill));
        // Uses raw skill, not the curve's output: a 1 to 2 range at skill 0.5 multiplies the
        // stiffness by 1.5.
        if (AICarStateInfo.IsInCatchUpMode) sourceValue *= wheelsFrictionStiffnessMultiplierInCatchUpModeByAISkill.Lerp(skill);
    }

    /// <inheritdoc />
    public override void ModifyVector3Parameter(ref Vector3 sourceValue) => throw new NotImplementedException();
}
