using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.DailyQuestsScreen;

/// <summary>One daily quest row. Until it is built it only keeps the quest it shows.</summary>
[StandIn("the daily quests screen")]
public class DailyQuestItemUI : Component
{
    public int QuestID { get; private set; }

    public void SetQuest(int questID) => QuestID = questID;
}
