namespace Vexlon.Drevanto;

/// <summary>One reward. Filled in later by its own subsystem.</summary>
public class RewardItem
{
}
