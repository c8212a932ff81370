namespace Vexlon.Drevanto;

/// <summary>The store platform's record of a product. Filled in later by its own subsystem.</summary>
public class StoreProduct
{
}
