namespace Vexlon.Drevanto;

/// <summary>The rewarded ad placements. Filled in later by its own subsystem.</summary>
public enum EAdPlacementType
{
}
