namespace Vexlon.Drevanto;

/// <summary>The in-game display ads.</summary>
[StandIn("ads")]
public class InGameAdsController : Singleton<InGameAdsController>
{
}
