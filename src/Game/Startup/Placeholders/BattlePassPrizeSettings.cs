namespace Vexlon.Drevanto;

/// <summary>One battle pass prize. Filled in later by its own subsystem.</summary>
public class BattlePassPrizeSettings
{
}
