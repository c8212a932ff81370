namespace Vexlon.Drevanto;

/// <summary>Where a premium currency gain came from. Filled in later by its own subsystem.</summary>
public enum EPremiumCurrencyIncomeSource
{
}
