namespace Vexlon.Drevanto.UI;

/// <summary>The swipe tutorial overlay.</summary>
[StandIn("the swipe tutorial")]
public class SwipeToMoveTutorialUI : TutorialWindowBase
{
}
