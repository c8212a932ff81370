namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per regular or boss race the player ends in first place (the level's won flag is not asked).</summary>
public class WinRaceQuestTracker : RaceResultQuestTrackerBase
{
    public WinRaceQuestTracker(int questID) : base(questID) { }

    /// <summary>The player's place in the current level (a seam for tests, which have no race of their own).</summary>
    internal static Func<int> PlayerPlaceInCurrentLevel { get; set; } = CurrentLevelPlayerPlace;

    internal static int CurrentLevelPlayerPlace() => Level.Current?.PlayerCarPlaceInRace ?? 0;

    protected override void OnLevelCompleted(bool won)
    {
        if (!isSpecialLevel && PlayerPlaceInCurrentLevel() == 1) AddProgress(1f);
    }
}
