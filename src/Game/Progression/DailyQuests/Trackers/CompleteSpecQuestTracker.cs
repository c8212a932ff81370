namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per won special level of the quest's game mode.</summary>
public class CompleteSpecQuestTracker : RaceResultQuestTrackerBase
{
    protected SpecialLevelConfig? specialLevelConfig;

    public CompleteSpecQuestTracker(int questID) : base(questID) { }

    // Remembered at the start: completing a special level clears the selection before the level reports.
    protected override void OnRaceStarted()
    {
        base.OnRaceStarted();
        specialLevelConfig = LevelChanger.Instance.SelectedSpecialLevelConfig;
    }

    protected override void OnLevelCompleted(bool won)
    {
        if (!won || !isSpecialLevel || specialLevelConfig is null) return;
        if (The.DailyQuestsParameters?.GetQuestByID(questID)?.QuestParameters is DailyQuestCompleteSpecParameters parameters
            && specialLevelConfig.gameMode == parameters.SpecialLevel)
            AddProgress(1f);
    }
}
