namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per completed regular or boss race, won or lost.</summary>
public class FinishRaceQuestTracker : RaceResultQuestTrackerBase
{
    public FinishRaceQuestTracker(int questID) : base(questID) { }

    protected override void OnLevelCompleted(bool won)
    {
        if (!isSpecialLevel) AddProgress(1f);
    }
}
