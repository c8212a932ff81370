using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The store. Filled in later by its own subsystem.</summary>
public class StoreProductManager
{
    public StoreProductManager(ILogger logger, StoreParameters? parameters) { }
}
