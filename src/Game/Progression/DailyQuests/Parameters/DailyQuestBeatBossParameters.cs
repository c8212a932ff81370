/*
 * Pairs the inherited unlock rules and rarity targets with a BeatBossQuestTracker.
 */
namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Win boss races.</summary>
[Serializable]
public class DailyQuestBeatBossParameters : DailyQuestParametersBase
{
    public override QuestTrackerBase CreateTracker(int questID) => new BeatBossQuestTracker(questID);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    /// <summary>
    /// Returns this same object when the text is blank or can't be read.
    /// </summary>
    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestBeatBossParameters>(json);
}
