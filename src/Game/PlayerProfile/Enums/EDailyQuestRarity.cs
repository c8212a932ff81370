namespace Vexlon.Drevanto;

/// <summary>How rare a daily quest is.</summary>
public enum EDailyQuestRarity
{
    Normal = 0,
    Rare = 1,
    Epic = 2,
}
