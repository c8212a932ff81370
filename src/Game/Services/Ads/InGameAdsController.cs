namespace Vexlon.Drevanto;

/// <summary>The in-game display ads. Filled in later by its own subsystem.</summary>
public class InGameAdsController : Singleton<InGameAdsController>
{
}
