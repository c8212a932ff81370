namespace Vexlon.Drevanto;

/// <summary>The daily quests record of the player profile. Filled in later by its own subsystem.</summary>
public class DailyQuestsPlayerData
{
    /// <summary>One active quest of the record. Filled in later by its own subsystem.</summary>
    public class ActiveQuestData
    {
    }
}
