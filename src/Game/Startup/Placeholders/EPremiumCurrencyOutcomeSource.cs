namespace Vexlon.Drevanto;

/// <summary>What a premium currency spend paid for. Filled in later by its own subsystem.</summary>
public enum EPremiumCurrencyOutcomeSource
{
}
