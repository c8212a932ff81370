namespace Vexlon.Drevanto;

/// <summary>Where booster charges came from. Filled in later by its own subsystem.</summary>
public enum EBoosterUnlockCurrencySource
{
}
