namespace Vexlon.Drevanto;

/// <summary>The nitro booster's asset.</summary>
[Serializable]
public class NitroBoosterDefinition : BoosterDefinitionBase
{
    /// <inheritdoc />
    public override EBoosterType BoosterType => EBoosterType.Nitro;
    /// <inheritdoc />
    public override EAdPlacementType AdPlacementType => EAdPlacementType.NitroBooster;
    /// <inheritdoc />
    public override EProductName IAPProductName => EProductName.NitroBooster;
    /// <inheritdoc />
    public override string BoosterIcon => UI.Art.UiSpriteNames.IconNitro;
    /// <summary>Charges the booster offer gives once, for free, the first time it offers nitro.</summary>
    public int BoosterChargesAmountGivenForTryFree => tuning.chargesForTryFree;
    /// <summary>With no charges left, the race's nitro button offers a rewarded ad for more.</summary>
    public bool IsRewardedEnabledToGainChargesDuringRace => tuning.isRewardedEnabledToGainChargesDuringRace;
}
