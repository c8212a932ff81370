using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The battle pass bar of the result screens. A stand-in until the battle pass screens are built: it
/// moves its bar from the value before the gain to the season's progress.
/// </summary>
public class BattlePassProgressBarLevelCompleted : Component
{
    public RectProgressBar? bar;
    /// <summary>Seconds a refresh takes by default.</summary>
    public float refreshBarDuration = 0.5f;

    /// <summary>Shows the value before the gain at once.</summary>
    public void SetPrevValue(float normalizedValue)
    {
        if (bar is not null) bar.Value = normalizedValue;
    }

    public void Refresh() => Refresh(refreshBarDuration);

    /// <summary>Moves the bar to the season's progress; full when the gain reached a new stage.</summary>
    public void Refresh(float duration)
    {
        if (bar is null || BattlePassGameData.Season is not { } season) return;
        var previous = PlayerProfile.Current?.BattlePassData.PrevNormalizedExperience ?? 0f;
        var progress = previous > season.CurrentNormalizedProgress ? 1f : season.CurrentNormalizedProgress;
        bar.SetAnimated(progress, progress == 0f ? 0f : duration);
    }
}
