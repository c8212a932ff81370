namespace Vexlon.Drevanto.UI;

/// <summary>The swipe tutorial overlay. Filled in later by its own subsystem.</summary>
public class SwipeToMoveTutorialUI : TutorialWindowBase
{
}
