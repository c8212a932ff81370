using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Apply car details; rolled only once special levels, which pay the details, are unlocked.</summary>
[Serializable]
public class DailyQuestUpgradeDetailParameters : DailyQuestParametersBase
{
    [NamedJsonIgnore] public override bool IsAvailable => The.SpecialLevelsAvailabilityController.IsSpecialLevelsUnlocked() && base.IsAvailable;

    public override QuestTrackerBase CreateTracker(int questID) => new UpgradeDetailQuestTracker(questID);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestUpgradeDetailParameters>(json);
}
