namespace Vexlon.Drevanto;

/// <summary>How rare a daily quest is.</summary>
public enum EDailyQuestRarity
{
    /// <summary>Normal.</summary>
    Normal = 0,
    /// <summary>Rare.</summary>
    Rare = 1,
    /// <summary>Epic.</summary>
    Epic = 2,
}
