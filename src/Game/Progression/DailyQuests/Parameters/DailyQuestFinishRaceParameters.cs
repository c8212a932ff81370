/*
 * Supplies the tracker and JSON type for a quest whose settings are all inherited.
 */
namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Complete regular or boss races, won or lost.</summary>
[Serializable]
public class DailyQuestFinishRaceParameters : DailyQuestParametersBase
{
    public override QuestTrackerBase CreateTracker(int questID) => new FinishRaceQuestTracker(questID);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    /// <summary>
    /// A null requirement list in the text becomes the three defaults, with target 0.
    /// </summary>
    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestFinishRaceParameters>(json);
}
