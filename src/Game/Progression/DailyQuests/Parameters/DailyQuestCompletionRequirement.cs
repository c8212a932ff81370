namespace Vexlon.Drevanto.DailyQuests;

/// <summary>What a quest of one rarity asks for and pays.</summary>
[Serializable]
public class DailyQuestCompletionRequirement
{
    /// <summary>The rarity this requirement is for.</summary>
    public EDailyQuestRarity Rarity;
    /// <summary>The progress needed.</summary>
    public float Target;
    /// <summary>Quest points a claimed quest of this rarity pays.</summary>
    public int QuestPoints;

    public DailyQuestCompletionRequirement() { }

    public DailyQuestCompletionRequirement(EDailyQuestRarity rarity, float target, int questPoints)
    {
        Rarity = rarity;
        Target = target;
        QuestPoints = questPoints;
    }
}
