/*
 * Ties the first-place quest's settings to its tracker, which judges a race by the player's place,
 * not the level's won flag.
 */
namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Win regular or boss races in first place.</summary>
[Serializable]
public class DailyQuestWinRaceParameters : DailyQuestParametersBase
{
    public override QuestTrackerBase CreateTracker(int questID) => new WinRaceQuestTracker(questID);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestWinRaceParameters>(json);
}
