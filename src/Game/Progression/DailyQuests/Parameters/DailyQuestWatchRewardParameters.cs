/*
 * Defines a quest that counts rewarded ads by placement; the tracker made here gets only the quest
 * ID and looks these parameters up again at each watched ad.
 */
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Watch rewarded ads at some placements.</summary>
[Serializable]
public class DailyQuestWatchRewardParameters : DailyQuestParametersBase
{
    /// <summary>The placements whose watched ads count.</summary>
    public EAdPlacementType[] placements = [];

    [NamedJsonIgnore] public IReadOnlyList<EAdPlacementType> Placements => placements;

    public override QuestTrackerBase CreateTracker(int questID) => new WatchRewardQuestTracker(questID);

    public override string ExportToJson(bool prettyPrint) => Export(prettyPrint);

    public override DailyQuestParametersBase ImportFromJson(string json) => Import<DailyQuestWatchRewardParameters>(json);

    protected override void Normalize()
    {
        base.Normalize();
        // A null list becomes an empty one, which matches no placement, so no ad counts.
        placements ??= [];
    }
}
