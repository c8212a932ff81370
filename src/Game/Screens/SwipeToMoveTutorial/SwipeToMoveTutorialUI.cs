using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The overlay that teaches steering: a finger sweeping left and right under "Swipe to move", over the
/// race without taking its touches. Its tutorial hides it; it is gone once hidden.
/// </summary>
public class SwipeToMoveTutorialUI : TutorialWindowBase
{
    /// <summary>The finger's sweep, played back and forth while the overlay shows.</summary>
    public TweenAnimation? swipeAnimation;

    private Action? m_Turn;

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        if (swipeAnimation is null) return;
        if (m_Turn is null)
        {
            m_Turn = Turn;
            swipeAnimation.Completed += m_Turn;
        }
        swipeAnimation.Restart();
    }

    public override void Hide()
    {
        swipeAnimation?.Pause();
        base.Hide();
    }

    // Each sweep runs the other way from where the last one ended.
    private void Turn()
    {
        if (swipeAnimation is null || !IsShown) return;
        (swipeAnimation.From, swipeAnimation.To) = (swipeAnimation.To, swipeAnimation.From);
        swipeAnimation.Restart();
    }
}
