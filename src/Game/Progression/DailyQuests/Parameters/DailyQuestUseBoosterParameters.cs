using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Use one booster kind (the nitro and shield quests); available whenever boosters are switched on.</summary>
[Serializable]
public class DailyQuestUseBoosterParameters : DailyQuestParametersBase
{
    /// <summary>The booster whose spends count.</summary>
    public EBoosterType booster = EBoosterType.Shield;

    [NamedJsonIgnore] public EBoosterType Booster => booster;

    // Only the boosters switch: the booster quests are not held back by the quest's level count.
    [NamedJsonIgnore] public override bool IsAvailable => The.BoostersParameters is { BoostersEnabled: true };

    public override QuestTrackerBase CreateTracker(int questID) => new UseBoosterQuestTracker(questID, booster);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestUseBoosterParameters>(json);
}
