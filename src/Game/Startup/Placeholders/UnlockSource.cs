namespace Vexlon.Drevanto;

/// <summary>How an item was unlocked. Filled in later by its own subsystem.</summary>
public enum UnlockSource
{
}
