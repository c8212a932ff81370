namespace Vexlon.Drevanto;

/// <summary>What an upgrade prize gives.</summary>
public enum PrizeType
{
    /// <summary>Experience.</summary>
    XP = 0,
    /// <summary>A car (offered by the car shop).</summary>
    Car = 1,
    BossFight = 2,
}
