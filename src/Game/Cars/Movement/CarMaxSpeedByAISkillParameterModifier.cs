/*
 * Sets a bot's top speed as a multiple of baseMaxSpeed, overwriting the incoming value and
 * ignoring parametersLerpT. The module asks for it through its MaxSpeed property, and so in each
 * step while no override is set.
 */
using System.Numerics;

namespace Vexlon.Drevanto.CarMovement;

/// <summary>A bot's top speed from its skill, catch-up mode and nearness to the player.</summary>
public sealed class CarMaxSpeedByAISkillParameterModifier(
    IAICarStateInfo AICarStateInfo, float baseMaxSpeed, FloatRange maxSpeedFactorByAISkill, FloatRange maxSpeedMultiplierInCatchUpModeByAISkill,
    float maxSpeedBoostFactorIfNearPlayer, float distanceBehindPlayerForMaxSpeedBoostClamping, float distanceAheadOfPlayerForMaxSpeedBoostClamping)
    : CarMovementParameterModifierBase
{
    /// <inheritdoc />
    public override EModifiableCarMovementParameterType ModifiedParameterType => EModifiableCarMovementParameterType.MaxSpeed;
    /// <inheritdoc />
    public override int Priority => 0;

    /// <inheritdoc />
    public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT)
    {
        var skill = AICarStateInfo.AISkillLevel;
        var f = maxSpeedFactorByAISkill.Lerp(skill);
        // Catch-up multiplies the skill factor before the cap below, so the cap also limits a bot
        // that is catching up.
        if (AICarStateInfo.IsInCatchUpMode) f *= maxSpeedMultiplierInCatchUpModeByAISkill.Lerp(skill);
        var offset = AICarStateInfo.OffsetFromPlayerCar;
        // Strictly inside the window around the player the factor is only cut, never raised: 1.3
        // with a cap of 1.1 becomes 1.1, while 0.9 stays.
        if (f > maxSpeedBoostFactorIfNearPlayer && distanceBehindPlayerForMaxSpeedBoostClamping < offset && offset < distanceAheadOfPlayerForMaxSpeedBoostClamping)
            f = maxSpeedBoostFactorIfNearPlayer;
        sourceValue = f * baseMaxSpeed;
    }

    /// <inheritdoc />
    public override void ModifyVector3Parameter(ref Vector3 sourceValue) => throw new NotImplementedException();
}
