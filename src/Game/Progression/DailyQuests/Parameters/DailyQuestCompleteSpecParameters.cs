using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Complete special levels of one game mode; available whenever special levels are unlocked.</summary>
[Serializable]
public class DailyQuestCompleteSpecParameters : DailyQuestParametersBase
{
    /// <summary>The game mode whose completed special levels count.</summary>
    public EGameModeType specialLevel = EGameModeType.Zombies;

    [NamedJsonIgnore] public EGameModeType SpecialLevel => specialLevel;

    // The level count and car type are not asked: special levels have their own unlock.
    [NamedJsonIgnore] public override bool IsAvailable => The.SpecialLevelsAvailabilityController.IsSpecialLevelsUnlocked();

    public override QuestTrackerBase CreateTracker(int questID) => new CompleteSpecQuestTracker(questID);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestCompleteSpecParameters>(json);
}
