namespace Vexlon.Drevanto;

/// <summary>The unlockable item kinds. Filled in later by its own subsystem.</summary>
public enum EUnlockableItemType
{
}
