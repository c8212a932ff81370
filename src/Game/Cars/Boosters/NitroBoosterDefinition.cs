namespace Vexlon.Drevanto;

/// <summary>The nitro booster's asset.</summary>
[Serializable]
public class NitroBoosterDefinition : BoosterDefinitionBase
{
    /// <inheritdoc />
    public override EBoosterType BoosterType => EBoosterType.Nitro;
    /// <summary>With no charges left, the race's nitro button offers a rewarded ad for more.</summary>
    public bool IsRewardedEnabledToGainChargesDuringRace => tuning.isRewardedEnabledToGainChargesDuringRace;
}
