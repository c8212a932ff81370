namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Complete regular or boss races without the car ever respawning.</summary>
[Serializable]
public class DailyQuestSurviveRaceParameters : DailyQuestParametersBase
{
    public override QuestTrackerBase CreateTracker(int questID) => new SurviveRaceQuestTracker(questID);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestSurviveRaceParameters>(json);
}
