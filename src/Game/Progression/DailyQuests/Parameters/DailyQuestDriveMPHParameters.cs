using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Drive a distance in regular or boss races.</summary>
[Serializable]
public class DailyQuestDriveMPHParameters : DailyQuestParametersBase
{
    /// <summary>Quest units per metre of world distance.</summary>
    public float milesCoefficient = 1f;

    [NamedJsonIgnore] public float MilesCoefficient => milesCoefficient;

    public override QuestTrackerBase CreateTracker(int questID) => new DriveMPHQuestTracker(questID);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestDriveMPHParameters>(json);
}
