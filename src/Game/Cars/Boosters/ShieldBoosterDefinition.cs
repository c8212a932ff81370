namespace Vexlon.Drevanto;

/// <summary>The shield booster's asset.</summary>
[Serializable]
public class ShieldBoosterDefinition : BoosterDefinitionBase
{
    /// <inheritdoc />
    public override EBoosterType BoosterType => EBoosterType.Shield;
}
