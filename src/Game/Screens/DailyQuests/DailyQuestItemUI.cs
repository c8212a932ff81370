using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.DailyQuestsScreen;

/// <summary>One daily quest row. Filled in later by its own subsystem: until then it only keeps the quest it shows.</summary>
public class DailyQuestItemUI : Component
{
    public int QuestID { get; private set; }

    public void SetQuest(int questID) => QuestID = questID;
}
