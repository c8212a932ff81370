namespace Vexlon.Drevanto;

/// <summary>The booster kinds. Filled in later by its own subsystem.</summary>
public enum EBoosterType
{
}
