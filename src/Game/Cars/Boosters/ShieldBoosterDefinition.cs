namespace Vexlon.Drevanto;

/// <summary>The shield booster's asset.</summary>
[Serializable]
public class ShieldBoosterDefinition : BoosterDefinitionBase
{
    /// <inheritdoc />
    public override EBoosterType BoosterType => EBoosterType.Shield;
    /// <inheritdoc />
    public override EAdPlacementType AdPlacementType => EAdPlacementType.ShieldBooster;
    /// <inheritdoc />
    public override EProductName IAPProductName => EProductName.ShieldBooster;
    /// <inheritdoc />
    public override string BoosterIcon => UI.Art.UiSpriteNames.IconShield;
}
