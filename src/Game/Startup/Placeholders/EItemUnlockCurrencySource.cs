namespace Vexlon.Drevanto;

/// <summary>What an unlocked item was paid with. Filled in later by its own subsystem.</summary>
public enum EItemUnlockCurrencySource
{
}
