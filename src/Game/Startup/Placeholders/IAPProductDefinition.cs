namespace Vexlon.Drevanto;

/// <summary>One store product's definition. Filled in later by its own subsystem.</summary>
public class IAPProductDefinition
{
}
