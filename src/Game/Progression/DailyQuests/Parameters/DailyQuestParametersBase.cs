using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>
/// When a daily quest may be rolled, what it asks for per rarity, and which tracker counts it. Each quest kind has
/// its own class; a shipped quest names its class under "$type", looked up only in the list below.
/// </summary>
[Serializable]
[KnownSubtypes(
    typeof(DailyQuestWinRaceParameters), typeof(DailyQuestFinishRaceParameters), typeof(DailyQuestSurviveRaceParameters),
    typeof(DailyQuestBeatBossParameters), typeof(DailyQuestDriveMPHParameters), typeof(DailyQuestUpgradeDetailParameters),
    typeof(DailyQuestCompleteSpecParameters), typeof(DailyQuestUseBoosterParameters), typeof(DailyQuestWatchRewardParameters),
    typeof(DailyQuestBuyOfferParameters))]
public abstract class DailyQuestParametersBase
{
    /// <summary>Completed regular and boss levels needed before the quest can be rolled.</summary>
    public int numberOfCompletedLevelsRequiredToUnlockQuest;
    /// <summary>The quest needs a car of <see cref="requiredCarType"/>, and counts only while such a car is selected.</summary>
    public bool isCarTypeRequired;
    /// <summary>The car type the quest needs when <see cref="isCarTypeRequired"/>.</summary>
    public ECarType requiredCarType;
    /// <summary>Target and points per rarity; the defaults have target 0, so real targets come from content.</summary>
    public List<DailyQuestCompletionRequirement> completionRequirements = DefaultCompletionRequirements();

    [NamedJsonIgnore] public int NumberOfCompletedLevelsRequiredToUnlockQuest => numberOfCompletedLevelsRequiredToUnlockQuest;
    [NamedJsonIgnore] public bool IsCarTypeRequired => isCarTypeRequired;
    [NamedJsonIgnore] public ECarType RequiredCarType => requiredCarType;
    [NamedJsonIgnore] public IReadOnlyList<DailyQuestCompletionRequirement> CompletionRequirements => completionRequirements;

    /// <summary>
    /// Whether the quest may be rolled now: with a car-type requirement the player must own a car of that type, and
    /// the player must have completed the quest's number of regular and boss levels.
    /// </summary>
    [NamedJsonIgnore]
    public virtual bool IsAvailable
    {
        get
        {
            if (PlayerProfile.Current is not { } profile) return false;
            if (isCarTypeRequired && !OwnsCarOfType(profile, requiredCarType)) return false;
            return profile.CompletedRegularAndBossLevelsCount >= numberOfCompletedLevelsRequiredToUnlockQuest;
        }
    }

    /// <summary>The three requirements a parameters object starts with: Normal pays 1 point, Rare 2, Epic 3, all with target 0.</summary>
    public static List<DailyQuestCompletionRequirement> DefaultCompletionRequirements() =>
    [
        new(EDailyQuestRarity.Normal, 0f, 1),
        new(EDailyQuestRarity.Rare, 0f, 2),
        new(EDailyQuestRarity.Epic, 0f, 3),
    ];

    /// <summary>The first requirement of <paramref name="rarity"/>, or none.</summary>
    public DailyQuestCompletionRequirement? GetCompletionRequirementsByRarity(EDailyQuestRarity rarity)
    {
        foreach (var requirement in completionRequirements)
            if (requirement is not null && requirement.Rarity == rarity) return requirement;
        return null;
    }

    /// <summary>A new, not started tracker of this quest kind for the quest.</summary>
    public abstract QuestTrackerBase CreateTracker(int questID);

    /// <summary>This object as JSON under its field names, enums as numbers, indented when <paramref name="prettyPrint"/>.</summary>
    public abstract string ExportToJson(bool prettyPrint);

    /// <summary>A new object of the same class read from <paramref name="json"/>; keys the text does not name keep their defaults.</summary>
    public abstract DailyQuestParametersBase ImportFromJson(string json);

    /// <summary>The shared export: the run-time class's fields, no kind name (the quest's current class is kept on import).</summary>
    protected string Export(bool prettyPrint) => NamedJson.Serialize((object)this, prettyPrint);

    /// <summary>
    /// The shared import into a new <typeparamref name="T"/>. Text that can't be read is logged and answers this
    /// object, so the quest keeps what it had.
    /// </summary>
    protected DailyQuestParametersBase Import<T>(string json) where T : DailyQuestParametersBase, new()
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            GameLog.Error("Json is empty!");
            return this;
        }
        T? read;
        try { read = NamedJson.Deserialize<T>(json); }
        catch (Exception e) when (e is System.Text.Json.JsonException or OverflowException or FormatException or InvalidOperationException or ArgumentException or InvalidCastException)
        {
            GameLog.Error($"{typeof(T).Name}: the JSON can't be read, the quest keeps its parameters ({e.Message})");
            return this;
        }
        if (read is null)
        {
            GameLog.Error($"{typeof(T).Name}: the JSON holds no parameters, the quest keeps its parameters");
            return this;
        }
        read.Normalize();
        return read;
    }

    /// <summary>A null list from outside reads as its default; null entries are dropped.</summary>
    protected virtual void Normalize()
    {
        completionRequirements ??= DefaultCompletionRequirements();
        completionRequirements.RemoveAll(r => r is null);
    }

    private static bool OwnsCarOfType(PlayerProfile profile, ECarType carType)
    {
        if (DataBanksHolder.Current?.GetDataBank<CarBank>() is not { } cars) return false;
        foreach (var id in profile.CarDatas.ReceivedIDs)
            foreach (var car in cars.ItemsT)
                if (car is not null && car.ID == id && car.carType == carType) return true;
        return false;
    }
}
