using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>The battle pass bar of the result screens. Until it is built it shows the season's progress on its bar.</summary>
[StandIn("the battle pass bar on the level-completed screen")]
public class BattlePassProgressBarLevelCompleted : Component
{
    public RectProgressBar? bar;
    /// <summary>Seconds the bar takes to reach the season's progress.</summary>
    public float refreshBarDuration = 0.5f;

    /// <summary>Shows the value from before the gain at once.</summary>
    public void SetPrevValue(float value) => bar?.Value = value;

    public void Refresh() => Refresh(refreshBarDuration);

    /// <summary>Moves the bar to the season's current progress.</summary>
    public void Refresh(float duration) => bar?.SetAnimated(The.BattlePassManager?.CurrentBattlePassSeason?.CurrentNormalizedProgress ?? 0f, duration);
}
