namespace Vexlon.Drevanto;

/// <summary>The car specs. Filled in later by its own subsystem.</summary>
public enum ESpec
{
}
