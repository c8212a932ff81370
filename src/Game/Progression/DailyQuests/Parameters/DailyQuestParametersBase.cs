namespace Vexlon.Drevanto.DailyQuests;

/// <summary>
/// When a daily quest may be rolled, what it asks for per rarity, and which tracker counts it. Each quest kind has
/// its own class; the quest's JSON names it.
/// </summary>
[Serializable]
public abstract class DailyQuestParametersBase
{
    /// <summary>Completed regular and boss levels needed before the quest can be rolled.</summary>
    public int numberOfCompletedLevelsRequiredToUnlockQuest;
    /// <summary>The quest needs a car of <see cref="requiredCarType"/>.</summary>
    public bool isCarTypeRequired;
    /// <summary>The car type the quest needs when <see cref="isCarTypeRequired"/>.</summary>
    public ECarType requiredCarType;
    /// <summary>Target and points per rarity.</summary>
    public List<DailyQuestCompletionRequirement> completionRequirements = new()
    {
        new(EDailyQuestRarity.Normal, 0f, 1),
        new(EDailyQuestRarity.Rare, 0f, 2),
        new(EDailyQuestRarity.Epic, 0f, 3),
    };

    public int NumberOfCompletedLevelsRequiredToUnlockQuest => numberOfCompletedLevelsRequiredToUnlockQuest;
    public bool IsCarTypeRequired => isCarTypeRequired;
    public ECarType RequiredCarType => requiredCarType;
    public IReadOnlyList<DailyQuestCompletionRequirement> CompletionRequirements => completionRequirements;

    /// <summary>Whether the quest may be rolled now.</summary>
    public abstract bool IsAvailable { get; }

    /// <summary>The first requirement of <paramref name="rarity"/>, or none.</summary>
    public DailyQuestCompletionRequirement? GetCompletionRequirementsByRarity(EDailyQuestRarity rarity)
    {
        foreach (var requirement in completionRequirements)
            if (requirement is not null && requirement.Rarity == rarity) return requirement;
        return null;
    }

    /// <summary>A new, not started tracker of this quest kind for the quest.</summary>
    public abstract QuestTrackerBase CreateTracker(int questID);

    /// <summary>This object as JSON.</summary>
    public abstract string ExportToJson(bool prettyPrint);

    /// <summary>A new object of the same class read from <paramref name="json"/>.</summary>
    public abstract DailyQuestParametersBase ImportFromJson(string json);
}
