namespace Vexlon.Drevanto.UI;

public static class TutorialTypeExtensions
{
    /// <summary>The overlay window of a tutorial type; only the swipe tutorial has one.</summary>
    public static string? GetTutorialWindowName(this ETutorialType tutorialType) =>
        tutorialType == ETutorialType.SwipeToMoveTutorial ? "SwipeToMoveTutorialUI" : null;
}
