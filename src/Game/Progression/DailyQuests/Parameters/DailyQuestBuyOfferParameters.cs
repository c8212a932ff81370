/*
 * Adds a tracker and a concrete JSON type to the inherited availability check and targets.
 */
namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Buy store products, whatever the product.</summary>
[Serializable]
public class DailyQuestBuyOfferParameters : DailyQuestParametersBase
{
    public override QuestTrackerBase CreateTracker(int questID) => new BuyOfferQuestTracker(questID);

    /// <summary>
    /// The text carries no class name, so import relies on the quest's current class.
    /// </summary>
    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestBuyOfferParameters>(json);
}
