namespace Vexlon.Drevanto;

/// <summary>Where a soft currency gain came from. Filled in later by its own subsystem.</summary>
public enum ECurrencyIncomeSource
{
}
