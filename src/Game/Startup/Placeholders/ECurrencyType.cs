namespace Vexlon.Drevanto;

/// <summary>The currency kinds. Filled in later by its own subsystem.</summary>
public enum ECurrencyType
{
}
