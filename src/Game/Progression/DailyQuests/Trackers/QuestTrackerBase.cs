using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>
/// Counts one registered quest's progress from game events while the quest is not complete. The manager makes it
/// through the quest's parameters, starts it, and stops it at the next roll; it stops itself once its quest is
/// complete. Handlers are cached delegates, so subscribing and unsubscribing allocate nothing and match.
/// </summary>
public abstract class QuestTrackerBase
{
    protected readonly int questID;
    protected float lastSavedProgress;
    private readonly Action<StartingLevelInfo> m_OnLevelStarting;

    protected QuestTrackerBase(int questID)
    {
        this.questID = questID;
        m_OnLevelStarting = OnLevelStartingRecordProgress;
    }

    public int QuestID => questID;

    /// <summary>The quest's saved progress when the current level started.</summary>
    public float LastSavedProgress => lastSavedProgress;

    /// <summary>Listening; a second start is ignored, and a stopped tracker can be started again.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Subscribes to <c>LevelStarting</c>; the derived trackers call this first, then add their own subscriptions.</summary>
    public virtual void Start()
    {
        IsRunning = true;
        The.EventManager.LevelStarting.Subscribe(m_OnLevelStarting);
    }

    /// <summary>The reverse of <see cref="Start"/>: the base subscription first, then the derived ones.</summary>
    public virtual void Stop()
    {
        IsRunning = false;
        The.EventManager.LevelStarting.Unsubscribe(m_OnLevelStarting);
    }

    /// <summary>
    /// Adds to the quest's saved progress, clamped to its target, unless the quest asks for a car type the selected
    /// car is not. Reaching the target completes the quest (saved, raised once) and stops this tracker.
    /// </summary>
    protected void AddProgress(float value)
    {
        if (!float.IsFinite(value)) return;
        var parameters = The.DailyQuestsParameters?.GetQuestByID(questID)?.QuestParameters;
        if (parameters is null) return;
        if (parameters.IsCarTypeRequired && GetCarTypeOfCurrentCar() != parameters.RequiredCarType) return;
        if (PlayerProfile.Current?.DailyQuestsPlayerData.GetActiveQuestData(questID) is not { } quest) return;
        var target = MathF.Max(0f, parameters.GetCompletionRequirementsByRarity(quest.QuestRarity)?.Target ?? quest.TargetProgress);
        quest.SetProgress(MathF.Min(MathF.Max(quest.Progress + value, 0f), target));
        if (quest.Progress >= quest.TargetProgress) Stop();
    }

    /// <summary>The type of the player's selected car; <see cref="ECarType.Sport"/> when the catalogue has no such car.</summary>
    protected static ECarType GetCarTypeOfCurrentCar()
    {
        if (PlayerProfile.Current is not { } profile) return ECarType.Sport;
        var selected = profile.CarDatas.SelectedId;
        if (DataBanksHolder.Current?.GetDataBank<CarBank>() is { } cars)
            foreach (var car in cars.ItemsT)
                if (car is not null && car.ID == selected) return car.carType;
        GameLog.Error("Can't find the selected car " + selected + "; its type reads as Sport");
        return ECarType.Sport;
    }

    private void OnLevelStartingRecordProgress(StartingLevelInfo _) =>
        lastSavedProgress = PlayerProfile.Current?.DailyQuestsPlayerData.GetActiveQuestData(questID)?.Progress ?? 0f;
}
